/*
 * Raises game events and checks which sounds the SoundManager starts, and how the sound and music
 * options change that. No audio device is present, so the tests rely on play counts, source states
 * and AudioDevice totals. Single sounds are found through the manager's fields, hits through the
 * active elements of their pools. The option test goes through three sessions over one preference
 * file, with the engine reset between them.
 */
using Bobblenog;
using Engine.Audio;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.Sound;

public class SoundManagerTests : GameSessionFixture
{
    private static SoundManager Sounds => (SoundManager)ISoundManager.GetInstance()!;

    /// <summary>
    /// The count belongs to the clip, so sources that share a clip also share it. The source and
    /// its clip must exist, which holds only after StartGame.
    /// </summary>
    private static int Plays(IAudioSource? source) => source!.audioSource!.Clip!.PlayCount;

    /// <summary>
    /// Names stand in for the events so that the cases stay readable and serialisable; each needs
    /// an arm in Row.
    /// </summary>
    public static TheoryData<string> TableEvents => new()
    {
        "PlayerHitPushable", "GlassBroken", "CoinPickUp", "DynamicObstacleSoundCollision", "PlayerTriggeredMultiplier",
        "GameSucceed", "RequestClickSound", "RequestCoinCollectSound", "RequestProgressionSkinUnlockGetSound",
        "RequestProgressionSkinUnlockedSound", "RequestProgressionSkinUnlockProgressSound", "PlayerGrounded",
    };

