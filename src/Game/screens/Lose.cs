using Engine.Tweening;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>The lost level's screen: a dimmed race, a headline that pops in and a button that tries again.</summary>
public class Lose : CanvasElement
{
    public const float BackgroundFade = 0.5f;

    public Base background = null!;
    public BaseText loseText = null!;
    public BaseButton nextButton = null!;

    private bool isNextPressed;

    public override void Subscribe()
    {
        Events.GameLosed += Show;
        Events.AfterGenerationPreReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.GameLosed -= Show;
        Events.AfterGenerationPreReset -= Hide;
    }

    public override void OnStartShowing()
    {
        isNextPressed = false;
        background.SetFade(0f);
        loseText.SetScale(0f);
        nextButton.AnimateScaleShow(showTime + 0.6f, 0.3f, Ease.OutBack);
        AdvertRequests.RegionalInterstitial();
    }

    public override void OnFinishShowing()
    {
        background.Sequence(background.Fade(BackgroundFade, 0.3f).SetEase(Ease.InSine));
        loseText.Sequence(loseText.Delay(0.3f), loseText.Scale(1f, 0.3f).SetEase(Ease.OutBack));
    }

    /// <summary>Tries the level again; a second press before the reset is refused.</summary>
    public void OnNextButtonClick()
    {
        if (isNextPressed) return;
        isNextPressed = true;
        Events.RequestClickSound.Call();
        AdvertRequests.NextButtonInterstitial(AttemptEnder.RequestReset);
    }
}
