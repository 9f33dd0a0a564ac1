using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A loose prop of a course, knocked about by racers. Pushed past the finish line it pops and is gone:
/// racers coast the finish's run-out without rolling torque, and a prop left there would hold a slow
/// head short of the multiplier zones for good.
/// </summary>
public class CourseProp : Base
{
    public const float PopTime = 0.2f;

    public Rigidbody2D body = null!;
    public bool isPopped;

    protected override void FixedUpdate()
    {
        if (isPopped || body.Position.X <= GenerationManager.GetLevelFinishPosition().X) return;
        isPopped = true;
        // Out of the way at once; the pop is only how it looks.
        body.Simulated = false;
        Sequence(Scale(1.2f, PopTime * 0.5f).SetEase(Ease.InSine), Scale(0f, PopTime).SetEase(Ease.InSine), OnFinish(Deactivate));
    }
}
