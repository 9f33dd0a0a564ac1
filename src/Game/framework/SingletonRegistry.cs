namespace Quillfen;

/// <summary>Every singleton class that has registered an instance, so a new run in one process can forget them all.</summary>
public static class SingletonRegistry
{
    private static readonly HashSet<Action> clearers = new();

    public static void Track(Action clear) => clearers.Add(clear);

    public static void ClearAll()
    {
        foreach (var clear in clearers) clear();
    }
}
