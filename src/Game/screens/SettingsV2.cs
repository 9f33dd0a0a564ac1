/*
 * Reuses the base pop-up's opening and hiding sequence, replacing the steps that differ through
 * overrides. Effects and music are toggled separately, and each handler redraws all icons after
 * its toggle.
 */
using Engine.UI;

namespace Bobblenog.UI;

/// <summary>The settings pop-up with a switch each for vibration, sound effects and music; it asks for no adverts.</summary>
public class SettingsV2 : Settings
{
    /// <summary>
    /// Hides the base field instead of sharing it: opening this window leaves Settings.IsOpened()
    /// unchanged, so callers must ask the class they mean.
    /// </summary>
    public static new bool s_isOpened;

    static SettingsV2() => Engine.Hosting.EngineState.AddResetter(static () => s_isOpened = false);

    public Image musicImage = null!;
    public string musicEnabledSprite = "";
    public string musicDisabledSprite = "";

    public static new bool IsOpened() => s_isOpened;

    protected override float BackgroundTime => 0.25f;

    protected override void SetOpened(bool isOpened) => s_isOpened = isOpened;

    protected override void OnOpenAdverts() { }

    protected override void OnCloseAdverts() { }

    protected override void RefreshImages()
    {
        // The base call draws the vibration and effects icons; without it only the music icon
        // would update.
        base.RefreshImages();
        musicImage.sprite = SoundManager.IsMusicEnabled() ? musicEnabledSprite : musicDisabledSprite;
    }

    /// <summary>The effects alone.</summary>
    public override void OnSoundClicked()
    {
        Sound()?.ToogleSound();
        RefreshImages();
        Feedback();
    }

    public void OnMusicClicked()
    {
        SoundManager.ToogleMusic();
        RefreshImages();
        Feedback();
    }
}
