using Engine;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Dresses a rival in a random skin other than the player's each time it is shown. Until skins have
/// their own catalogue, a skin is a head colour: entry 0 is the default skin, the player's own.
/// </summary>
public class BotSkin : Base
{
    public Color[] skins = Array.Empty<Color>();
    public int playerSkinHash;
    public MeshRenderer[] skinRenderers = Array.Empty<MeshRenderer>();
    public int currentSkinHash = -1;

    protected override void OnEnable()
    {
        if (skins.Length == 0) return;
        currentSkinHash = DrawSkinHash(skins.Length, playerSkinHash, GameRandom.Range);
        foreach (var renderer in skinRenderers) renderer.Material.Color = skins[currentSkinHash];
    }

    /// <summary>
    /// A uniform draw from [0, <paramref name="count"/>) other than the player's skin. A catalogue of one
    /// skin cannot avoid the player's, so the rival wears that one rather than drawing forever.
    /// </summary>
    public static int DrawSkinHash(int count, int playerSkinHash, Func<int, int, int> range)
    {
        if (count < 2) return 0;
        int hash;
        do hash = range(0, count);
        while (hash == playerSkinHash);
        return hash;
    }
}
