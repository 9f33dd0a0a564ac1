using Quillfen;

namespace Bobblenog;

/// <summary>
/// Something in the scene that belongs to one location and is switched at every reset. It hears the
/// resets from its subscription to its destruction, active or not: an object that switched itself off
/// must still hear the reset that brings its location back.
/// </summary>
public abstract class LocationSwitch : Base
{
    public int locationIndex;

    private bool isSubscribed;

    protected bool IsCurrentLocation => locationIndex == LocationManager.GetCurrentLocationIndex();

    /// <summary>Also called by the <see cref="LocationManager"/>, which finds switches whose objects start inactive.</summary>
    public virtual void OnSubscribe()
    {
        if (isSubscribed) return;
        isSubscribed = true;
        Listen(Events.AfterGenerationReset, OnAfterGenerationReset);
    }

    public virtual void OnUnsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        Events.AfterGenerationReset -= OnAfterGenerationReset;
    }

    protected override void Awake() => OnSubscribe();

    protected override void OnDestroy() => OnUnsubscribe();

    public abstract void OnAfterGenerationReset();
}