    /// <summary>
    /// Pairs a way to raise the event with the field that should answer. Events with arguments are
    /// wrapped in a lambda with fixed values, and an unknown name throws instead of passing
    /// unnoticed.
    /// </summary>
    private static (Action raise, Func<SoundManager, IAudioSource?> source) Row(string name) => name switch
    {
        "PlayerHitPushable" => (Events.PlayerHitPushable.Call, s => s.hitFinishPusherSound),
        "GlassBroken" => (Events.GlassBroken.Call, s => s.glassSound),
        "CoinPickUp" => (() => Events.CoinPickUp.Call(null!, 1), s => s.coinPickUpSound),
        "DynamicObstacleSoundCollision" => (Events.DynamicObstacleSoundCollision.Call, s => s.dynamicObstacleSoundCollision),
        "PlayerTriggeredMultiplier" => (() => Events.PlayerTriggeredMultiplier.Call(3), s => s.playerHitFinishMultiplier),
        "GameSucceed" => (Events.GameSucceed.Call, s => s.gameSucceed),
        "RequestClickSound" => (Events.RequestClickSound.Call, s => s.clickSound),
        "RequestCoinCollectSound" => (Events.RequestCoinCollectSound.Call, s => s.coinCollectSound),
        "RequestProgressionSkinUnlockGetSound" => (Events.RequestProgressionSkinUnlockGetSound.Call, s => s.progressionSkinUnlockGetSound),
        "RequestProgressionSkinUnlockedSound" => (Events.RequestProgressionSkinUnlockedSound.Call, s => s.progressionSkinUnlockedSound),
        "RequestProgressionSkinUnlockProgressSound" => (Events.RequestProgressionSkinUnlockProgressSound.Call, s => s.progressionSkinUnlockProgressSound),
        "PlayerGrounded" => (Events.PlayerGrounded.Call, s => s.groundedSound),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(TableEvents))]
    public void EachEventOfTheTablePlaysItsOwnSoundOnceAndNoOther(string name)
    {
        StartGame();
        host.RunSeconds(1f);
        // Begins the attempt: PlayerGrounded makes no sound before it.
        Tap();
        var (raise, sourceOf) = Row(name);
        // Reflection collects the public fields that hold a source, so a sound added to the
        // manager later is checked too. OfType drops fields that are null.
        var all = typeof(SoundManager).GetFields().Select(f => f.GetValue(Sounds)).OfType<IAudioSource>().ToList();
        // Starting and tapping may already have played something, so the test compares differences
        // and not absolute counts.
        var before = all.ToDictionary(s => s, Plays);

        raise();

        var source = sourceOf(Sounds)!;
        // Playing is tracked by the source even without a device, which the two checks below
        // depend on.
        Assert.False(AudioDevice.IsAvailable);
        Assert.Equal(before[source] + 1, Plays(source));
        Assert.True(source.audioSource!.IsPlaying);
        // The multiplier pays out and wins the level, which has its own sound; nothing else may sound.
        var others = all.Where(s => s != source && !(name == "PlayerTriggeredMultiplier" && s == Sounds.gameSucceed));
        Assert.All(others, s => Assert.Equal(before[s], Plays(s)));
    }

    [Fact]
    public void EveryHitTakesItsOwnPooledVoiceThatReturnsWhenTheClipEnds()
    {
        StartGame();
        Events.PlayerHitBox.Call();
        Events.PlayerHitBox.Call();
        Events.DominoSoundCollision.Call();
        var boxes = PoolsManager.GetActiveElements<BoxAudioSource>();
        Assert.Equal(2, boxes.Count);
        Assert.NotSame(boxes[0], boxes[1]);
        Assert.All(boxes, b => Assert.True(b.audioSource!.IsPlaying));
        // Two voices, one clip: both plays land on the same count.
        Assert.Equal(2, boxes[0].audioSource!.Clip!.PlayCount);
        Assert.Single(PoolsManager.GetActiveElements<DominoAudioSource>());

        // Runs just past the clip's end, when the voices are due back in their pool.
        host.RunSeconds(boxes[0].audioSource!.Clip!.Length + 0.1f);
        Assert.Empty(PoolsManager.GetActiveElements<BoxAudioSource>());
        Assert.All(boxes, b => Assert.False(b.audioSource!.IsPlaying));
    }

    [Fact]
    public void WithEffectsOffAHitsSoundGoesBackToItsPoolAtOnceUnheardAndPlayingSoundsGoOn()
    {
        StartGame();
        // Started before the option changes, to show that switching off leaves a running sound
        // alone.
        Events.RequestClickSound.Call();
        Assert.True(Sounds.IsEnabled());
        int disabled = 0;
        Events.SoundDisabled += () => disabled++;

        Sounds.ToogleSound();

        Assert.Equal(1, disabled);
        // The fallback of 1 would hide a missing entry, so reading 0 proves that the choice was
        // written.
        Assert.Equal(0, Prefs.GetInt(ISoundManager.SoundKey, 1));
        Assert.True(Sounds.clickSound!.audioSource!.IsPlaying);
        // Taken after the switch, so equality at the end means that neither the hit nor the coin
        // added a playing source.
        int playing = AudioDevice.PlayingCount;
        Events.PlayerHitBox.Call();
        Events.CoinPickUp.Call(null!, 1);
        Assert.Empty(PoolsManager.GetActiveElements<BoxAudioSource>());
        Assert.Equal(0, Plays(Sounds.coinPickUpSound));
        Assert.Equal(playing, AudioDevice.PlayingCount);
    }

    [Fact]
    public void CollectRequestsInQuickSuccessionPlayOnceADelay()
    {
        StartGame();
        for (int i = 0; i < 5; i++)
        {
            Events.RequestCoinCollectSound.Call();
            host.RunFrame();
        }
        // Guards the test's own premise: if five frames took longer than the delay, a second play
        // would be legitimate.
        Assert.True(5 * host.FrameTime < SoundsBuilder.CoinCollectDelay);
        Assert.Equal(1, Plays(Sounds.coinCollectSound));

        // The wait is counted from after the last refused request, so the delay has surely passed
        // and the next request is heard.
        host.RunSeconds(SoundsBuilder.CoinCollectDelay);
        Events.RequestCoinCollectSound.Call();
        Assert.Equal(2, Plays(Sounds.coinCollectSound));
    }

    [Fact]
    public void LandingIsSilentBeforeTheStartAndAfterAWin()
    {
        StartGame();
        host.RunSeconds(1f);
        // The level is loaded but not begun, so this landing must stay unheard.
        Events.PlayerGrounded.Call();
        Assert.Equal(0, Plays(Sounds.groundedSound));

        Tap();
        Events.PlayerGrounded.Call();
        Assert.Equal(1, Plays(Sounds.groundedSound));

        // Wins the level; the count must then remain at the 1 reached during the attempt.
        Events.PlayerTriggeredMultiplier.Call(2);
        Assert.True(GameManager.IsGameSucceed());
        Events.PlayerGrounded.Call();
        Assert.Equal(1, Plays(Sounds.groundedSound));
    }

    [Fact]
    public void AFreshInstallHasEffectsMusicAndVibrationOn()
    {
        StartGame();
        Assert.True(Sounds.IsEnabled());
        Assert.True(SoundManager.IsMusicEnabled());
        Assert.True(VibrationManager.IsVibrationEnabled());
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void TheRaceHasItsOwnTrackAndTheMenuTrackReturnsAfterTheAttempt()
    {
        StartGame();
        var selector = Find("Music").GetComponent<MusicTrackSelector>()!;
        Assert.Same(selector.menuTrack, Music.Clip);
        host.RunSeconds(1f);
        Tap();
        // The extra 0.1 s takes the check past the end of the fade, when the new track is in and
        // the volume is back at its set level.
        host.RunSeconds(selector.fadeTime + 0.1f);
        Assert.Same(selector.raceTrack, Music.Clip);
        Assert.True(Music.IsPlaying);
        Assert.Equal(selector.volume, Music.Volume);

        Events.PlayerTriggeredMultiplier.Call(2);
        host.RunSeconds(selector.fadeTime + 0.1f);
        Assert.Same(selector.menuTrack, Music.Clip);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void MusicAndEffectsFollowTheirOptionsAcrossARestart()
    {
        var folder = Directory.CreateTempSubdirectory("bobblenog-sound");
        string path = Path.Combine(folder.FullName, "prefs.db");
        try
        {
            // Disposed at the end of the block, before the reset, so that the next session has to
            // read the choices from the file.
            using (var store = new SqlitePreferenceStore(path))
            {
                Prefs.Store = store;
                StartGame();
                Assert.True(Music.IsPlaying);
                SoundManager.ToogleMusic();
                Sounds.ToogleSound();
                Assert.False(Music.IsPlaying);
            }

            Restart();
            using (var reopened = new SqlitePreferenceStore(path))
            {
                Prefs.Store = reopened;
                StartGame();
                host.RunSeconds(1f);
                Assert.False(Music.IsPlaying);
                Events.CoinPickUp.Call(null!, 1);
                Assert.Equal(0, Plays(Sounds.coinPickUpSound));
                // Music is turned back on here so that the third session can show that this choice
                // is stored as well, not just the switch to off.
                SoundManager.ToogleMusic();
                Assert.True(Music.IsPlaying);
            }

            Restart();
            using (var again = new SqlitePreferenceStore(path))
            {
                Prefs.Store = again;
                StartGame();
                Assert.True(Music.IsPlaying);
            }
        }
        finally
        {
            // Prefs.Store is static and would otherwise leave later tests with a disposed store.
            // The folder goes last, when no store holds the file open.
            Prefs.Store = new MemoryPreferenceStore();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Imitates quitting the game: engine state is cleared within the same process, while the
    /// preference file stays on disk.
    /// </summary>
    private static void Restart() => Engine.Hosting.EngineState.ResetAll();

    private static Engine.Audio.AudioSource Music => Find("Music").GetComponent<Engine.Audio.AudioSource>()!;
}
