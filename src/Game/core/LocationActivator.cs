namespace Bobblenog;

/// <summary>Switches its own object on at every reset when its location is the current one, and off otherwise.</summary>
public class LocationActivator : LocationSwitch
{
    public override void OnAfterGenerationReset() => GameObject.SetActive(IsCurrentLocation);
}
