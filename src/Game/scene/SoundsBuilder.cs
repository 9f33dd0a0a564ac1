/*
 * Builds the scene's audio objects in code. RegisterTemplates gives Prefabs the factories for the
 * pooled hit sounds, while Build makes the sound manager's tree, the shout under the player, the
 * music and the vibration manager. The manager's sounds go through Source and the pooled ones
 * through Pooled; both preload the clip and put an AudioSource on a node of its own before the
 * game's sound component joins it.
 */
using Engine;
using Engine.Audio;
using Engine.Content;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// The sound side of the scene: the sound manager with one source per game sound, the pooled hit
/// sounds, the player's shout, the music and the vibration manager. Clips come from the content folder.
/// </summary>
public static class SoundsBuilder
{
    public const float CoinCollectDelay = 0.1f;

    public static AudioClip LoadClip(string name) => AudioClip.Load(Path.Combine(Application.ContentPath, "sounds", name + ".ogg"));

    /// <summary>
    /// Opened as a stream, unlike the short clips of LoadClip, so a long track need not be decoded
    /// whole before it plays.
    /// </summary>
    public static AudioClip LoadMusic(string name) => AudioClip.Load(Path.Combine(Application.ContentPath, "music", name + ".ogg"), streamed: true);

    public static void RegisterTemplates()
    {
        // Loaded once here and captured by the factories below, so the pooled instances of a kind
        // share one clip. Loading inside the lambda would load it again for each instance.
        var box = LoadClip("box");
        var domino = LoadClip("domino");
        Prefabs.Register(parent => Pooled<BoxAudioSource>(parent, box, 0.8f));
        Prefabs.Register(parent => Pooled<DominoAudioSource>(parent, domino, 0.7f));
    }

    public static void Build(Character player)
    {
        var root = new GameObject("SoundManager");
        // The initialiser runs before AddComponent, so the child nodes and their sources already
        // exist when the manager joins the root.
        root.AddComponent(new SoundManager
        {
            groundedSound = Simple(root, "grounded", 0.7f),
            hitFinishPusherSound = Simple(root, "pusher", 0.8f),
            glassSound = Simple(root, "glass", 0.8f),
            coinPickUpSound = Simple(root, "coin-pickup", 0.6f),
            dynamicObstacleSoundCollision = Simple(root, "obstacle", 0.7f),
            playerHitFinishMultiplier = Simple(root, "multiplier", 0.8f),
            gameSucceed = Simple(root, "succeed", 0.8f),
            clickSound = Simple(root, "click", 0.7f),
            coinCollectSound = Source(root, "coin-collect", 0.5f, new DelayAudioSource { delay = CoinCollectDelay }),
            progressionSkinUnlockGetSound = Simple(root, "skin-get", 0.8f),
            progressionSkinUnlockedSound = Simple(root, "skin-unlocked", 0.8f),
            progressionSkinUnlockProgressSound = Simple(root, "skin-progress", 0.7f),
        });
        BuildShout(player);
        BuildMusic();
        new GameObject("VibrationManager").AddComponent<VibrationManager>();
    }

    private static void BuildShout(Character player)
    {
        // A child of the player, so the shout's sources move with it.
        var node = new GameObject("Shout", player.Transform);
        AudioSource Part(string clip, bool loop)
        {
            var child = new GameObject(clip, node.Transform);
            return child.AddComponent(new AudioSource { Clip = LoadClip(clip), Loop = loop, ReverbZoneMix = 0.8f });
        }
        // Each part has an AudioSource of its own, because neighbouring parts sound together
        // during a crossfade, the two loops included.
        node.AddComponent(new Character4ShoutSounds
        {
            attackSource = Part("shout-attack", false),
            loopSource1 = Part("shout-loop", true),
            loopSource2 = Part("shout-second-loop", true),
            releaseSource = Part("shout-release", false),
            crossFadeTimeStartLoop = 0.06f,
            crossFadeLoopLoopPhaseShift = 0.75f,
            crossFadeTimeLoopLoop = 0.12f,
            crossFadeTimeLoopEnd = 0.05f,
        });
    }

    private static void BuildMusic()
    {
        // On the UI layer, so its fades run on while the game's clock is stopped.
        var node = new GameObject("Music") { Layer = Layers.UI };
        var source = node.AddComponent(new AudioSource { Loop = true });
        // The selector and the ambient component below share this one source, which has no clip
        // until one is assigned.
        node.AddComponent(new MusicTrackSelector { source = source, menuTrack = LoadMusic("menu"), raceTrack = LoadMusic("race") });
        node.AddComponent(new AfterLoaderAmbientAudioSource { source = source });
    }

    private static SimpleAudioSource Simple(GameObject root, string clip, float volume) => Source(root, clip, volume, new SimpleAudioSource());

    private static T Source<T>(GameObject root, string clip, float volume, T sound) where T : IAudioSource
    {
        var node = new GameObject(clip, root.Transform);
        var audio = LoadClip(clip);
        AudioDevice.Preload(audio);
        // Added before the sound, so a component that looks for its AudioSource on being added
        // finds it.
        node.AddComponent(new AudioSource { Clip = audio, Volume = volume });
        return node.AddComponent(sound);
    }

    private static T Pooled<T>(Transform? parent, AudioClip clip, float volume) where T : IPoolableAudioSource, new()
    {
        var node = new GameObject(typeof(T).Name, parent);
        AudioDevice.Preload(clip);
        node.AddComponent(new AudioSource { Clip = clip, Volume = volume });
        return node.AddComponent(new T());
    }
}
