using System.Numerics;

namespace Bobblenog;

/// <summary>
/// The main camera's views: at the start (and through the race at low speed), in play, at the finish,
/// after a loss; and the race view at speed, which the view slides to as the head speeds up, so the
/// course ahead shows as long before the head reaches it at any speed.
/// </summary>
public class MainCameraSettings
{
    public MainCameraState stateStart = new();
    public MainCameraState stateGame = new();
    public MainCameraState stateSucceed = new();
    public MainCameraState stateLose = new();
    public MainCameraState stateSpeed = new();
    /// <summary>At the first speed (units a second along the course) the view is the start view, at the second the speed view.</summary>
    public Vector2 speedRange = new(6f, 11f);
    /// <summary>How long the speed the view follows takes to close most of a change (the time constant of its smoothing).</summary>
    public float speedSmoothTime = 0.8f;
}
