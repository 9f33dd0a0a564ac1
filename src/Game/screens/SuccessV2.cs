namespace Bobblenog.UI;

/// <summary>
/// A layout of the won level's screen with the ranking on it: every win records the race, the arrow may
/// multiply its gain, and the continue scrolls the ranking before the next level or the skin-unlock window.
/// </summary>
public class SuccessV2 : SuccessLayout
{
    public const float ShowBackgroundTime = 0.3f;
    public const float ShowHolderTime = 0.3f;
    public const float AfterLeaderboardDelay = 0.6f;

    public Leaderboard leaderboard = null!;

    protected override float HolderTime => ShowHolderTime;

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        LeaderBoardManager.GetInstance()!.IncreasePlayerPlace();
        leaderboard.Show();
    }

    protected override void OnContinue() => leaderboard.Animate(() => DelayAction(AfterLeaderboardDelay, RestartOrShowSkinUnlock));
}
