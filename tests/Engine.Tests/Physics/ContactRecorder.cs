/*
 * Records contact events for the tests to read back. Each handler passes its kind and the other
 * collider's name to Record, which appends the text and then runs the optional reaction. Collision
 * events also keep their latest details.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact event it gets as "Kind:other", and runs an optional reaction on each.</summary>
internal sealed class ContactRecorder : Component,
    ICollisionEnter2DHandler, ICollisionStay2DHandler, ICollisionExit2DHandler,
    ITriggerEnter2DHandler, ITriggerStay2DHandler, ITriggerExit2DHandler
{
    public List<string> Events { get; } = new();
    public Collision2D? LastCollision { get; private set; }
    public Action<string>? OnEvent { get; set; }

    /// <summary>
    /// The colon makes the whole kind match, so "Trigger" alone counts nothing.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":"));

    public void OnCollisionEnter2D(Collision2D collision) => Record("CollisionEnter", collision);
    public void OnCollisionStay2D(Collision2D collision) => Record("CollisionStay", collision);
    public void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit", collision);
    public void OnTriggerEnter2D(Collider2D other) => Record("TriggerEnter", other.Name);
    public void OnTriggerStay2D(Collider2D other) => Record("TriggerStay", other.Name);
    public void OnTriggerExit2D(Collider2D other) => Record("TriggerExit", other.Name);

    /// <summary>
    /// Stores the collision before handing on, so a reaction can already read it.
    /// </summary>
    private void Record(string kind, Collision2D collision)
    {
        LastCollision = collision;
        Record(kind, collision.Collider.Name);
    }

    private void Record(string kind, string other)
    {
        // Added before the reaction runs, so the event stays listed even if the reaction throws.
        Events.Add($"{kind}:{other}");
        OnEvent?.Invoke(kind);
    }
}
