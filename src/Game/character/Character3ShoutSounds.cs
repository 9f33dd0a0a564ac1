using Engine.Audio;
using Engine.Tweening;

namespace Bobblenog;

/// <summary>
/// A shout in three clips: the attack, a loop held as long as the mouth stays open, and the release
/// as it closes.
/// </summary>
public class Character3ShoutSounds : ICharacterShoutSounds
{
    public const string AttackSequenceID = "shoutAttack";

    public AudioSource attackSource = null!;
    public AudioSource loopSource = null!;
    public AudioSource releaseSource = null!;
    public float crossFadeTimeAttackLoop;
    public float crossFadeTimeLoopRelease;

    private Sequence attackEnd = null!;

    protected override void Awake()
    {
        base.Awake();
        attackEnd = Reusable(Tweens.Sequence().AppendCallback(() => CrossFade(attackSource, loopSource, crossFadeTimeAttackLoop)), AttackSequenceID);
    }

    public override void Play() => PlayAttack(attackSource, attackEnd, crossFadeTimeAttackLoop);

    public override void Stop()
    {
        PlayRelease(releaseSource, crossFadeTimeLoopRelease);
        FadeVolume(attackSource, 0f, crossFadeTimeLoopRelease);
        FadeVolume(loopSource, 0f, crossFadeTimeLoopRelease);
        StopAllSoundsInTime(releaseSource.Clip?.Length ?? 0f);
    }

    public override void StopAllSounds()
    {
        attackSource.Stop();
        loopSource.Stop();
        releaseSource.Stop();
    }

    /// <summary>Takes as attack, loop and release the first sources among the children whose names say so.</summary>
    public void FindAudioSourceReferences()
    {
        var sources = GetComponentsInChildren<AudioSource>(includeInactive: true);
        attackSource = sources.First(s => s.Name.Contains("attack", StringComparison.Ordinal));
        loopSource = sources.First(s => s.Name.Contains("loop", StringComparison.Ordinal));
        releaseSource = sources.First(s => s.Name.Contains("release", StringComparison.Ordinal));
    }
}
