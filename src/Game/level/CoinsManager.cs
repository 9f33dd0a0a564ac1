/*
 * Keeps two figures: the balance, read from the preference store on each use, and the level's
 * gain, held in fields that restart at GameStarted. Additions, deductions and multipliers all end
 * in IncreaseCoinsWithoutNotifyUtil, which moves both figures by the same count, so spending
 * lowers the level's gain too. The notifying methods then raise CoinsCountChanged, once both
 * figures are up to date.
 */
using Engine.Storage;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The coin balance (kept in the preference store) and the coins gained during the current level
/// with that level's multiplier.
/// </summary>
public class CoinsManager : BaseSingleton<CoinsManager>
{
    public const string CoinsCountKey = "coins";

    public int coinsCountOnLevel;
    public int coinsMultiplierOnLevel = 1;

    protected override void Awake()
    {
        base.Awake();
        Listen(Events.GameStarted, OnGameStarted);
    }

    private void OnGameStarted()
    {
        coinsCountOnLevel = 0;
        coinsMultiplierOnLevel = 1;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Asked of the coins manager like its other figures, though the balance lives in the store.")]
    public int GetCoinsCount() => Prefs.GetInt(CoinsCountKey, 0);
    public bool IsCoinsEnough(int count) => GetCoinsCount() >= count;
    public int GetCoinsCountOnLevel() => coinsCountOnLevel;
    public int GetCoinsMultiplierOnLevel() => coinsMultiplierOnLevel;

    /// <summary>
    /// Integer division undoes the multiplier: 10 coins at 3 are held as 30, giving 10 here and 20
    /// as the bonus. This holds while no coins are added after the multiplier. Zero is caught
    /// first, as dividing by it would throw.
    /// </summary>
    public int GetCoinsCountOnLevelWithoutMultiplier() =>
        coinsMultiplierOnLevel == 0 ? 0 : coinsCountOnLevel / coinsMultiplierOnLevel;

    public int GetCoinsCountOnLevelOnlyMultiplier() => coinsCountOnLevel - GetCoinsCountOnLevelWithoutMultiplier();

    public void IncreaseCoins(int count) => IncreaseCoinsUtil(count);

    public void IncreaseCoinsUtil(int count)
    {
        // A zero change raises no event, so a multiplier of 1 is recorded without listeners being
        // told.
        if (count == 0) return;
        IncreaseCoinsWithoutNotifyUtil(count);
        Events.CoinsCountChanged.Call();
    }

    public void IncreaseCoinsWithoutNotify(int count) => IncreaseCoinsWithoutNotifyUtil(count);

    /// <summary>Saturating: a balance at the end of the range stays there rather than wrapping round to its other end.</summary>
    public void IncreaseCoinsWithoutNotifyUtil(int count)
    {
        coinsCountOnLevel = int.CreateSaturating((long)coinsCountOnLevel + count);
        Prefs.SetInt(CoinsCountKey, int.CreateSaturating((long)GetCoinsCount() + count));
    }

    /// <summary>
    /// Negated as a long because int.MinValue has no positive int counterpart; it saturates to
    /// int.MaxValue.
    /// </summary>
    public void DecreaseCoins(int count) => IncreaseCoinsUtil(int.CreateSaturating(-(long)count));
    public void DecreaseCoinsWithoutNotify(int count) => IncreaseCoinsWithoutNotifyUtil(int.CreateSaturating(-(long)count));

    public void MultiplyCoinsOnLevel(int multiplier) => MultiplyCoinsUtil(multiplier);

    public void MultiplyCoinsUtil(int multiplier) => IncreaseCoinsUtil(ApplyMultiplier(multiplier));

    public void MultiplyCoinsOnLevelWithoutNotify(int multiplier) => MultiplyCoinsUtilWithoutNotify(multiplier);

    public void MultiplyCoinsUtilWithoutNotify(int multiplier) => IncreaseCoinsWithoutNotifyUtil(ApplyMultiplier(multiplier));

    /// <summary>Records the level's multiplier and returns the coins it adds to those collected, saturated.</summary>
    private int ApplyMultiplier(int multiplier)
    {
        // Only the extra is returned, since the collected coins are already in the balance: 10 at
        // 3 gives 20, 10 at 0 gives -10.
        long collected = coinsCountOnLevel;
        coinsMultiplierOnLevel = multiplier;
        return int.CreateSaturating(collected * ((long)multiplier - 1));
    }
}
