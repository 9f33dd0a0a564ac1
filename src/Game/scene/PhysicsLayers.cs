using Engine;
using Engine.Physics;

namespace Bobblenog;

/// <summary>The game's physics layers and which of them touch.</summary>
public static class PhysicsLayers
{
    public const string Ground = "Ground";
    public const string Character = "Character";
    public const string CharacterCapsule = "CharacterCapsule";
    public const string Trigger = "Trigger";
    public const string Coin = "Coin";
    public const string Obstacle = "Obstacle";

    /// <summary>Shards and bits that fall about on the ground and stand in no racer's way.</summary>
    public const string Debris = "Debris";

    /// <summary>The store's preview models: drawn only by the preview cameras, touching nothing.</summary>
    public const string Preview = "Preview";

    private static readonly (int layer, string name)[] layers =
    {
        (8, Ground), (9, Character), (10, CharacterCapsule), (11, Trigger), (12, Coin), (13, Obstacle), (14, Debris), (15, Preview),
    };

    /// <summary>Names the layers and sets the collision matrix; call before anything physical is built.</summary>
    public static void Define()
    {
        foreach (var (layer, name) in layers) Layers.Define(layer, name);
        int all = 32;
        for (int a = 0; a < all; a++)
            for (int b = a; b < all; b++)
                Physics2D.IgnoreLayerCollision(a, b, !Touches(Layers.LayerToName(a), Layers.LayerToName(b)));
    }

    private static bool Touches(string? a, string? b)
    {
        if (a is null || b is null) return false;
        if (a == CharacterCapsule || b == CharacterCapsule || a == Preview || b == Preview) return false;
        if (a == Debris || b == Debris) return a == Ground || b == Ground;
        if (a == Trigger || b == Trigger || a == Coin || b == Coin) return a == Character || b == Character;
        return true;
    }
}
