namespace Engine.Hosting;

/// <summary>The physics world as the frame loop sees it: one fixed step at a time.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Steps the world by <paramref name="stepSeconds"/> seconds, writes poses back and delivers contacts.</summary>
    void Simulate(float stepSeconds);
}
