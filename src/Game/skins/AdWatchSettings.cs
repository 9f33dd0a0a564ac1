namespace Bobblenog;

/// <summary>A skin earned by watching rewarded adverts for it.</summary>
public class AdWatchSettings : DefaultSettings
{
    /// <summary>Adverts to watch before it unlocks.</summary>
    public int adsTimes = 1;
}
