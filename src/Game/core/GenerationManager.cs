using System.Collections;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Builds the current course at every reset, parked out of sight behind the start, and lays endless
/// start tiles ahead of the player's head until the race starts; then the course moves to the end of
/// the tiles, so the head rolls straight into it.
/// </summary>
public class GenerationManager : Base
{
    public const string LevelPrefabPrefix = "level.";

    public static float infinityGeneratedStartEndPositionX;
    public static float levelStartPosition;
    public static float levelLength;
    public static Level? spawnedLevel;
    public static GameSettings settings = null!;

    static GenerationManager() => EngineState.AddResetter(static () =>
    {
        infinityGeneratedStartEndPositionX = 0f;
        levelStartPosition = 0f;
        levelLength = 0f;
        spawnedLevel = null;
        settings = null!;
    });

    protected override void Awake()
    {
        settings = ScriptableManager.GetSettingsAsset<GameSettings>();
        Listen(Events.Generation, OnGeneration);
        Listen(Events.GameStarted, OnGameStarted);
    }

    public static float GetLevelLength() => levelLength;
    public static float GetLevelMinPoint() => spawnedLevel?.minPoint ?? float.NegativeInfinity;
    public static float GetLevelStartPosition() => levelStartPosition;
    public static Vector3 GetLevelFinishPosition() => spawnedLevel?.endPoint.Position ?? Vector3.Zero;
    public static Quaternion GetLevelFinishRotation() => spawnedLevel?.endPoint.Rotation ?? Quaternion.Identity;
    public static Level? GetSpawnedLevel() => spawnedLevel;

    private void OnGeneration()
    {
        StopGenerateInfinityLevelStart();
        // Deferred: this runs inside a bus raise, and the old course goes at the end of the frame, before the next step.
        if (spawnedLevel is not null) Destroy(spawnedLevel.GameObject);
        string name = settings.levels[LevelsManager.GetLevelIndex()];
        float endX = LevelLibrary.Get(name).endPoint.position.X;
        var instance = Prefabs.Instantiate(LevelPrefabPrefix + name, null);
        instance.Transform.SetPositionAndRotation(new Vector3(-(endX + settings.startLevelOffset), 0f, 0f), Quaternion.Identity);
        spawnedLevel = instance.GetComponent<Level>();
        StartGenerateInfinityLevelStart();
        BuildNextCourseAhead();
    }

    /// <summary>
    /// The course after a win is known now: its geometry is made on a worker while this one is raced.
    /// After a loss the same course comes again, and its geometry is already made.
    /// </summary>
    private static void BuildNextCourseAhead()
    {
        int level = LevelsManager.GetLevel();
        if (level == int.MaxValue) return;
        int next = level + 1;
        int location = LocationManager.GetLocationIndex(next);
        LevelBuilder.BuildMeshesAhead(LevelLibrary.Get(settings.levels[LevelsManager.GetLevelIndex(next)]), LocationManager.GetLocationLook(location), location);
    }

    private void OnGameStarted()
    {
        if (spawnedLevel is not null) spawnedLevel.Transform.Position = new Vector3(infinityGeneratedStartEndPositionX, 0f, 0f);
        StopGenerateInfinityLevelStart();
        levelStartPosition = PlayerManager.s_player?.GetPositionX() ?? 0f;
        levelLength = GetLevelFinishPosition().X - levelStartPosition;
    }

    public void StartGenerateInfinityLevelStart() => StartRoutine(GenerateInfinityLevelStart());

    public void StopGenerateInfinityLevelStart() => StopAllRoutines();

    private static IEnumerator GenerateInfinityLevelStart()
    {
        var player = PlayerManager.s_player;
        var first = PoolsManager.RetrieveElement<LevelStart>(block => block.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity));
        infinityGeneratedStartEndPositionX = first.GetPositionX() + settings.infinityGeneratedStartBlockLength;
        while (true)
        {
            float playerX = player?.GetPositionX() ?? 0f;
            if (infinityGeneratedStartEndPositionX < playerX + settings.GetStartPlayerOffset())
            {
                var at = new Vector3(infinityGeneratedStartEndPositionX, 0f, 0f);
                var block = PoolsManager.RetrieveElement<LevelStart>(b => b.Transform.SetPositionAndRotation(at, Quaternion.Identity));
                infinityGeneratedStartEndPositionX = block.GetPositionX() + settings.infinityGeneratedStartBlockLength;
            }
            yield return null;
        }
    }
}
