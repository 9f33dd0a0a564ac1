using Engine;

namespace Quillfen;

/// <summary>
/// A timed effect that plays for <see cref="duration"/> seconds and may stop emitting early. It keeps
/// only its clock and flags; drawing reads <see cref="Elapsed"/>, <see cref="IsPlaying"/> and
/// <see cref="IsEmitting"/>.
/// </summary>
public class ParticleEffect : Component
{
    /// <summary>Seconds one play lasts.</summary>
    public float duration = 1f;

    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public float Elapsed { get; private set; }

    /// <summary>Restarts the effect from its beginning.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        Elapsed = 0f;
    }

    /// <summary>Stops emitting; what was emitted plays out until the duration has passed.</summary>
    public void Stop() => IsEmitting = false;

    protected override void Update()
    {
        if (!IsPlaying) return;
        Elapsed += Time.DeltaTime;
        if (Elapsed < duration) return;
        IsPlaying = false;
        IsEmitting = false;
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        IsEmitting = false;
    }
}
