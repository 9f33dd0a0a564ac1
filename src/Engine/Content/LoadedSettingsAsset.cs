namespace Engine.Content;

/// <summary>One settings asset read from disk, with the file it came from (for error messages that point at it).</summary>
public sealed record LoadedSettingsAsset(string FilePath, object Asset);
