using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// When the player lands in a zone, the level's coins spring out of the head and fly to the coin
/// counter, which then counts up to the balance with the multiplier paid.
/// </summary>
public class FinishCoinsFlight : Base
{
    /// <summary>Long enough for the zone's light to be seen first, short enough for the coins to land before the success screen covers the race.</summary>
    public float delay = 0.1f;
    /// <summary>The canvas the burst is drawn on: the point it starts from is measured on it.</summary>
    public Canvas? canvas;

    protected override void Awake() => Listen<int>(Events.PlayerTriggeredMultiplier, OnPlayerTriggeredMultiplier);

    protected override void Start() =>
        canvas ??= FindObjectOfType<Bobblenog.UI.CoinsPickUpAnimation>(includeInactive: true)?.GetComponentInParent<Canvas>(includeInactive: true);

    private void OnPlayerTriggeredMultiplier(int multiplier)
    {
        if (PlayerManager.s_player is not { } player || Camera.Main is not { } camera || canvas is null) return;
        var viewport = camera.WorldToViewportPoint(player.GetAveragePosition());
        var at = new Vector2(viewport.X, viewport.Y) * canvas.GetCanvasRect().Size;
        Events.RequestCoinsCollectAnimationAtPosition.Call(new Vector3(at, 0f), delay);
    }
}
