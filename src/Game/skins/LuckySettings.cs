namespace Bobblenog;

/// <summary>A skin won on the lucky wheel.</summary>
public class LuckySettings : DefaultSettings
{
}
