using System.Reflection;

namespace Quillfen;

/// <summary>Every entry of <see cref="Events"/>, found once, for tools and for clearing between runs.</summary>
public static class EventsCatalogue
{
    private static readonly Lazy<IReadOnlyList<IEvent>> all = new(() =>
        typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(IEvent).IsAssignableFrom(f.FieldType))
            .Select(f => (IEvent)f.GetValue(null)!)
            .ToList());

    public static IReadOnlyList<IEvent> All => all.Value;

    public static void ClearSubscribers()
    {
        foreach (var e in All) e.ClearSubscribers();
    }
}
