using System.Diagnostics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop in a resizable desktop window: the mouse is the finger, the keyboard gives
/// the game's keys, the window's focus and minimising pause and resume the application.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private static readonly (Key key, KeyboardKey raylibKey)[] keyMap =
    {
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.F3, KeyboardKey.F3), (Key.F6, KeyboardKey.F6), (Key.F11, KeyboardKey.F11), (Key.D, KeyboardKey.D), (Key.R, KeyboardKey.R), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8), (Key.F9, KeyboardKey.F9),
    };

    private static readonly HashSet<KeyboardKey> pressedSinceLastFrame = new();

    private readonly Stopwatch wall = new();
    private bool open;

    private const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    /// <exception cref="WindowUnavailableException">There is no display to open the window on.</exception>
    public WindowHost(string title, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight, Multisampling multisampling = Multisampling.Auto)
    {
        // The window library crashes the process when it finds no display, so the display is checked first.
        if (Display.FindProblem() is { } problem) throw new WindowUnavailableException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The renderer is known only once a context exists; the window opens hidden until it is
        // settled whether it must be opened again with a multisampled buffer.
        Open(title, width, height, WindowFlags | ConfigFlags.HiddenWindow);
        Renderer = GraphicsRenderer.Read();
        Multisampled = multisampling == Multisampling.On || (multisampling == Multisampling.Auto && !GraphicsRenderer.IsSoftware(Renderer));
        if (Multisampled)
        {
            Raylib.CloseWindow();
            open = false;
            Open(title, width, height, WindowFlags | ConfigFlags.Msaa4xHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        Display.EndProbe();
        // Esc is the game's back key; closing is the window's business.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Application.TargetFrameRate);
        TimerSlack.TightenForThisThread();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Texts measured while the scene is built must see the real font, not the headless estimate.
        UI.FontLibrary.Load();
        Audio.AudioDevice.Open();
        Rendering.SceneRenderer.BlendsPhysicsSteps = true;
    }

    /// <summary>The GL renderer's name, or null when it could not be read.</summary>
    public string? Renderer { get; }

    /// <summary>Whether the window draws with 4× multisampling.</summary>
    public bool Multisampled { get; }

    public int FramesRun { get; private set; }
    public FrameStatistics Statistics { get; } = new();
    public double SimulatedSeconds { get; private set; }
    public double WallSeconds => wall.Elapsed.TotalSeconds;

    /// <summary>Draws the frame between the loop and the buffer swap.</summary>
    public Action? Draw { get; set; }

    /// <summary>Asked after every frame is drawn: a PNG file to save the frame in, or null for none.</summary>
    public Func<string?>? PictureOfFrame { get; set; }

    /// <summary>
    /// Runs until the window is closed, the game quits, or <paramref name="maxFrames"/> frames have run.
    /// With <paramref name="screenshotPath"/> the last frame drawn is saved as a PNG.
    /// </summary>
    public void Run(int? maxFrames, string? screenshotPath)
    {
        wall.Start();
        int targetFps = Application.TargetFrameRate;
        while (true)
        {
            bool closing = Raylib.WindowShouldClose() || Application.QuitRequested;
            bool last = closing || (maxFrames is { } max && FramesRun + 1 >= max);
            if (closing && FramesRun > 0 && screenshotPath is null) break;
            if (Application.TargetFrameRate != targetFps) Raylib.SetTargetFPS(targetFps = Application.TargetFrameRate);

            // Raylib's clock runs from the end of one frame's wait to the end of the next's: the swap and
            // the wait are in it, and the input read after the wait, whose length varies, is not split
            // between two frames as a reading taken after it would be.
            Statistics.BeginFrame(Raylib.GetFrameTime());
            PollWindow();
            PollInput();
            // A long stall (a dragged window) must not arrive as one huge step.
            float frameTime = Math.Min(Raylib.GetFrameTime(), 0.1f);
            if (FramesRun == 0) frameTime = 1f / Math.Max(1, targetFps);
            FrameLoop.RunFrame(frameTime);
            FramesRun++;
            SimulatedSeconds += frameTime;

            Raylib.BeginDrawing();
            Draw?.Invoke();
            Statistics.EndFrame();
            if (last && screenshotPath is not null) SaveScreenshot(screenshotPath);
            if (PictureOfFrame?.Invoke() is { } picture) SaveScreenshot(picture);
            // The swap (where a software renderer does its drawing) and the wait for the frame cap
            // are part of the frame: the next start closes it.
            Raylib.EndDrawing();
            if (last) break;
        }
        Statistics.BeginFrame(Raylib.GetFrameTime());
        wall.Stop();
    }

    private void Open(string title, int width, int height, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("The window could not be opened on this display.");
        open = true;
    }

    /// <exception cref="IOException">The picture could not be written; no folder is created for it.</exception>
    private static void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"The screenshot could not be written to '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void PollWindow()
    {
        if (Raylib.IsWindowResized()) Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Application.NotifyPause(Raylib.IsWindowMinimized());
        Application.NotifyFocus(Raylib.IsWindowFocused());
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) Physics.PhysicsDebugDraw.Enabled = !Physics.PhysicsDebugDraw.Enabled;
    }

    private static void PollInput()
    {
        InputState.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        // A tap shorter than a frame leaves no trace in a key's held state, only in the queue of presses:
        // such a key counts as held for this one frame, so the game sees its press and then its release.
        pressedSinceLastFrame.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) pressedSinceLastFrame.Add((KeyboardKey)code);
        foreach (var (key, raylibKey) in keyMap) InputState.SetKey(key, Raylib.IsKeyDown(raylibKey) || pressedSinceLastFrame.Contains(raylibKey));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) InputState.AddText(char.ConvertFromUtf32(c));
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        UI.FontLibrary.Unload();
        UI.UIRenderer.UnloadSprites();
        Rendering.MeshTextures.Unload();
        Rendering.RenderTexture.UnloadAll();
        Audio.AudioDevice.Close();
        Raylib.CloseWindow();
    }
}
