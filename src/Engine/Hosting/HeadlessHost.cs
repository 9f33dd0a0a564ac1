using System.Diagnostics;
using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window on a virtual clock with a fixed frame time. Tests step it
/// frame by frame and inject input; headless runs step it as fast as the machine allows.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Stopwatch wall = new();

    public HeadlessHost(float frameTime = 1f / 60f, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        FrameTime = frameTime;
        Screen.SetSize(width, height);
    }

    public float FrameTime { get; }
    public int FramesRun { get; private set; }
    public FrameStatistics Statistics { get; } = new();
    public double SimulatedSeconds { get; private set; }
    public double WallSeconds => wall.Elapsed.TotalSeconds;

    public void RunFrame()
    {
        wall.Start();
        Statistics.BeginFrame();
        FrameLoop.RunFrame(FrameTime);
        Statistics.EndFrame();
        FramesRun++;
        SimulatedSeconds += FrameTime;
        wall.Stop();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Application.QuitRequested; i++) RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

#pragma warning disable CA1822 // Input is pressed on the host a test drives, though the state it feeds is process-wide.
    public void PointerDown(Vector2 position) => InputState.SetPointer(position, true);
    public void PointerMove(Vector2 position) => InputState.SetPointer(position, InputState.PointerHeld);
    public void PointerUp() => InputState.SetPointer(InputState.PointerPosition, false);
    public void KeyDown(Key key) => InputState.SetKey(key, true);
    public void KeyUp(Key key) => InputState.SetKey(key, false);
#pragma warning restore CA1822

    /// <summary>Presses, runs the given number of frames holding, then releases.</summary>
    public void Tap(Vector2 position, int heldFrames = 1)
    {
        PointerDown(position);
        RunFrames(heldFrames);
        PointerUp();
        RunFrame();
    }
}
