namespace Quillfen;

/// <summary>Channels of the framework log; each can be switched on in the log settings asset.</summary>
public enum QuillfenLogType
{
    Singleton = 0,
    Analytics = 1,
    Monetization = 2,
    Events = 3,
    IAP = 4,
}
