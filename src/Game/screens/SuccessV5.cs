namespace Bobblenog.UI;

/// <summary>A layout of the won level's screen with the arrow, on every win; its continue leads on as the ranking's layout does.</summary>
public class SuccessV5 : SuccessLayout
{
    protected override void OnContinue() => RestartOrShowSkinUnlock();
}
