/*
 * Ties the global audio pause flag to the advert events: an interstitial or rewarded start sets
 * it, the matching end clears it.
 */
using Engine.Audio;

namespace Quillfen.Monetization;

/// <summary>Mutes the game while an advert is announced as showing.</summary>
public class AudioListenerAdPauser : Base
{
    protected override void Awake()
    {
        Listen(Events.InterstitialAdStartShowing, Pause);
        Listen(Events.RewardedAdStartShowing, Pause);
        Listen(Events.InterstitialAdEndShowing, Resume);
        Listen(Events.RewardedAdEndShowing, Resume);
    }

    /// <summary>
    /// The flag is static and outlives this component, so destruction mid-advert must clear it.
    /// </summary>
    protected override void OnDestroy() => Resume();

    private static void Pause() => AudioListener.Pause = true;
    private static void Resume() => AudioListener.Pause = false;
}
