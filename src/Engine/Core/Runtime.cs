/*
 * Moves components through creation, enabling, start, disabling and destruction, and owns the
 * queues and hook lists those steps share. A component enters through ComponentAdded or Activate,
 * passes through Create and then Enable, which puts it in its hook lists and the start queue;
 * Disable takes it out of the lists. Destroy queues its target, and RunDestructions later hands it
 * to DestroyImmediate. Awoken, Live, Started and IsDestroyed are written before the matching hook
 * runs, so a hook that calls back in here meets the new state and does not repeat the step.
 */
namespace Engine;

/// <summary>
/// The live world: the scene, the objects' lifecycle and the hook lists the frame loop walks.
/// </summary>
internal static class Runtime
{
    private static readonly List<Component> pendingCreation = new();
    private static readonly List<Component> startQueue = new();
    private static readonly List<GameObject> objectsToDestroy = new();
    private static readonly List<Component> componentsToDestroy = new();
    private static int deferDepth;

    public static Scene Scene { get; private set; } = new("Empty");
    public static readonly UpdateList Updates = new();
    public static readonly UpdateList LateUpdates = new();
    public static readonly UpdateList FixedUpdates = new();
    public static readonly List<Routine> Routines = new(256);

    /// <summary>Holds creation hooks back until the returned scope ends (scene and template building).</summary>
    public static CreationScope DeferCreation()
    {
        deferDepth++;
        return new CreationScope();
    }

    public readonly struct CreationScope : IDisposable
    {
        public void Dispose()
        {
            // Scopes nest: with two open, the inner Dispose takes the depth from 2 to 1 and
            // returns, and the outer one reaches 0 and drains the queue.
            if (--deferDepth > 0) return;
            // Hooks may add components; those join the list and are created in this same pass.
            for (int i = 0; i < pendingCreation.Count; i++)
            {
                var component = pendingCreation[i];
                // Components on inactive objects are dropped here with Awoken still false;
                // Activate creates them once their object becomes active.
                if (component.IsDestroyed || component.Awoken || !component.GameObject.ActiveInHierarchy) continue;
                Create(component);
            }
            pendingCreation.Clear();
        }
    }

    public static void ComponentAdded(Component component)
    {
        if (deferDepth > 0) { pendingCreation.Add(component); return; }
        if (component.GameObject.ActiveInHierarchy) Create(component);
    }

    private static void Create(Component component)
    {
        component.Awoken = true;
        Guard(component, static c => c.InvokeAwake());
        // Awake may have disabled, destroyed, deactivated or already enabled the component, so its
        // state is read again.
        if (component.Enabled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy && !component.Live) Enable(component);
    }

    private static void Enable(Component component)
    {
        component.Live = true;
        Guard(component, static c => c.InvokeOnEnable());
        // OnEnable may have switched the component off again; Disable has then already run, and
        // adding it now would leave it listed while not Live.
        if (!component.Live) return;
        var hooks = component.Hooks;
        if ((hooks & HookMask.Update) != 0) Updates.Add(component);
        if ((hooks & HookMask.LateUpdate) != 0) LateUpdates.Add(component);
        if ((hooks & HookMask.FixedUpdate) != 0) FixedUpdates.Add(component);
        // If OnEnable toggled the component off and on, the nested call has queued it already;
        // RunStarts skips the second entry because Started is set by then.
        if (!component.Started) startQueue.Add(component);
    }

    private static void Disable(Component component)
    {
        component.Live = false;
        // The start queue is left alone: RunStarts skips entries that are not Live, and the next
        // Enable queues them again while Started is false.
        Updates.Remove(component);
        LateUpdates.Remove(component);
        FixedUpdates.Remove(component);
        Guard(component, static c => c.InvokeOnDisable());
    }

    public static void EnabledChanged(Component component)
    {
        if (!component.Awoken || component.IsDestroyed || !component.GameObject.ActiveInHierarchy) return;
        if (component.Enabled && !component.Live) Enable(component);
        else if (!component.Enabled && component.Live) Disable(component);
    }

    /// <summary>
    /// The caller must read wasActive before making its change, as Transform.SetParent does; equal
    /// values mean no hook is due.
    /// </summary>
    public static void ActivationChanged(GameObject gameObject, bool wasActive)
    {
        bool isActive = gameObject.ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Activate(gameObject);
        else Deactivate(gameObject);
    }

