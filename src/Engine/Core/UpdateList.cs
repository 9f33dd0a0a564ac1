namespace Engine;

/// <summary>
/// Components that receive one kind of per-frame hook. Removal during iteration leaves a hole that
/// is compacted afterwards, so nothing is skipped or run twice and nothing allocates.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component?> items = new(1024);
    private readonly Dictionary<Component, int> indices = new(1024, ReferenceEqualityComparer.Instance);
    private int iterating;
    private bool hasHoles;

    public int Count => items.Count;

    public void Add(Component component)
    {
        if (indices.ContainsKey(component)) return;
        indices[component] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        if (!indices.Remove(component, out int index)) return;
        items[index] = null;
        hasHoles = true;
        if (iterating == 0) Compact();
    }

    public void Run(Action<Component> hook)
    {
        iterating++;
        try
        {
            // Components added by a hook join the end and run in this same pass.
            for (int i = 0; i < items.Count; i++)
            {
                var component = items[i];
                if (component is null || !component.Started) continue;
                try { hook(component); }
                catch (Exception exception) { Diagnostics.Log.Exception(exception, component); }
            }
        }
        finally
        {
            iterating--;
        }
        if (iterating == 0 && hasHoles) Compact();
    }

    public void Clear()
    {
        items.Clear();
        indices.Clear();
        hasHoles = false;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var component = items[read];
            if (component is null) continue;
            items[write] = component;
            indices[component] = write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }
}
