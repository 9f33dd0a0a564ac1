using Engine.Audio;
using Engine.Tweening;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// The head's shout made of several clips played in turn and cross-faded: it starts when the mouth
/// starts opening and ends when it starts closing (through the sound manager, which honours the sound
/// option), and a level reset cuts it at once. Each source's own level scales the volumes set on it.
/// </summary>
public abstract class ICharacterShoutSounds : IAudioSource
{
    public float maxVolume = 1f;

    protected IPhysicsHead? physicsHead;

    protected override void Awake()
    {
        base.Awake();
        physicsHead = GetComponentInParent<IPhysicsHead>();
        if (physicsHead is not null)
        {
            physicsHead.onStartOpenMouse += OnStartOpenMouse;
            physicsHead.onStartCloseMouse += OnStartCloseMouse;
        }
        Listen(Events.AfterGenerationReset, OnReset);
    }

    protected override void OnDestroy()
    {
        if (physicsHead is { IsDestroyed: false })
        {
            physicsHead.onStartOpenMouse -= OnStartOpenMouse;
            physicsHead.onStartCloseMouse -= OnStartCloseMouse;
        }
        base.OnDestroy();
    }

    public override void Pause() { }

    public abstract void StopAllSounds();

    /// <summary>Brings <paramref name="to"/> in from silence while <paramref name="from"/> goes out; then stops <paramref name="from"/>.</summary>
    public void CrossFade(AudioSource from, AudioSource to, float time)
    {
        to.Volume = 0f;
        to.Play();
        Sequence(
            Tweens.Value(0f, maxVolume, time, x =>
            {
                from.Volume = (maxVolume - x) * from.ReverbZoneMix;
                to.Volume = x * to.ReverbZoneMix;
            }),
            OnFinish(from.Stop));
    }

    public void FadeVolume(AudioSource source, float endVolume, float time) =>
        Sequence(Tweens.Value(source.Volume, endVolume, time, x => source.Volume = x * source.ReverbZoneMix));

    public void StopAllSoundsInTime(float delay) => Sequence(Delay(delay), OnFinish(StopAllSounds));

    private void OnStartOpenMouse() => ISoundManager.GetInstance()?.PlaySound(this);
    private void OnStartCloseMouse() => ISoundManager.GetInstance()?.StopSound(this);

    private void OnReset()
    {
        KillSequences();
        StopAllSounds();
    }
}
