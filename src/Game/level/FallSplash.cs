using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A splash of mist where the player's head falls into the mist under the course: once an attempt, as
/// the head sinks below the mist's top on its way down.
/// </summary>
public class FallSplash : Base
{
    public ParticleSystem particle = null!;
    public int burst = 36;
    /// <summary>Slower than this downwards, a head is rolling down a slope that dips under the mist's top, not falling.</summary>
    public float fallingSpeed = 3f;

    private CourseMist? mist;
    private bool armed;

    /// <summary>Raised with the place of each splash.</summary>
    public static event Action<Vector2>? Splashed;

    static FallSplash() => EngineState.AddResetter(static () => Splashed = null);

    protected override void Awake()
    {
        Listen(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);
        Listen(Events.AfterGenerationReset, particle.Clear);
    }

    private void OnAfterGenerationPostReset()
    {
        mist = GenerationManager.GetSpawnedLevel()?.GetComponentInChildren<CourseMist>();
        armed = mist is not null;
    }

    protected override void FixedUpdate()
    {
        if (!armed || PlayerManager.s_player is not { } player) return;
        var body = player.rollBody;
        var at = body.Position;
        float surface = mist!.SurfaceAt(at.X);
        if (at.Y > surface || body.Velocity.Y > -fallingSpeed) return;
        armed = false;
        SetPosition(new Vector3(at.X, surface, 0f));
        particle.Emit(burst);
        Splashed?.Invoke(new Vector2(at.X, surface));
    }
}
