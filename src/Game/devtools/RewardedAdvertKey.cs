using Engine;
using Engine.Input;
using Quillfen;
using Quillfen.Monetization;

namespace Bobblenog;

/// <summary>
/// The developer's key for a rewarded advert (F6) until a screen asks for one: the store's extra-coins
/// request through the advert facade, paying its 100 coins when the advert is watched.
/// </summary>
public class RewardedAdvertKey : Component
{
    public const Key RequestKey = Key.F6;
    public const int Coins = 100;

    protected override void Update()
    {
        if (!InputState.IsKeyPressed(RequestKey) || MonetizationManagerVantrelGames.GetInstance() is not { } monetization) return;
        monetization.TryShowExtra100CoinsRewarded(OnResult);
    }

    private static void OnResult(RewardedAdResult result)
    {
        if (result == RewardedAdResult.watched) CoinsManager.GetInstance()?.IncreaseCoins(Coins);
    }
}
