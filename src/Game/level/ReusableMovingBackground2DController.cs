/*
 * Three game events each apply their own flag to the strip's movement, and a reset also resets the
 * strip itself. With the default flags it stands still from reset through start and moves from the
 * finish on.
 */
using Quillfen;
using Quillfen.Utils;

namespace Bobblenog;

/// <summary>Starts and stops a background strip with the game: at each reset, at the start and at the finish.</summary>
public class ReusableMovingBackground2DController : Base
{
    public bool moveOnReset;
    public bool moveOnGameStart;
    public bool moveOnGameFinish = true;
    public ReusableMovingBackground2D movingBackground2D = null!;

    protected override void Awake()
    {
        movingBackground2D ??= GetComponent<ReusableMovingBackground2D>()!;
        Listen(Events.AfterGenerationPostReset, OnReset);
        Listen(Events.GameStarted, OnGameStarted);
        Listen(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
    }

    protected override void Start()
    {
        movingBackground2D.SetIsUseThresholdPoint(true);
        movingBackground2D.SetThresholdPoint(ReusableMovingBackground2DThresholdPoint.GetInstance()?.Transform);
        // Gives the strip its reset state without waiting for the first reset event, once the
        // threshold point, or null if there is no instance, has been handed over.
        OnReset();
    }

    public void OnReset()
    {
        movingBackground2D.SetIsMoving(moveOnReset);
        movingBackground2D.ResetBackground();
    }

    private void OnGameStarted() => movingBackground2D.SetIsMoving(moveOnGameStart);
    private void OnPlayerTriggeredFinish() => movingBackground2D.SetIsMoving(moveOnGameFinish);
}
