using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>A burst of golden sparks where a coin is picked up: one emitter for every coin, moved to each pick-up.</summary>
public class CoinSparkle : Base
{
    public ParticleSystem particle = null!;
    public int burst = 14;

    protected override void Awake()
    {
        Listen<Coin, int>(Events.CoinPickUp, OnCoinPickUp);
        Listen(Events.AfterGenerationReset, particle.Clear);
    }

    private void OnCoinPickUp(Coin? coin, int balance)
    {
        // A pick-up told without its coin (a sound check raising the event alone) has nowhere to sparkle.
        if (coin is null) return;
        SetPosition(coin.GetPosition());
        particle.Emit(burst);
    }
}