    private static void Activate(GameObject gameObject)
    {
        var components = gameObject.Components;
        // The condition is read at each turn because a hook may add components or deactivate this
        // object, which ends the walk.
        for (int i = 0; i < components.Count && gameObject.ActiveInHierarchy; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (!component.Awoken)
            {
                if (deferDepth == 0) Create(component);
            }
            else if (component.Enabled && !component.Live) Enable(component);
        }
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count && gameObject.ActiveInHierarchy; i++)
            if (children[i].GameObject.ActiveSelf) Activate(children[i].GameObject);
    }

    private static void Deactivate(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Routines stop even on a component that is not Live, so this comes before the test.
            component.StopAllRoutines();
            if (component.Live) Disable(component);
        }
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Deactivate(children[i].GameObject);
    }

    public static void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.DestroyPending) return;
        gameObject.DestroyPending = true;
        objectsToDestroy.Add(gameObject);
    }

    public static void Destroy(Component component)
    {
        // No pending mark is kept, so a component can be queued twice; the second entry ends at
        // the IsDestroyed check in DestroyImmediate.
        if (component.IsDestroyed) return;
        componentsToDestroy.Add(component);
    }

    public static void DestroyImmediate(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        // The active subtree is disabled before NotifyDestroyed starts, so its OnDisable hooks
        // come ahead of its OnDestroy hooks.
        if (gameObject.ActiveInHierarchy) Deactivate(gameObject);
        NotifyDestroyed(gameObject);
        // Parent must be tested before the detach, which sets it to null.
        if (gameObject.Transform.Parent is null) Scene.RemoveRoot(gameObject);
        gameObject.Transform.DetachFromParentForDestroy();
    }

    private static void NotifyDestroyed(GameObject gameObject)
    {
        var children = gameObject.Transform.Children;
        // Children go before their parent: for A over B over C the order is C, B, A.
        for (int i = children.Count - 1; i >= 0; i--) NotifyDestroyed(children[i].GameObject);
        gameObject.IsDestroyed = true;
        var components = gameObject.Components;
        // Leaving the components attached keeps this list from shrinking under the index.
        for (int i = 0; i < components.Count; i++) DestroyComponent(components[i], detach: false);
    }

    public static void DestroyImmediate(Component component)
    {
        if (component.IsDestroyed) return;
        component.StopAllRoutines();
        if (component.Live) Disable(component);
        DestroyComponent(component, detach: true);
    }

    private static void DestroyComponent(Component component, bool detach)
    {
        if (component.IsDestroyed) return;
        component.StopAllRoutines();
        if (component.Live) Disable(component);
        component.IsDestroyed = true;
        // OnDestroy is paired with Awake, so a component that was not awoken skips it;
        // OnAfterDestroy runs either way.
        if (component.Awoken) Guard(component, static c => c.InvokeOnDestroy());
        Guard(component, static c => c.InvokeOnAfterDestroy());
        if (detach) component.GameObject.RemoveComponent(component);
    }

    public static void KeepAcrossLoads(GameObject gameObject)
    {
        var root = gameObject.Transform;
        while (root.Parent is not null) root = root.Parent;
        // The flag goes on the topmost ancestor because UnloadScene tests roots and nothing below
        // them.
        root.GameObject.KeepAcrossLoads = true;
    }

    /// <summary>Destroys every root not kept across loads; the kept ones stay, live.</summary>
    public static void UnloadScene(string newName)
    {
        var roots = Scene.Roots;
        // Walks backwards because DestroyImmediate removes the root from this same list.
        for (int i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].KeepAcrossLoads) DestroyImmediate(roots[i]);
        Scene.Name = newName;
    }

    public static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public static void RunStarts()
    {
        // Starts may enable more components; those join the queue and start in this same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            if (component.Started || !component.Live) continue;
            component.Started = true;
            Guard(component, static c => c.InvokeStart());
        }
        startQueue.Clear();
    }

    public static void RunRoutines()
    {
        // The count is fixed first, so a routine added during a tick waits for the next call.
        int count = Routines.Count;
        for (int i = 0; i < count; i++) Routines[i].Tick();
        Routines.RemoveAll(static r => !r.IsRunning);
    }

    public static void RunDestructions()
    {
        // Both loops reread Count, so objects queued by hooks during either are destroyed in this
        // call. A component queued during the second loop stays for the next call, its list having
        // been cleared already.
        for (int i = 0; i < componentsToDestroy.Count; i++) DestroyImmediate(componentsToDestroy[i]);
        componentsToDestroy.Clear();
        for (int i = 0; i < objectsToDestroy.Count; i++) DestroyImmediate(objectsToDestroy[i]);
        objectsToDestroy.Clear();
    }

    /// <summary>Tears the whole world down (tests, and the end of a run).</summary>
    public static void Reset()
    {
        var roots = Scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) DestroyImmediate(roots[i]);
        Scene = new Scene("Empty");
        // Cleared after the roots are destroyed, since their hooks can still queue work.
        pendingCreation.Clear();
        startQueue.Clear();
        objectsToDestroy.Clear();
        componentsToDestroy.Clear();
        Routines.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
        deferDepth = 0;
    }

    private static void Guard(Component component, Action<Component> hook)
    {
        // A throwing hook is logged and its caller carries on, so one failing component does not
        // stop the others.
        try { hook(component); }
        catch (Exception exception) { Diagnostics.Log.Exception(exception, component); }
    }
}
