/*
 * Shows the ranking when a multiplayer level succeeds, then passes on to the success screen.
 * OnStartShowing records the gains and lays out the list while the holder is scaled to zero;
 * OnFinishShowing brings both into view and starts the scroll. The button raises the success
 * request and hides this screen.
 */
using Bobblenog.UI;
using Engine.Tweening;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// The results of a won multiplayer race: the ranking scrolls the player up by the places the race
/// gained, and its button hands over to the success screen, once.
/// </summary>
public class MultiplayerLeaderboard : CanvasElement
{
    public Base background = null!;
    public Base holder = null!;
    public Leaderboard leaderboard = null!;
    public bool isCollectButtonPressed;
    public float backgroundFade;

    protected override void Awake()
    {
        base.Awake();
        // Read before OnStartShowing zeroes the fade, so the background can return to its initial
        // value.
        backgroundFade = background.GetFade();
    }

    public override void Subscribe()
    {
        Events.GameSucceed += OnGameSucceed;
        Events.AfterGenerationPreReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.GameSucceed -= OnGameSucceed;
        Events.AfterGenerationPreReset -= Hide;
    }

    private void OnGameSucceed()
    {
        if (MultiplayerManager.IsMultiplayer()) Show();
    }

    public bool CanClickNextButton() => !isCollectButtonPressed;

    public override void OnStartShowing()
    {
        background.SetFade(0f);
        holder.SetScale(0f);
        isCollectButtonPressed = false;
        // Must come before leaderboard.Show, which works out the old rank and points from the
        // gains recorded here.
        LeaderBoardManager.GetInstance()!.IncreasePlayerPlace();
        leaderboard.Show();
    }

    public override void OnFinishShowing()
    {
        background.Sequence(background.Fade(backgroundFade, 0.3f).SetEase(Ease.InSine));
        holder.Sequence(holder.Scale(1f, 0.4f).SetEase(Ease.InSine));
        // The wait outlasts the holder's 0.4 s growth, so the list scrolls at full size.
        leaderboard.AnimateInTime(0.6f, null);
    }

    public void OnNextClick()
    {
        if (isCollectButtonPressed) return;
        isCollectButtonPressed = true;
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestSuccessUIShow.Call();
        Hide();
    }
}
