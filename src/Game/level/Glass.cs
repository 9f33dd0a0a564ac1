using System.Numerics;
using Engine;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A glass pane across the course: the first racer to reach it shatters it for everyone. The whole
/// pane hides and its shards drop free, flung the way the racer was going.
/// </summary>
public class Glass : Base, ITriggerEnter2DHandler
{
    public GameObject unbrokenGlass = null!;
    public Rigidbody2D[] glassParts = Array.Empty<Rigidbody2D>();
    public bool isBroken;
    public Action? onGlassBroken;

    protected override void Awake()
    {
        foreach (var part in glassParts) part.GameObject.SetActive(false);
        Listen(Events.GameStarted, OnGameStarted);
    }

    private void OnGameStarted() => isBroken = false;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isBroken || other.GetComponentInParent<Character>() is not { } racer) return;
        Broke(racer.rollBody.Velocity);
    }

    public void Broke(Vector2 hitVelocity)
    {
        isBroken = true;
        unbrokenGlass.SetActive(false);
        for (int i = 0; i < glassParts.Length; i++)
        {
            var part = glassParts[i];
            part.GameObject.SetActive(true);
            // Each shard keeps part of the blow and spins a little its own way.
            part.Velocity = hitVelocity * 0.5f + new Vector2(0f, 1.5f + 0.3f * i);
            part.AngularVelocity = (i % 2 == 0 ? 1 : -1) * (90f + 40f * i);
        }
        onGlassBroken?.Invoke();
        Events.GlassBroken.Call();
    }
}
