using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>The finish area; it stands at each new course's end point (again once the course has moved for the race).</summary>
public class Finish : Base
{
    protected override void Awake()
    {
        Listen(Events.AfterGenerationPostReset, MoveToEndPoint);
        Listen(Events.GamePostStarted, MoveToEndPoint);
    }

    private void MoveToEndPoint() =>
        Transform.SetPositionAndRotation(GenerationManager.GetLevelFinishPosition(), GenerationManager.GetLevelFinishRotation());
}
