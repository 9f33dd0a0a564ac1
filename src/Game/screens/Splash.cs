using Engine.Tweening;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The full-screen fade that covers every rebuild of the level: opaque at scene load while the first
/// level is built, and faded in before (and out after) every allowed reset.
/// </summary>
public class Splash : CanvasElement
{
    public const string FadeSequenceID = "splash";

    public Base background = null!;
    public float fadeInTime = 0.35f;
    public float fadeOutTime = 0.45f;

    public override void Subscribe()
    {
        Events.SceneLoaded += OnSceneLoaded;
        Events.RequestSplash += OnRequestSplash;
    }

    public override void Unsubscribe()
    {
        Events.SceneLoaded -= OnSceneLoaded;
        Events.RequestSplash -= OnRequestSplash;
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        Events.SplashHiden.Call();
    }

    private void OnSceneLoaded()
    {
        Show();
        background.SetFade(1f);
        Events.RequestForceReset.Call();
        BeginFade().Append(background.Fade(0f, fadeOutTime).SetEase(Ease.InSine)).AppendCallback(Hide);
    }

    private void OnRequestSplash()
    {
        Show();
        background.SetFade(0f);
        BeginFade()
            .Append(background.Fade(1f, fadeInTime).SetEase(Ease.InSine))
            .AppendCallback(() => Events.RequestForceReset.Call())
            .Append(background.Fade(0f, fadeOutTime).SetEase(Ease.InSine))
            .AppendCallback(Hide);
    }

    // A request that arrives while an earlier fade still runs (or its hide is pending) replaces it;
    // otherwise the earlier fade's closing Hide would cut the new one short and its reset be lost.
    private Sequence BeginFade()
    {
        StopHideRoutine();
        background.KillSequence(FadeSequenceID);
        var sequence = background.Sequence();
        sequence.Id = FadeSequenceID;
        return sequence;
    }
}
