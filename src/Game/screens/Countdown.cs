/*
 * Moves through its stages on race events. CountdownStart shows the overlay and starts the looping
 * search text, each CountdownTik swaps it for the number the event carries, and CountdownFinish
 * shows the last word and then hides the overlay. The pace of the numbers is therefore set by
 * whoever raises the ticks. BeforeGenerationReset hides the overlay at any stage.
 */
using Engine.Tweening;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The multiplayer race's countdown: a "Searching" text whose dots run down while opponents are
/// "found", then 3, 2, 1 popping in and "Go!" before the overlay shrinks away.
/// </summary>
public class Countdown : CanvasElement
{
    public const string SearchKey = "UI.Multiplayer.Search";
    public const string GoText = "Go!";
    public const float SearchStepTime = 0.3f;
    public const float TikTime = 0.2f;
    public const float GoHoldTime = 0.7f;
    public const float GoHideTime = 0.3f;
    public const string SearchSequenceID = "search";

    /// <summary>What follows the searching text, step by step.</summary>
    public static readonly string[] SearchDots = { "...", "..", ".", "" };

    public BaseText searchText = null!;
    public BaseText countdownText = null!;

    private string[]? searchSteps;

    public override void Subscribe()
    {
        Events.CountdownStart += Show;
        Events.BeforeGenerationReset += Hide;
        Events.CountdownTik += OnCountdownTik;
        Events.CountdownFinish += OnCountdownFinish;
    }

    public override void Unsubscribe()
    {
        Events.CountdownStart -= Show;
        Events.BeforeGenerationReset -= Hide;
        Events.CountdownTik -= OnCountdownTik;
        Events.CountdownFinish -= OnCountdownFinish;
    }

    public override void OnStartShowing()
    {
        countdownText.KillSequences();
        countdownText.SetScale(0f);
        searchText.SetScale(1f);
        // Localized once, at the first showing, and reused by later ones.
        searchSteps ??= Array.ConvertAll(SearchDots, dots => Localization.Get(SearchKey) + dots);
        var loop = Sequence();
        loop.Id = SearchSequenceID;
        // Four steps of 0.3 s make a round of 1.2 s, repeated until StopSearching kills the loop
        // by its id.
        foreach (string step in searchSteps)
            loop.AppendCallback(() => searchText.SetText(step)).AppendInterval(SearchStepTime);
        loop.SetLoops(-1);
    }

    private void StopSearching()
    {
        KillSequence(SearchSequenceID);
        searchText.SetScale(0f);
    }

    private void OnCountdownTik(int number)
    {
        // A tick that arrives while the overlay is hidden must not start animations on it.
        if (!IsShown()) return;
        countdownText.SetText(number);
        StopSearching();
        // Ends the previous number's pop, in case ticks come closer together than TikTime.
        countdownText.KillSequences();
        countdownText.SetScale(0.8f);
        countdownText.SetFade(0.5f);
        // Two separate sequences, so the scale and the fade run together and not one after the
        // other.
        countdownText.Sequence(countdownText.Scale(1f, TikTime).SetEase(Ease.InSine));
        countdownText.Sequence(countdownText.Fade(1f, TikTime).SetEase(Ease.InSine));
    }

    private void OnCountdownFinish()
    {
        if (!IsShown()) return;
        countdownText.SetText(GoText);
        StopSearching();
        countdownText.KillSequences();
        countdownText.SetScale(1f);
        countdownText.SetFade(1f);
        // Hide comes last, 0.7 + 0.3 = 1 s after the finish event.
        countdownText.Sequence(
            countdownText.Delay(GoHoldTime),
            countdownText.Scale(0f, GoHideTime).SetEase(Ease.InSine),
            countdownText.OnFinish(Hide));
    }
}
