using Engine;
using Engine.Diagnostics;
using Quillfen;

namespace Bobblenog;

/// <summary>Dresses a rival in a random catalogue skin other than the player's each time it is shown.</summary>
public class BotSkin : Base
{
    public Transform parent = null!;
    public GameObject? oldSkin;

    protected override void OnEnable()
    {
        if (oldSkin is not null)
        {
            DestroyImmediate(oldSkin);
            oldSkin = null;
        }
        if (SkinManager.GetInstance() is not { } skins) return;
        int skinHash = DrawSkinHash(skins.GetSkinsCount(), skins.GetCurrentSkinHash(), GameRandom.Range);
        try
        {
            oldSkin = SkinDependentHead.PlaceModel(skins.GetSkinTemplateByHash(skinHash), parent);
        }
        catch (KeyNotFoundException e)
        {
            // A catalogue with a gap in its ids; the rival races bare-headed rather than stopping the race.
            Log.Error(e.Message, this);
        }
    }

    /// <summary>
    /// A uniform draw from [0, <paramref name="count"/>) other than the player's skin. With fewer than two
    /// skins there is nothing else to wear, so the rival wears the default rather than drawing forever.
    /// </summary>
    public static int DrawSkinHash(int count, int playerSkinHash, Func<int, int, int> range)
    {
        if (count < 2) return SkinManager.DefaultSkinIndexHash;
        int hash;
        do hash = range(0, count);
        while (hash == playerSkinHash);
        return hash;
    }
}
