namespace Engine;

/// <summary>
/// Holds back the creation and enable hooks of everything built while the batch is open, so that a
/// group of objects made in several steps (a template's copy, a screen) comes alive only once it is
/// whole: its hooks see every sibling and child already in place. Batches nest; the hooks run when the
/// outermost one ends.
/// </summary>
/// <example><code>using (ObjectBatch.Begin()) { BuildEverything(); }</code></example>
public readonly struct ObjectBatch : IDisposable
{
    private readonly Runtime.CreationScope scope;

    private ObjectBatch(Runtime.CreationScope scope) => this.scope = scope;

    public static ObjectBatch Begin() => new(Runtime.DeferCreation());

    /// <summary>Ends the batch; dispose each batch from <see cref="Begin"/> exactly once.</summary>
    public void Dispose() => scope.Dispose();
}
