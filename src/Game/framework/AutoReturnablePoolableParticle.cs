namespace Quillfen;

/// <summary>
/// A pooled effect that gives itself back once it has played. Its pending give-back is a sequence on
/// itself, so an earlier give-back (a reset's return-all) deactivates it and cancels the later one.
/// </summary>
public class AutoReturnablePoolableParticle : PoolableElement
{
    private ParticleEffect particle = null!;
    private Action returnToPool = null!;

    public ParticleEffect Particle => particle;

    protected override void Awake()
    {
        base.Awake();
        particle = GetComponent<ParticleEffect>()
                   ?? throw new InvalidOperationException($"'{Name}' needs a {nameof(ParticleEffect)} on its object.");
        returnToPool = ReturnToPool;
    }

    /// <summary>Plays the effect and gives the element back after the effect's duration.</summary>
    public void Play()
    {
        particle.Play();
        Sequence(Delay(particle.duration), OnFinish(returnToPool));
    }

    /// <summary>Stops emitting; the element is still given back at the scheduled time.</summary>
    public void Stop() => particle.Stop();
}
