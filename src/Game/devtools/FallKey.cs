using System.Numerics;
using Engine;
using Engine.Input;

namespace Bobblenog;

/// <summary>
/// The developer's key for a fall (F9), for recording one: the player's head is put over the next gap
/// in the course ahead of it, still, and drops through it into the mist. Courses are laid out so a
/// rolling head seldom falls, so a fall is hard to catch otherwise.
/// </summary>
public class FallKey : Component
{
    public const Key DropKey = Key.F9;
    /// <summary>A gap narrower than this is one a head rests across.</summary>
    public const float NarrowestGap = 1.6f;

    protected override void Update()
    {
        if (!InputState.IsKeyPressed(DropKey) || PlayerManager.s_player is not { } player || GenerationManager.GetSpawnedLevel() is not { } level) return;
        var origin = level.Transform.Position;
        var template = LevelLibrary.Get(GenerationManager.settings.levels[LevelsManager.GetLevelIndex()]);
        if (NextGap(template, player.rollBody.Position.X - origin.X) is not { } gap) return;
        player.Teleport(new Vector2(origin.X + gap.X, origin.Y + gap.Y + 1f));
    }

    /// <summary>The middle of the first gap in the course's ground ahead of X, at the height of its near edge; null when there is none.</summary>
    public static Vector2? NextGap(LevelTemplate template, float x)
    {
        var spans = template.ground
            .Select(piece => (from: piece.points.Min(p => p.X), to: piece.points.Max(p => p.X), edgeY: piece.points.MaxBy(p => p.X).Y))
            .OrderBy(span => span.from)
            .ToList();
        float reach = float.NegativeInfinity;
        float edgeY = 0f;
        foreach (var span in spans)
        {
            if (reach > x && span.from - reach >= NarrowestGap) return new Vector2((reach + span.from) * 0.5f, edgeY);
            if (span.to > reach) (reach, edgeY) = (span.to, span.edgeY);
        }
        return null;
    }
}
