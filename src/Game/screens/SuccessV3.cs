using System.Globalization;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>A layout of the won level's screen without the arrow: the multiplier, its coins, and one next button that collects them.</summary>
public class SuccessV3 : SuccessLayout
{
    public const float CollectTime = 1.5f;

    public Text coinsText = null!;
    public RectTransform coinHolder = null!;

    public override void OnFinishShowing()
    {
        base.OnFinishShowing();
        coinsText.text = Share().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The next button: taken once per showing; the coins fly to the counter, then the next level or the skin-unlock window.</summary>
    public void OnNextClick()
    {
        if (isCollectButtonPressed) return;
        isCollectButtonPressed = true;
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        Events.RequestCoinsCollectAnimationAtPosition.Call(new System.Numerics.Vector3(coinHolder.GetPivotCanvasPosition(), 0f), 0f);
        DelayAction(CollectTime, OnContinue);
    }

    protected override void OnContinue() => RestartOrShowSkinUnlock();
}
