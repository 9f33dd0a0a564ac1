using System.Numerics;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>A burst of confetti over the finish line when the player crosses it.</summary>
public class FinishConfetti : Base
{
    public ParticleSystem particle = null!;
    public int burst = 90;
    public Vector3 offset = new(0f, 1.5f, 0f);

    protected override void Awake()
    {
        Listen(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
        Listen(Events.AfterGenerationReset, particle.Clear);
    }

    private void OnPlayerTriggeredFinish()
    {
        SetPosition(GenerationManager.GetLevelFinishPosition() + offset);
        particle.Emit(burst);
    }
}
