namespace Bobblenog;

/// <summary>
/// The UI pictures under content/sprites, made by tools/make-ui-sprites.sh: white, so a tint gives
/// them any colour. The nine-slice borders match the corner radii the script draws.
/// </summary>
public static class UiSprites
{
    public static readonly Slice Panel = new("ui/panel", 60);
    public static readonly Slice Button = new("ui/button", 44);
    public static readonly Slice ButtonBase = new("ui/button-base", 44);
    public static readonly Slice Pill = new("ui/pill", 60);

    /// <summary>An icon's sprite name: coin, settings, sound-on, sound-off, music-on, music-off, vibration,
    /// play, pause, retry, close, store, video, star, lock, gift, home, trophy,
    /// check, crown, clover, sparkles.</summary>
    public static string Icon(string name) => "icons/" + name;

    /// <summary>A nine-slice sprite and its border, the same on every side, in its pixels.</summary>
    public readonly record struct Slice(string Sprite, float Border);
}
