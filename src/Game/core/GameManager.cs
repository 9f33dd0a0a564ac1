/*
 * Tracks whether the level attempt has started, been won or been lost, and turns input and
 * gameplay events into start, win, loss and reset. An attempt starts from a press or a finished
 * countdown, and ends once, through SuccessGame or LoseGame. A later press requests a reset once
 * one is available, which asks for the splash; the rebuild itself runs on RequestForceReset. The
 * flags are static, so the static resetter clears them along with the rest of the engine state.
 */
using Engine;
using Engine.Hosting;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The state of the current level attempt and the reset pipeline that rebuilds the level.
/// Every system follows the events raised here, in this order.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The game's flow is driven through its manager, though the flags it keeps are class-level.")]
public class GameManager : Base
{
    public const string RequestLevelIncreaseKey = "lvl.incr";

    public static bool isResetAvailable;
    public static bool isGameStarted;
    public static bool isGameSucceed;
    public static bool isGameLosed;

    static GameManager() => EngineState.AddResetter(static () =>
    {
        isResetAvailable = false;
        isGameStarted = false;
        isGameSucceed = false;
        isGameLosed = false;
    });

    public static bool IsGameStarted() => isGameStarted;
    public static bool IsGameSucceed() => isGameSucceed;
    public static bool IsGameLosed() => isGameLosed;

    public static void PauseGame() => Time.TimeScale = 0f;
    public static void ResumeGame() => Time.TimeScale = 1f;

    protected override void Awake()
    {
        Listen(Events.ResetAvailable, OnResetAvailable);
        Listen(Events.RequestReset, OnReset);
        Listen(Events.RequestForceReset, OnRequestForceReset);
        Listen(Events.PointerDown, TryStartRestartGame);
        Listen(Events.PlayerTriggeredMultiplier, OnPlayerTriggeredMultiplier);
        Listen(Events.PlayerBelowLevel, LoseGame);
        Listen(Events.CountdownFinish, StartGame);
    }

    public void StartGame()
    {
        // Both a press and CountdownFinish lead here, so the second to arrive must do nothing. The
        // flag is set before the raise, so handlers already see a started game.
        if (isGameStarted) return;
        isGameStarted = true;
        Events.GameStarted.Call();
        Events.GamePostStarted.Call();
    }

    public void TryStartRestartGame()
    {
        if (!isGameStarted)
        {
            if (NoInternetConnectionManager.IsNeedNoInternetConnectionPopUp())
            {
                NoInternetConnectionManager.RequestNoInternetConnectionPopUp();
                return;
            }
            StartGame();
            return;
        }
        // Once the race runs, a press does nothing here until ResetAvailable has been raised.
        if (isResetAvailable) Events.RequestReset.Call();
    }

    public void OnPlayerTriggeredMultiplier(int multiplier)
    {
        // Only the first zone of a live attempt pays: a lost attempt must not be paid or won afterwards.
        if (isGameSucceed || isGameLosed) return;
        var coins = CoinsManager.GetInstance();
        if (coins is not null)
        {
            int collected = coins.coinsCountOnLevel;
            coins.coinsMultiplierOnLevel = multiplier;
            // The coins collected are already counted, so only the extra share is added: 10 coins
            // at multiplier 3 add 20, and multiplier 1 adds 0.
            coins.IncreaseCoinsWithoutNotifyUtil(collected * (multiplier - 1));
            AnalyticsManagerVantrelGames.TryRepostSoftCurrencyEvent("game", "reward_on_level", coins.coinsCountOnLevel);
        }
        SuccessGame();
    }

    public void SuccessGame()
    {
        // The first result stands: a win after a loss, or a second win, is ignored.
        if (isGameLosed || isGameSucceed) return;
        isGameSucceed = true;
        GenerationManager.spawnedLevel?.ApplyLuckyWheelTicketsReward();
        // The level does not rise yet; the stored flag is used up by the next rebuild.
        PrefsStore.SetBool(RequestLevelIncreaseKey, true);
        Events.GameSucceed.Call();
    }

    public void LoseGame()
    {
        if (isGameLosed || isGameSucceed) return;
        isGameLosed = true;
        Events.GameLosed.Call();
    }

    public void OnResetAvailable() => isResetAvailable = true;

    public void OnReset()
    {
        if (!isResetAvailable) return;
        // Cleared at once, so further presses cannot ask for a second splash.
        isResetAvailable = false;
        Events.RequestSplash.Call();
    }

    public static void RequestLevelIncrease()
    {
        if (!PrefsStore.GetBool(RequestLevelIncreaseKey, false)) return;
        // Cleared before the raise, so one win raises the level once.
        PrefsStore.SetBool(RequestLevelIncreaseKey, false);
        Events.RequestLevelIncrease.Call();
    }

    /// <summary>
    /// The order matters. The level increase comes before Generation, which picks its course by the
    /// current level. The flags are cleared before BeforeGenerationReset, so its listeners see a
    /// fresh attempt, while those of BeforeDataReinitializationReset still see the old result.
    /// Pooled elements go back before Generation takes start blocks from the pool again.
    /// </summary>
    public void OnRequestForceReset()
    {
        Events.BeforeDataReinitializationReset.Call();
        RequestLevelIncrease();
        isGameStarted = false;
        isGameSucceed = false;
        isGameLosed = false;
        isResetAvailable = false;
        PoolsManager.ReturnAllElements();
        Events.BeforeGenerationReset.Call();
        Events.Generation.Call();
        Events.AfterGenerationPreReset.Call();
        Events.AfterGenerationReset.Call();
        Events.AfterGenerationPostReset.Call();
    }
}
