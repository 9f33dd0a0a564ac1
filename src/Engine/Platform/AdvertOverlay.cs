/*
 * Builds one overlay canvas for AdSdkStandIn and runs its adverts on it as a small state machine.
 * Request toggles the banner or opens a covering advert, Update counts that advert down, and Close
 * ends it. Covering and remaining hold the state they share: a null Covering means nothing covers
 * the game, and while one does, a positive remaining keeps it locked. Results go back through
 * sdk.SendCallback, whose messages JavaBridge delivers on a later frame. The banner is independent
 * of this state and sends no callbacks.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// The adverts of the advertising library's stand-in, drawn over the game: a banner strip along the
/// bottom, and interstitial, full-screen and rewarded adverts that cover the screen, take every press,
/// count down in real time and can be closed once their time is up (a rewarded one first shows that
/// the reward is earned).
/// </summary>
public sealed class AdvertOverlay : Component
{
    private static readonly Color Shade = new(0.07f, 0.06f, 0.16f, 0.96f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    private AdSdkStandIn sdk = null!;
    private GameObject banner = null!;
    private GameObject bannerCreative = null!;
    private GameObject cover = null!;
    private GameObject coverCreative = null!;
    private GameObject closeButton = null!;
    private Text timer = null!;
    private Text status = null!;
    /// <summary>
    /// The argument of the covering request, kept so that the shown and closing callbacks both
    /// carry it.
    /// </summary>
    private string position = "";
    /// <summary>
    /// Seconds until the covering advert may be closed; Update stops it at exactly 0.
    /// </summary>
    private float remaining;
    private bool rewardEarned;

    /// <summary>The advert covering the game, or null.</summary>
    public AdvertFormat? Covering { get; private set; }

    public bool IsBannerShowing => banner.ActiveSelf;

    /// <summary>The close button, once the advert may be closed (null before).</summary>
    public GameObject? CloseButton => Covering is not null && closeButton.ActiveSelf ? closeButton : null;

    /// <summary>
    /// AdSdkStandIn calls this for its first advert request, and again if the earlier overlay has
    /// been destroyed. Banner and cover both start hidden.
    /// </summary>
    internal static AdvertOverlay Build(AdSdkStandIn sdk)
    {
        var root = OverlayCanvas.Create("AdvertOverlay", OverlayCanvas.AdvertOrder);
        var overlay = new AdvertOverlay { sdk = sdk };

        overlay.banner = OverlayCanvas.Node(root.Transform, "Banner", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 170), new Vector2(0, 85));
        overlay.banner.AddComponent(new Image { color = Shade });
        // The creative has its own child area, so Fill can empty it without destroying the tag
        // beside it.
        overlay.bannerCreative = OverlayCanvas.Stretched(overlay.banner.Transform, "Creative");
        AdTag(overlay.banner.Transform, new Vector2(0, 1), new Vector2(70, -22));
        overlay.banner.SetActive(false);

        overlay.cover = OverlayCanvas.Stretched(root.Transform, "Cover");
        overlay.cover.AddComponent(new Image { color = Shade });
        overlay.coverCreative = OverlayCanvas.Node(overlay.cover.Transform, "Creative", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(960, 1240), new Vector2(0, 20));
        AdTag(overlay.cover.Transform, new Vector2(0, 1), new Vector2(110, -70));
        overlay.timer = OverlayCanvas.Label(overlay.cover.Transform, "Timer", "", 52, Color.White, new Vector2(1, 1), new Vector2(300, 90), new Vector2(-170, -70));
        overlay.status = OverlayCanvas.Label(overlay.cover.Transform, "Status", "", 50, Color.White, new Vector2(0.5f, 0), new Vector2(1000, 100), new Vector2(0, 170));
        overlay.closeButton = OverlayCanvas.Node(overlay.cover.Transform, "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(120, 120), new Vector2(-90, -70));
        overlay.closeButton.AddComponent(new Image { color = new Color(1, 1, 1, 0.9f), cornerRoundness = 1f });
        OverlayCanvas.Stretched(overlay.closeButton.Transform, "Cross").AddComponent(new Text { text = "×", fontSize = 90, color = Shade });
        overlay.closeButton.AddComponent(new AdvertCloseButton { overlay = overlay });
        overlay.closeButton.SetActive(false);
        overlay.cover.SetActive(false);
        // Attached last, once sdk and the node references that the other methods use are set.
        return root.AddComponent(overlay);
    }

    private static void AdTag(Transform parent, Vector2 anchor, Vector2 position)
    {
        var tag = OverlayCanvas.Node(parent, "AdTag", anchor, anchor, new Vector2(150, 56), position);
        tag.AddComponent(new Image { color = new Color(0, 0, 0, 0.55f), raycastTarget = false, cornerRoundness = 1f });
        OverlayCanvas.Stretched(tag.Transform, "Text").AddComponent(new Text { text = "广告 AD", fontSize = 32, color = Color.White });
    }

    internal void Request(string method, string argument)
    {
        switch (method)
        {
            case AdSdkStandIn.ShowBannerMethod:
                // A repeated show request keeps the picture already up; only a hidden banner is
                // filled afresh.
                if (!banner.ActiveSelf) Fill(bannerCreative, AdvertFormat.Banner);
                banner.SetActive(true);
                return;
            case AdSdkStandIn.CloseBannerMethod:
                banner.SetActive(false);
                return;
        }
        var format = method switch
        {
            AdSdkStandIn.ShowRewardMethod => AdvertFormat.Rewarded,
            AdSdkStandIn.ShowFullScreenMethod => AdvertFormat.FullScreen,
            _ => AdvertFormat.Interstitial,
        };
        // One covering advert at a time: the newcomer is refused with its own format's failure
        // callback and its own argument, and the running advert keeps its state and position.
        if (Covering is not null)
        {
            sdk.SendCallback(FailureCallback(format), argument, "an advert is already showing");
            return;
        }
        Open(format, argument);
    }

    private void Open(AdvertFormat format, string argument)
    {
        Covering = format;
        position = argument;
        rewardEarned = false;
        remaining = format switch
        {
            AdvertFormat.Rewarded => sdk.RewardedSeconds,
            AdvertFormat.FullScreen => sdk.FullScreenSeconds,
            _ => sdk.InterstitialSeconds,
        };
        // The picture, button, status and timer are reset before the cover is activated, so
        // nothing from the previous advert shows.
        Fill(coverCreative, format);
        closeButton.SetActive(false);
        status.color = Color.White;
        status.text = format == AdvertFormat.Rewarded ? "看完视频即可获得奖励  Watch to the end for your reward" : "";
        ShowTimer();
        cover.SetActive(true);
        sdk.SendCallback(ShownCallback(format), position);
    }

    /// <summary>The close button's press: the advert ends and the library reports how.</summary>
    internal void Close()
    {
        // A press is ignored when nothing covers the game or time is left.
        if (Covering is not { } format || remaining > 0) return;
        // Cleared before the callback goes out, so a handler that asks for the next advert is not
        // refused because of this one.
        Covering = null;
        cover.SetActive(false);
        string function = format switch
        {
            AdvertFormat.Rewarded => rewardEarned ? "onReward" : "onAdFailed",
            AdvertFormat.FullScreen => "onFullScreenComplete",
            _ => "onIntertstialComplete",
        };
        sdk.SendCallback(function, position);
    }

    protected override void Update()
    {
        // Idle, or already counted down: the unlocking steps below therefore run once per advert.
        if (Covering is not { } format || remaining <= 0) return;
        // Unscaled time keeps the countdown running when game time is slowed or paused.
        remaining -= Time.UnscaledDeltaTime;
        ShowTimer();
        if (remaining > 0) return;
        // Drops the overshoot: with 0.01 s left, a 0.016 s frame gives -0.006, which becomes 0.
        remaining = 0;
        closeButton.SetActive(true);
        if (format != AdvertFormat.Rewarded) return;
        rewardEarned = true;
        status.color = Gold;
        status.text = "奖励已获得！  REWARD EARNED!";
    }

    /// <summary>
    /// Rounds up, so 4.2 shows as "5 s" and 0.3 as "1 s"; the text is empty once time is up.
    /// </summary>
    private void ShowTimer() => timer.text = remaining > 0 ? $"{MathF.Ceiling(remaining):0} s" : "";

    private void Fill(GameObject area, AdvertFormat format)
    {
        var children = area.Transform.Children;
        // Counts down so that the indices still to visit stay valid if the list shrinks as
        // children are destroyed.
        for (int i = children.Count - 1; i >= 0; i--) Runtime.DestroyImmediate(children[i].GameObject);
        // Without a Creative the area is left empty.
        if (sdk.Creative is { } creative) creative(format, area.Transform);
    }

    /// <summary>
    /// These names, spelling included, match those AdSdkStandIn sends for scripted answers, so a
    /// handler sees the same messages either way; change both together.
    /// </summary>
    private static string ShownCallback(AdvertFormat format) => format switch
    {
        AdvertFormat.Rewarded => "onAdSuccess",
        AdvertFormat.FullScreen => "onFullScreenSuccess",
        _ => "onIntertstialSuccess",
    };

    /// <summary>
    /// Used for refused requests; the names match AdSdkStandIn.FailureOf.
    /// </summary>
    private static string FailureCallback(AdvertFormat format) => format switch
    {
        AdvertFormat.Rewarded => "onAdFailed",
        AdvertFormat.FullScreen => "onFullScreenFail",
        _ => "onIntertstialFail",
    };
}
