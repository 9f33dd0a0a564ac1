/*
 * Interns names as consecutive integers from 0, with one lock guarding both collections.
 */
namespace Engine.Rendering;

/// <summary>Turns material property names ("_Color") into stable integer ids.</summary>
public static class Shader
{
    private static readonly Dictionary<string, int> ids = new();
    private static readonly List<string> names = new();

    public static int PropertyToID(string name)
    {
        lock (ids)
        {
            if (ids.TryGetValue(name, out int id)) return id;
            // The id is the name's index in the list, so entries must never be removed or
            // reordered.
            id = names.Count;
            names.Add(name);
            ids[name] = id;
            return id;
        }
    }

    public static string PropertyName(int id)
    {
        // An id not handed out gives a placeholder: -1 becomes "#-1".
        lock (ids) return id >= 0 && id < names.Count ? names[id] : $"#{id}";
    }
}
