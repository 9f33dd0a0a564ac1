using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>The finish area; it stands at each new course's end point (again once the course has moved for the race).</summary>
public class Finish : Component
{
    protected override void Awake()
    {
        Events.AfterGenerationPostReset += MoveToEndPoint;
        Events.GamePostStarted += MoveToEndPoint;
    }

    protected override void OnDestroy()
    {
        Events.AfterGenerationPostReset -= MoveToEndPoint;
        Events.GamePostStarted -= MoveToEndPoint;
    }

    private void MoveToEndPoint() =>
        Transform.SetPositionAndRotation(GenerationManager.GetLevelFinishPosition(), GenerationManager.GetLevelFinishRotation());
}
