/*
 * Turns game events into sounds. The clips are synthesised once into static fields, and Awake
 * preloads them before it subscribes, so a handler only has to start a ready clip. Each handler is
 * bound to one event and differs from the others just in its clip, volume and, for the hop, pitch.
 */
using Engine;
using Engine.Audio;

namespace Quillfen.UI;

/// <summary>The sound of the race: a boing on every hop, a ding per coin, jingles at the finish, a fall, clicks and the count.</summary>
public class GameSounds : Base
{
    public static readonly SoundClip Hop = new("hop", ToneSynth.Sweep(190f, 560f, 0.14f, decay: 4f));
    public static readonly SoundClip CoinDing = new("coin", ToneSynth.Join(ToneSynth.Note(1318.5f, 0.06f, decay: 2f), ToneSynth.Note(1760f, 0.16f)));
    /// <summary>
    /// Joined notes follow one another, so the lengths add up: three of 0.09 and a last of 0.3 make
    /// 0.57.
    /// </summary>
    public static readonly SoundClip Finish = new("finish", ToneSynth.Join(ToneSynth.Note(523.3f, 0.09f, decay: 2f), ToneSynth.Note(659.3f, 0.09f, decay: 2f), ToneSynth.Note(784f, 0.09f, decay: 2f), ToneSynth.Note(1046.5f, 0.3f)));
    /// <summary>
    /// The first three pitches of Finish, layered to sound together as one chord, so the length
    /// stays 0.7 instead of adding up.
    /// </summary>
    public static readonly SoundClip Win = new("win", ToneSynth.Layer(ToneSynth.Note(523.3f, 0.7f, decay: 3f), ToneSynth.Note(659.3f, 0.7f, decay: 3f), ToneSynth.Note(784f, 0.7f, decay: 3f)));
    public static readonly SoundClip Fall = new("fall", ToneSynth.Sweep(440f, 120f, 0.55f, decay: 2f));
    public static readonly SoundClip Click = new("click", ToneSynth.Note(1200f, 0.04f, volume: 0.7f, decay: 5f));
    public static readonly SoundClip Tick = new("tick", ToneSynth.Note(880f, 0.1f, decay: 4f));
    public static readonly SoundClip Go = new("go", ToneSynth.Note(1320f, 0.3f, decay: 3f));

    protected override void Awake()
    {
        // A clip added above has to be added to this list as well, or it is not preloaded here.
        foreach (var clip in new[] { Hop, CoinDing, Finish, Win, Fall, Click, Tick, Go }) AudioDevice.Preload(clip);
        Listen(Events.PlayerStartOpenMouse, OnPlayerStartOpenMouse);
        Listen(Events.CoinPickUp, OnCoinPickUp);
        Listen(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
        Listen(Events.GameSucceed, OnGameSucceed);
        Listen(Events.GameLosed, OnGameLosed);
        Listen(Events.RequestClickSound, OnRequestClickSound);
        Listen(Events.CountdownTik, OnCountdownTik);
        Listen(Events.CountdownFinish, OnCountdownFinish);
    }

    // A hop sounds a little different each time, so a run of hops does not drone.
    private static void OnPlayerStartOpenMouse() => AudioDevice.Play(Hop, 0.8f, GameRandom.Range(0.92f, 1.1f));
    /// <summary>
    /// The coin and the balance are there to fit the event's signature; neither changes the sound.
    /// </summary>
    private static void OnCoinPickUp(Bobblenog.Coin coin, int balance) => AudioDevice.Play(CoinDing, 0.7f);
    private static void OnPlayerTriggeredFinish() => AudioDevice.Play(Finish);
    private static void OnGameSucceed() => AudioDevice.Play(Win, 0.8f);
    private static void OnGameLosed() => AudioDevice.Play(Fall);
    private static void OnRequestClickSound() => AudioDevice.Play(Click);
    /// <summary>
    /// The number is ignored, so each count sounds alike; the end of the countdown has its own
    /// event and clip.
    /// </summary>
    private static void OnCountdownTik(int tik) => AudioDevice.Play(Tick);
    private static void OnCountdownFinish() => AudioDevice.Play(Go);
}
