using Engine;
using Engine.Input;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The keyboard's way into a multiplayer race until the start screen has its button: R on the start
/// blocks, once the splash has cleared and before the race, asks for the countdown.
/// </summary>
public class MultiplayerStartKey : Base
{
    public Key key = Key.R;
    public bool isStartAvailable;

    protected override void Awake()
    {
        Listen(Events.SplashHiden, OnSplashHiden);
        Listen(Events.RequestSplash, OnStartUnavailable);
        Listen(Events.RequestCountdown, OnStartUnavailable);
    }

    protected override void Update()
    {
        // A paused game (time scale 0) starts no race behind the pause panel.
        if (isStartAvailable && Time.TimeScale > 0f && !GameManager.IsGameStarted() && InputState.IsKeyPressed(key)) Events.RequestCountdown.Call();
    }

    private void OnSplashHiden() => isStartAvailable = true;
    private void OnStartUnavailable() => isStartAvailable = false;
}
