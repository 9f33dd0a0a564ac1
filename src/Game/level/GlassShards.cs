using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>Glittering splinters thrown out of a glass pane as it breaks, on top of its larger falling shards.</summary>
public class GlassShards : Base
{
    public Glass glass = null!;
    public ParticleSystem particle = null!;
    public int burst = 26;

    protected override void Awake() => glass.onGlassBroken += OnGlassBroken;

    protected override void OnDestroy()
    {
        if (glass is { IsDestroyed: false }) glass.onGlassBroken -= OnGlassBroken;
        base.OnDestroy();
    }

    private void OnGlassBroken() => particle.Emit(burst);
}
