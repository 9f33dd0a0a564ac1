using Engine.Audio;
using Engine.Tweening;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// The head's shout made of several clips played in turn and cross-faded: it starts when the mouth
/// starts opening and ends when it starts closing (through the sound manager, which honours the sound
/// option), and a level reset cuts it at once. Each source's own level scales the volumes set on it.
/// A head shouts on every hop, so its fades and timers are kept tweens, replayed without allocating.
/// </summary>
public abstract class ICharacterShoutSounds : IAudioSource
{
    public const string CrossFadeSequenceID = "shoutCrossFade";
    public const string FadeSequenceID = "shoutFade";
    public const string StopSequenceID = "shoutStop";

    public float maxVolume = 1f;

    protected IPhysicsHead? physicsHead;
    private MouthSubscription? mouth;

    private readonly List<(AudioSource source, Tween fade)> fades = new(4);
    private Tween crossFade = null!;
    private Sequence stopAllTimer = null!;
    private AudioSource? fadingOut;
    private AudioSource? fadingIn;

    protected override void Awake()
    {
        base.Awake();
        crossFade = Reusable(Tweens.Value(0f, 0f, 0f, SetCrossFadeLevel).OnComplete(() => fadingOut?.Stop()), CrossFadeSequenceID);
        stopAllTimer = Reusable(Tweens.Sequence().AppendCallback(StopAllSounds), StopSequenceID);
        physicsHead = GetComponentInParent<IPhysicsHead>();
        mouth = MouthSubscription.To(physicsHead, startOpen: OnStartOpenMouse, startClose: OnStartCloseMouse);
        Listen(Events.AfterGenerationReset, OnReset);
    }

    protected override void OnDestroy()
    {
        mouth?.Remove();
        base.OnDestroy();
    }

    public override void Pause() { }

    public abstract void StopAllSounds();

    /// <summary>
    /// Brings <paramref name="to"/> in from silence while <paramref name="from"/> goes out; then stops <paramref name="from"/>.
    /// A cross-fade under way is taken over: the source it was fading out stops at once.
    /// </summary>
    public void CrossFade(AudioSource from, AudioSource to, float time)
    {
        if (crossFade.IsPlaying && fadingOut != from && fadingOut != to) fadingOut?.Stop();
        fadingOut = from;
        fadingIn = to;
        to.Volume = 0f;
        to.Play();
        PlayAgain(crossFade.ChangeValues(0f, maxVolume, time));
    }

    public void FadeVolume(AudioSource source, float endVolume, float time) =>
        PlayAgain(FadeOf(source).ChangeValues(source.Volume, endVolume, time));

    public void StopAllSoundsInTime(float delay) => PlayAgain(stopAllTimer.SetDelay(delay));

    /// <summary>
    /// Starts the shout over: every sound and timer is cut, <paramref name="attack"/> plays from its start
    /// at full level, and <paramref name="attackEnd"/> fires <paramref name="crossFadeTime"/> before its end.
    /// </summary>
    protected void PlayAttack(AudioSource attack, Sequence attackEnd, float crossFadeTime)
    {
        KillSequences();
        StopAllSounds();
        attack.Volume = maxVolume * attack.ReverbZoneMix;
        attack.Play();
        PlayAgain(attackEnd.SetDelay(ClipLength(attack) - crossFadeTime));
    }

    /// <summary>Cuts the shout's timers and brings <paramref name="release"/> in from silence over <paramref name="fadeTime"/>.</summary>
    protected void PlayRelease(AudioSource release, float fadeTime)
    {
        KillSequences();
        release.Volume = 0f;
        release.Play();
        FadeVolume(release, maxVolume, fadeTime);
    }

    /// <summary>How long the source's clip plays at its pitch; 0 without a clip.</summary>
    protected static float ClipLength(AudioSource source) => source.Clip is { } clip ? clip.Length / source.Pitch : 0f;

    private void SetCrossFadeLevel(float x)
    {
        if (fadingOut is null || fadingIn is null) return;
        fadingOut.Volume = (maxVolume - x) * fadingOut.ReverbZoneMix;
        fadingIn.Volume = x * fadingIn.ReverbZoneMix;
    }

    // One kept fade per source, made at its first fade.
    private Tween FadeOf(AudioSource source)
    {
        for (int i = 0; i < fades.Count; i++)
            if (fades[i].source == source) return fades[i].fade;
        return KeepFadeOf(source);
    }

    // Apart from the search, whose every call would otherwise make the closure over the source.
    private Tween KeepFadeOf(AudioSource source)
    {
        var fade = Reusable(Tweens.Value(0f, 0f, 0f, x => source.Volume = x * source.ReverbZoneMix), FadeSequenceID);
        fades.Add((source, fade));
        return fade;
    }

    private void OnStartOpenMouse() => ISoundManager.GetInstance()?.PlaySound(this);
    private void OnStartCloseMouse() => ISoundManager.GetInstance()?.StopSound(this);

    private void OnReset()
    {
        KillSequences();
        StopAllSounds();
    }
}
