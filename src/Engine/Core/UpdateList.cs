namespace Engine;

/// <summary>
/// Components that receive one kind of per-frame hook. A removal leaves a hole, compacted after the
/// next pass, so nothing is skipped or run twice and nothing allocates; a level change takes out
/// hundreds at once, and compacting after each would walk the whole list each time.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component?> items = new(1024);
    private readonly Dictionary<Component, int> indices = new(1024, ReferenceEqualityComparer.Instance);
    private int iterating;
    private int holes;

    public int Count => indices.Count;

    public void Add(Component component)
    {
        if (indices.ContainsKey(component)) return;
        // Holes are left until a pass; one that does not come (physics paused) must not let them pile up.
        if (iterating == 0 && holes > indices.Count) Compact();
        indices[component] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        if (!indices.Remove(component, out int index)) return;
        items[index] = null;
        holes++;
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
        if (iterating == 0 && holes > 0) Compact();
    }

    public void Clear()
    {
        items.Clear();
        indices.Clear();
        holes = 0;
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
        holes = 0;
    }
}
