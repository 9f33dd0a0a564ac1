using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The hooks run in the order the frame loop gives:
/// creation on the first effective activation, enable, first frame, per frame, late, physics step,
/// disable and destroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private HookMask? hooks;
    internal List<Routine>? routines;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>The hooks and handlers this component's type has, looked up once.</summary>
    internal HookMask Hooks => hooks ??= HookMasks.Of(GetType());

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>Enable hook ran and disable has not yet.</summary>
    internal bool Live { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component runs its hooks; a disabled component keeps its state.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Runtime.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => GameObject = owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Runs when the component is destroyed, after <see cref="OnDestroy"/>, also for one that never woke:
    /// the clean-up a base class owes whatever its subclasses make of <see cref="OnDestroy"/>.
    /// </summary>
    protected virtual void OnAfterDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnAfterDestroy() => OnAfterDestroy();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a resumable routine; its first step runs now. It stops with <see cref="StopRoutine"/>
    /// or when this object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (!GameObject.ActiveInHierarchy)
        {
            Diagnostics.Log.Error($"Routine cannot be started because '{Name}' is inactive.", this);
            routine.Stop();
            return routine;
        }
        (routines ??= new()).Add(routine);
        Runtime.Routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public static void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    /// <summary>Destroys an object at the end of this frame.</summary>
    public static void Destroy(GameObject gameObject) => Runtime.Destroy(gameObject);
    public static void Destroy(Component component) => Runtime.Destroy(component);
    public static void DestroyImmediate(GameObject gameObject) => Runtime.DestroyImmediate(gameObject);
    public static void DontDestroyOnLoad(GameObject gameObject) => Runtime.KeepAcrossLoads(gameObject);

    /// <summary>
    /// Learns on a worker thread which hooks each component class of the engine and of
    /// <paramref name="assembly"/> has. Each class is otherwise looked into by reflection when its first
    /// component comes alive, often at a level change mid-race (about 50 classes, 3 ms a run). Call once at start-up.
    /// </summary>
    public static void LearnHooksAhead(System.Reflection.Assembly assembly) => HookMasks.LookUpAhead(assembly);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
