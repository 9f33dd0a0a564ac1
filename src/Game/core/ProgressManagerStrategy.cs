namespace Bobblenog;

/// <summary>A way of measuring race progress.</summary>
public abstract class ProgressManagerStrategy
{
    public abstract void OnInit();
    public abstract void OnSubscribe();
    public abstract void OnUnsubscribe();
    public abstract void OnUpdate();
    public abstract float GetProgress();
}
