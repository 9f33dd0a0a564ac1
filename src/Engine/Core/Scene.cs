/*
 * Keeps the ordered list of parentless objects, which Runtime walks to find or destroy objects and
 * Transform updates on re-parenting and reordering.
 */
namespace Engine;

/// <summary>The loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; internal set; }
    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject gameObject) => roots.Add(gameObject);
    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);
    internal int RootIndexOf(GameObject gameObject) => roots.IndexOf(gameObject);

    internal void SetRootIndex(GameObject gameObject, int index)
    {
        roots.Remove(gameObject);
        // Clamped after the removal: with three roots, int.MaxValue becomes 2, the last place.
        roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
    }
}
