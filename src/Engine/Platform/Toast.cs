using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// The device's toast: a short message in a dark rounded box near the bottom of the screen, over
/// everything, for <see cref="Duration"/> seconds of real time; a new one replaces the one showing.
/// It takes no presses.
/// </summary>
public sealed class Toast : Component
{
    public const float Duration = 3.5f;

    private static Toast? s_current;

    static Toast() => EngineState.AddResetter(static () => s_current = null);

    private Text label = null!;
    private Image box = null!;
    private float remaining;

    /// <summary>The text showing now, or null when no toast shows.</summary>
    public static string? Showing => s_current is { IsDestroyed: false } toast && toast.remaining > 0 ? toast.label.text : null;

    public static void Show(string text)
    {
        if (s_current is not { IsDestroyed: false }) s_current = Build();
        s_current.label.text = text;
        float width = Math.Clamp(Text.Measure(text, 44f, FontFace.Body).X + 100f, 300f, 1000f);
        s_current.box.Rect!.sizeDelta = new Vector2(width, 120f);
        s_current.remaining = Duration;
        s_current.GameObject.SetActive(true);
    }

    private static Toast Build()
    {
        var root = OverlayCanvas.Create("Toast", OverlayCanvas.ToastOrder);
        var boxNode = OverlayCanvas.Node(root.Transform, "Box", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(600, 120), new Vector2(0, 330));
        var box = boxNode.AddComponent(new Image { color = new Color(0.12f, 0.12f, 0.14f, 0.86f), raycastTarget = false, cornerRoundness = 1f });
        var text = OverlayCanvas.Stretched(boxNode.Transform, "Text").AddComponent(new Text { fontSize = 44f, color = Color.White });
        return root.AddComponent(new Toast { label = text, box = box });
    }

    protected override void Update()
    {
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0) GameObject.SetActive(false);
    }
}
