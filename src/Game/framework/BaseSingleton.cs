using Engine.Diagnostics;
using Engine.Hosting;

namespace Quillfen;

/// <summary>
/// One registered component per concrete class, reachable from anywhere once its object exists.
/// Nothing is created lazily and the registration outlives the component.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "Each concrete class reaches its own instance through the generic base.")]
public abstract class BaseSingleton<T> : Base where T : BaseSingleton<T>
{
    protected static T? s_instance;

    static BaseSingleton() => EngineState.AddResetter(static () => s_instance = null);

    public static T? GetInstance() => s_instance;

    protected override void Awake()
    {
        base.Awake();
        if (s_instance is not null) Log.Error(Name + " dublicated.", this);
        s_instance = (T)this;
    }
}
