using Engine.Audio;
using Engine.Tweening;

namespace Bobblenog;

/// <summary>
/// A shout in four clips: the attack, two loops that take turns for as long as the mouth stays open
/// (each cross-fading into the other part way through, so no single loop is heard repeating), and the
/// release as it closes. Its timers are kept sequences, replayed on every hop without allocating.
/// </summary>
public class Character4ShoutSounds : ICharacterShoutSounds
{
    public const string AttackSequenceID = "shoutAttack";
    public const string TurnToSecondSequenceID = "shoutTurnToSecond";
    public const string TurnToFirstSequenceID = "shoutTurnToFirst";

    public AudioSource attackSource = null!;
    public AudioSource loopSource1 = null!;
    public AudioSource loopSource2 = null!;
    public AudioSource releaseSource = null!;
    public float crossFadeTimeStartLoop;
    /// <summary>How far through a loop's clip the cross-fade to the other loop has ended.</summary>
    public float crossFadeLoopLoopPhaseShift = 1f;
    public float crossFadeTimeLoopLoop;
    public float crossFadeTimeLoopEnd;

    private Sequence attackEnd = null!;
    private Sequence turnToSecond = null!;
    private Sequence turnToFirst = null!;

    protected override void Awake()
    {
        base.Awake();
        attackEnd = Reusable(Tweens.Sequence().AppendCallback(() =>
        {
            CrossFade(attackSource, loopSource1, crossFadeTimeStartLoop);
            TakeTurnAfter(loopSource1, turnToSecond);
        }), AttackSequenceID);
        // Two timers, each starting the other: a sequence is not replayed from its own end.
        turnToSecond = Reusable(Tweens.Sequence().AppendCallback(() => Turn(loopSource1, loopSource2, turnToFirst)), TurnToSecondSequenceID);
        turnToFirst = Reusable(Tweens.Sequence().AppendCallback(() => Turn(loopSource2, loopSource1, turnToSecond)), TurnToFirstSequenceID);
    }

    public override void Play() => PlayAttack(attackSource, attackEnd, crossFadeTimeStartLoop);

    private void Turn(AudioSource current, AudioSource next, Sequence nextTurn)
    {
        CrossFade(current, next, crossFadeTimeLoopLoop);
        TakeTurnAfter(next, nextTurn);
    }

    /// <summary>Part way through <paramref name="playing"/>'s clip, the turn to the other loop begins.</summary>
    private void TakeTurnAfter(AudioSource playing, Sequence turn) =>
        PlayAgain(turn.SetDelay(ClipLength(playing) * crossFadeLoopLoopPhaseShift - crossFadeTimeLoopLoop));

    public override void Stop()
    {
        PlayRelease(releaseSource, crossFadeTimeLoopEnd);
        FadeVolume(attackSource, 0f, crossFadeTimeLoopEnd);
        FadeVolume(loopSource1, 0f, crossFadeTimeLoopEnd);
        FadeVolume(loopSource2, 0f, crossFadeTimeLoopEnd);
    }

    public override void StopAllSounds()
    {
        attackSource.Stop();
        loopSource1.Stop();
        loopSource2.Stop();
        releaseSource.Stop();
    }
}
