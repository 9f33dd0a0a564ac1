using System.Numerics;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>A burst of confetti over the finish line when the player crosses it, and another where the player lands in a zone.</summary>
public class FinishConfetti : Base
{
    public ParticleSystem particle = null!;
    public int burst = 90;
    public Vector3 offset = new(0f, 1.5f, 0f);

    protected override void Awake()
    {
        Listen(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
        Listen(Events.AfterGenerationReset, particle.Clear);
        Listen<int>(Events.PlayerTriggeredMultiplier, OnPlayerTriggeredMultiplier);
    }

    private void OnPlayerTriggeredMultiplier(int multiplier)
    {
        if (PlayerManager.s_player is not { } player) return;
        SetPosition(player.GetAveragePosition() + offset);
        particle.Emit(burst);
    }

    private void OnPlayerTriggeredFinish()
    {
        SetPosition(GenerationManager.GetLevelFinishPosition() + offset);
        particle.Emit(burst);
    }
}
