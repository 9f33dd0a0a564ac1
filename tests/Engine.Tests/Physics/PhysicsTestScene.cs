using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A fresh engine with a host that runs exactly one physics step per frame, objects built in one
/// line, and the errors the engine logged (handler exceptions end up there).
/// </summary>
internal sealed class PhysicsTestScene : IDisposable
{
    public const float Step = 0.02f;
    private readonly Action<LogEntry> listener;

    public PhysicsTestScene()
    {
        EngineState.ResetAll();
        Host = new HeadlessHost(frameTime: Step);
        listener = entry => { if (entry.Level >= LogLevel.Error) Errors.Add(entry); };
        Log.AddListener(listener);
    }

    public HeadlessHost Host { get; }
    public List<LogEntry> Errors { get; } = new();

    public static GameObject At(string name, float x, float y, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.Position = new Vector3(x, y, 0f);
        return gameObject;
    }

    public static Rigidbody2D Ball(string name, float x, float y, float radius = 0.5f, Transform? parent = null)
    {
        var gameObject = At(name, x, y, parent);
        gameObject.AddComponent<CircleCollider2D>().Radius = radius;
        return gameObject.AddComponent<Rigidbody2D>();
    }

    public static BoxCollider2D Box(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var box = At(name, x, y, parent).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        return box;
    }

    public void Dispose() => Log.RemoveListener(listener);
}
