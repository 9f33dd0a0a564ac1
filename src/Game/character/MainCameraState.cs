using Quillfen.Core;

namespace Bobblenog;

/// <summary>A view of the main camera; <see cref="saveState"/> asks the editor to capture the current one.</summary>
public class MainCameraState : StateMachineCameraState
{
    public bool saveState;
}
