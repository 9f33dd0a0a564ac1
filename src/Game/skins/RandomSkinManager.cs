using Quillfen;

namespace Bobblenog;

/// <summary>
/// The casual skins' sale: they are sold in the catalogue's order, each at its own price; only the
/// store's presentation of the purchase is random.
/// </summary>
public class RandomSkinManager : BaseSingleton<RandomSkinManager>
{
    public SkinSettings settings = null!;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetSettingsAsset<SkinSettings>();
    }

    /// <summary>Positions in the casual skins whose skin is not unlocked, ascending.</summary>
    public List<int> CalculateRandomNotUnlockedSkinLocalIndexes()
    {
        // Decoded once for the whole pass, not once for each skin.
        var unlocked = SkinManager.GetUnlockedSkinHashes();
        var indexes = new List<int>();
        for (int i = 0; i < settings.randomSettings.Length; i++)
            if (!unlocked.Contains(settings.randomSettings[i].skinHash)) indexes.Add(i);
        return indexes;
    }

    public bool HasNextRandomSkinToUnlock() => CalculateRandomNotUnlockedSkinLocalIndexes().Count > 0;

    /// <exception cref="InvalidOperationException">Every casual skin is unlocked.</exception>
    public int GetNextRandomSkinLocalIndex()
    {
        var indexes = CalculateRandomNotUnlockedSkinLocalIndexes();
        if (indexes.Count == 0) throw new InvalidOperationException("Try to GetNextRandomSkinLocalIndex but All random skins unlocked.");
        return indexes[0];
    }

    /// <summary>The next casual skin's price, -1 when none is left.</summary>
    public int GetNextRandomSkinPrice() => HasNextRandomSkinToUnlock() ? settings.randomSettings[GetNextRandomSkinLocalIndex()].price : -1;

    public bool CanUnlockNextRandomSkin() => HasNextRandomSkinToUnlock() && CoinsManager.GetInstance()!.IsCoinsEnough(GetNextRandomSkinPrice());

    /// <exception cref="InvalidOperationException">Every casual skin is unlocked.</exception>
    public void UnlockAndSelectNextRandomSkin()
    {
        var skin = settings.randomSettings[GetNextRandomSkinLocalIndex()];
        var skins = SkinManager.GetInstance()!;
        skins.TryUnlockSkinByHash(skin.skinHash, skin.price);
        skins.TrySelectSkinByHash(skin.skinHash);
    }
}
