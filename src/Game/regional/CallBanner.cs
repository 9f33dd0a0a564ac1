using Quillfen;

/// <summary>Shows the advertising library's banner when its scene starts.</summary>
public class CallBanner : Base
{
    protected override void Start() => ZervSDKManager.Instance?.ShowBanner("");
}
