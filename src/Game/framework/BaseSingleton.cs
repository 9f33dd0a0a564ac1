using Engine.Diagnostics;

namespace Quillfen;

/// <summary>
/// One registered component per concrete class, reachable from anywhere once its object exists.
/// Nothing is created lazily and the registration outlives the component.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "Each concrete class reaches its own instance through the generic base.")]
public abstract class BaseSingleton<T> : Base where T : BaseSingleton<T>
{
    protected static T? s_instance;

    public static T? GetInstance() => s_instance;

    protected override void Awake()
    {
        base.Awake();
        if (s_instance is not null) Log.Error(Name + " dublicated.", this);
        s_instance = (T)this;
        SingletonRegistry.Track(ClearInstance);
    }

    /// <summary>Forgets the registered instance (a new run in the same process, such as a test).</summary>
    public static void ClearInstance() => s_instance = null;
}
