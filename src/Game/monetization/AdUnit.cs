using Engine.Hosting;

namespace Quillfen.Monetization;

/// <summary>An advert unit: its id, the placement last asked for, and the component that runs its timers.</summary>
public class AdUnit
{
    private static int adUnitsCount;

    static AdUnit() => EngineState.AddResetter(static () => adUnitsCount = 0);

    public string placement = "";
    public string adUnitId;
    public string adUnitHash;
    public Base monetizationManager;

    public AdUnit(string adUnitId, Base monetizationManager)
    {
        this.adUnitId = adUnitId;
        this.monetizationManager = monetizationManager;
        adUnitHash = $"unit{++adUnitsCount}";
    }

    public virtual string GetAdType() => "";
}
