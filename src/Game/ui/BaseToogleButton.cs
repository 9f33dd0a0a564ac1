using Engine.UI;

namespace Quillfen.UI;

/// <summary>
/// A two-state switch: a click lets the subclass change the state, then animates to it; when
/// enabled it shows the current state at once. Its own image takes the clicks.
/// </summary>
public abstract class BaseToogleButton : Base, IPointerClickHandler
{
    protected Image? cachedImage;

    public Image image => cachedImage ??= GetComponent<Image>()
        ?? throw new InvalidOperationException($"The toggle '{Name}' needs an image of its own to take clicks.");

    protected override void Awake() => image.raycastTarget = true;

    protected override void OnEnable()
    {
        if (IsToogleOn()) AnimateToogleOnForce();
        else AnimateToogleOffForce();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        OnToogle();
        if (IsToogleOn()) AnimateToogleOn();
        else AnimateToogleOff();
    }

    /// <summary>Changes the state the toggle stands for (an option, a purchase).</summary>
    public virtual void OnToogle() { }

    public virtual bool IsToogleOn() => false;

    public virtual void AnimateToogleOnForce() { }
    public virtual void AnimateToogleOffForce() { }
    public virtual void AnimateToogleOn() { }
    public virtual void AnimateToogleOff() { }
}
