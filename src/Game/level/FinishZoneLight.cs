using Engine.Rendering;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The zone the player lands in lights up: a bright frame round its floor and its multiplier, written
/// big ("×5!"), springing up above it. Both stay until the next level is built.
/// </summary>
public class FinishZoneLight : Base
{
    public const string PopSequenceID = "pop";
    public const float PopTime = 0.45f;

    public int multiplier = 2;
    public TextLabel3D label = null!;
    public Base frame = null!;
    public float labelSize = 120f;

    // Kept and replayed, so lighting a zone allocates nothing.
    private Tween pop = null!;

    protected override void Awake()
    {
        label.Text = "×" + multiplier + "!";
        pop = Reusable(Tweens.Value(0f, 1f, PopTime, SetPop).SetEase(Ease.OutBack), PopSequenceID);
        Listen(Events.AfterGenerationReset, OnReset);
        Listen<int>(Events.PlayerTriggeredMultiplier, OnPlayerTriggeredMultiplier);
        OnReset();
    }

    public bool IsLit() => label.Enabled;

    private void OnReset()
    {
        KillSequences();
        label.Enabled = false;
        frame.Deactivate();
    }

    private void OnPlayerTriggeredMultiplier(int reached)
    {
        if (reached != multiplier) return;
        frame.Activate();
        label.Enabled = true;
        SetPop(0f);
        PlayAgain(pop);
    }

    private void SetPop(float value) => label.FontSize = labelSize * value;
}
