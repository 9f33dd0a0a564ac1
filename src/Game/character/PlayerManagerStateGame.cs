/*
 * Handles play while a race runs: pointer presses and releases move the mouth, and each update
 * passes the horizontal input to the player. The event handlers are held only from OnEnter to
 * OnExit, so input outside the race does not reach this state. PlayerManagerStateStart sets
 * isOpenMouseOnEnter just before it switches here, because OnEnter reads the flag.
 */
using Quillfen;

namespace Bobblenog;

/// <summary>Racing: presses open and releases close the mouth, the horizontal input slides the head.</summary>
public sealed class PlayerManagerStateGame : PlayerManagerState
{
    public bool isOpenMouseOnEnter;

    public PlayerManagerStateGame(PlayerManager host) : base(host) { }

    public void SetIsOpenMouseOnEnter(bool isOpen) => isOpenMouseOnEnter = isOpen;

    public override void OnEnter()
    {
        host.player.OnStartRoll();
        if (host.player.settings.jumpOnStart && isOpenMouseOnEnter) host.player.OpenMouse();
        Events.PointerDown += OnPointerDown;
        Events.PointerUp += OnPointerUp;
        Events.NoInternetConnectionUIClosed += OnNoInternetConnectionUIClosed;
    }

    public override void OnExit()
    {
        Events.PointerDown -= OnPointerDown;
        Events.PointerUp -= OnPointerUp;
        Events.NoInternetConnectionUIClosed -= OnNoInternetConnectionUIClosed;
    }

    public override void OnUpdate() => host.player.SetHorizontalSlideValue(InputManager.GetHorizontal());

    private void OnPointerDown()
    {
        // A press that needs the pop-up freezes time instead of opening the mouth; closing the
        // pop-up resumes it.
        if (NoInternetConnectionManager.IsNeedNoInternetConnectionPopUp())
        {
            NoInternetConnectionManager.RequestNoInternetConnectionPopUp();
            GameManager.PauseGame();
            return;
        }
        host.player.OpenMouse();
    }

    private void OnPointerUp() => host.player.CloseMouse();

    private void OnNoInternetConnectionUIClosed() => GameManager.ResumeGame();
}
