namespace Bobblenog;

/// <summary>The main camera's views: at the start (and through the race), in play, at the finish, after a loss.</summary>
public class MainCameraSettings
{
    public MainCameraState stateStart = new();
    public MainCameraState stateGame = new();
    public MainCameraState stateSucceed = new();
    public MainCameraState stateLose = new();
}
