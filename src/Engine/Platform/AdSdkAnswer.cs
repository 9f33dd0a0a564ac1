namespace Engine.Platform;

/// <summary>How a scripted advertising library answers a request (tests set one per request).</summary>
public enum AdSdkAnswer
{
    /// <summary>The advert shows and completes: its shown and its completed (or rewarded) callbacks.</summary>
    Complete,
    /// <summary>The advert cannot be shown: its failure callback.</summary>
    Fail,
    /// <summary>Nothing is ever sent back.</summary>
    Silent,
    /// <summary>The whole answer is sent twice.</summary>
    Duplicate,
    /// <summary>The answer is held until the test releases it.</summary>
    Late,
    /// <summary>A message that is not JSON.</summary>
    Malformed,
    /// <summary>A well-formed message naming a callback the game does not know.</summary>
    UnknownName,
}
