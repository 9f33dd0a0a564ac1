/*
 * Builds the whole game scene in code. GameStartup passes Build to SceneManager.LoadScene, and
 * Build creates the managers, the adverts, the player with its camera rig and effects, and then
 * the screens and surroundings. The player made by CharacterBuilder is the shared piece: the
 * builders that need it receive it as an argument, so it has to exist before them. The private
 * methods each assemble one group of objects and keep no state of their own.
 */
using System.Numerics;
using Bobblenog.UI;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Quillfen;
using Quillfen.Monetization;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>The game scene: every manager, the player's head, the camera rig, the finish and the screens.</summary>
public static class GameScene
{
    public const string Name = "Game";
    /// <summary>
    /// Used twice by Build: the head is created here, and PlayerManager receives the same point, so
    /// both agree on where a run begins.
    /// </summary>
    public static readonly Vector3 SpawnPoint = new(1.5f, 1.0f, 0f);

    /// <summary>
    /// Needs the settings assets, so GameStartup loads the auto-loadable objects before this runs.
    /// GameSession is constructed afterwards because it looks for the player in
    /// PlayerManager.s_player. Components that need references get them in object initialisers, so
    /// the fields are already set when the component is added.
    /// </summary>
    public static void Build()
    {
        SetUpLooks();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("CoinsManager").AddComponent<CoinsManager>();
        new GameObject("LevelsManager").AddComponent<LevelsManager>();
        new GameObject("GenerationManager").AddComponent<GenerationManager>();
        new GameObject("CountdownManager").AddComponent<CountdownManager>();
        new GameObject("GravityManager").AddComponent<GravityManager>();
        new GameObject("MultiplayerManager").AddComponent<MultiplayerManager>();
        new GameObject("SkinManager").AddComponent<SkinManager>();
        new GameObject("ProgressionSkinManager").AddComponent<ProgressionSkinManager>();
        // ToArray takes the skin hashes once, in the order of AllEntries; entries added to the
        // settings later do not reach this component.
        new GameObject("VideoSkinChanger").AddComponent(new VideoSkinChanger { skins = ScriptableManager.GetSettingsAsset<SkinSettings>().AllEntries().Select(skin => skin.skinHash).ToArray() });
        BuildAdverts();

        var player = CharacterBuilder.Build<Player>("Player", SpawnPoint);
        // UpperHead looks up a part of the finished character, so the player has to be built
        // first. The skin's head model then hangs on that part instead of on the character's root.
        player.GameObject.AddComponent(new SkinDependentHead { parent = CharacterBuilder.UpperHead(player) });
        var mood = new GameObject("SkinMood");
        mood.AddComponent<SkinDependentCameraBackground>();
        mood.AddComponent<SkinDependentFog>();
        new GameObject("PlayerManager").AddComponent(new PlayerManager { player = player, spawnPoint = SpawnPoint });
        BuildCameraRig(player);
        JumpArrowBuilder.Build(player);
        FinishBuilder.Build();
        BuildCoinSparkle();
        BuildFinishConfetti();
        BuildFallSplash();

        InputSurfaceBuilder.Build();
        BuildScreens();
        SurroundingsBuilder.Build(player, ScriptableManager.GetSettingsAsset<LocationSettings>());
        RivalsBuilder.Build();
        SplashBuilder.Build();
        SoundsBuilder.Build(player);
        // Last, so it finds every location switch of the scene.
        new GameObject("LocationManager").AddComponent<LocationManager>();
        new GameObject("ProgressManager").AddComponent<ProgressManager>();
        new GameObject("ScoreManager").AddComponent<ScoreManager>();
    }

    /// <summary>
    /// Rate 0 means no steady stream; the CoinSparkle component holds the system and decides when
    /// sparks appear. The shortest and slowest settings suit a small flash: even at 4 units a
    /// second for 0.6 s a spark covers at most about 2.4 units.
    /// </summary>
    private static void BuildCoinSparkle()
    {
        var node = new GameObject("CoinSparkle");
        var sparks = node.AddComponent(new ParticleSystem
        {
            Capacity = 96,
            Rate = 0f,
            Lifetime = new Vector2(0.3f, 0.6f),
            Speed = new Vector2(1.5f, 4f),
            Direction = 90f,
            Spread = 180f,
            Gravity = new Vector3(0f, -3f, 0f),
            Drag = 0.1f,
            StartSize = 0.32f,
            EndSize = 0.05f,
            Palette = [Color.FromHex("#FFE27A"), Color.FromHex("#FFF6C8"), Color.FromHex("#FFB627")],
            EndColor = new Color(1f, 0.8f, 0.3f, 0f),
            Additive = true,
            TowardsCamera = 0.8f,
        });
        node.AddComponent(new CoinSparkle { particle = sparks });
    }

    /// <summary>
    /// Each drop grows from 0.5 to 1.3 while its alpha falls to 0, so it thins out instead of
    /// vanishing. Without drag, the fastest drop (9 units a second against a gravity of 8) would
    /// climb 81 / 16, about 5 units, and peak after 1.1 s, inside the longest lifetime of 1.3 s.
    /// </summary>
    private static void BuildFallSplash()
    {
        var node = new GameObject("FallSplash");
        // Tinted a shade bluer than the mist and drawn in front of the course's face, so the spray
        // shows against both the mist it rises from and the earth beside the gap.
        var splash = node.AddComponent(new ParticleSystem
        {
            Capacity = 48,
            Rate = 0f,
            Lifetime = new Vector2(0.7f, 1.3f),
            Speed = new Vector2(3f, 9f),
            Direction = 90f,
            Spread = 50f,
            StartJitter = new Vector2(0.6f, 0.1f),
            Gravity = new Vector3(0f, -8f, 0f),
            Drag = 0.35f,
            StartSize = 0.5f,
            EndSize = 1.3f,
            Palette = [new Color(0.78f, 0.88f, 1f, 0.95f), new Color(1f, 1f, 1f, 0.95f), new Color(0.66f, 0.8f, 0.98f, 0.95f)],
            EndColor = new Color(0.9f, 0.95f, 1f, 0f),
            TowardsCamera = LevelBuilder.GroundDepth * 0.5f + 0.8f,
        });
        node.AddComponent(new FallSplash { particle = splash });
    }

    /// <summary>
    /// Lives longer than the other two effects so that pieces are seen falling as well as rising:
    /// without drag, one thrown up at 11 units a second against a gravity of 6 peaks after 1.8 s,
    /// and the longest lifetime is 2.6 s.
    /// </summary>
    private static void BuildFinishConfetti()
    {
        var node = new GameObject("FinishConfetti");
        var confetti = node.AddComponent(new ParticleSystem
        {
            Capacity = 120,
            Rate = 0f,
            Lifetime = new Vector2(1.6f, 2.6f),
            Speed = new Vector2(5f, 11f),
            Direction = 90f,
            Spread = 40f,
            StartJitter = new Vector2(1.5f, 0.3f),
            Gravity = new Vector3(0f, -6f, 0f),
            Drag = 0.3f,
            StartSize = 0.3f,
            EndSize = 0.22f,
            Palette = [Color.FromHex("#E63946"), Color.FromHex("#FFD166"), Color.FromHex("#06D6A0"), Color.FromHex("#118AB2"), Color.FromHex("#F78FB3")],
            EndColor = new Color(1f, 1f, 1f, 0f),
            TowardsCamera = 1f,
        });
        node.AddComponent(new FinishConfetti { particle = confetti });
    }

    /// <summary>The regional advertising bridge first: the advert facade and the screens reach the library through it.</summary>
    private static void BuildAdverts()
    {
        // One bridge per process: it is kept across scene loads.
        if (ZervSDKManager.Instance is null) new GameObject(ZervSDKManager.ObjectName).AddComponent<ZervSDKManager>();
        // Unlike the bridge above, this object and the banner caller are created at every build,
        // so they belong to the scene just loaded.
        var monetization = new GameObject("MonetizationManager");
        monetization.AddComponent<MonetizationManagerVantrelGames>();
        monetization.AddComponent<AudioListenerAdPauser>();
        monetization.AddComponent<RewardedAdvertKey>();
        monetization.AddComponent<UnlockAllSkinsKey>();
        monetization.AddComponent<FallKey>();
        new GameObject("CallBanner").AddComponent<CallBanner>();
    }

    private static void SetUpLooks()
    {
        // Sky, fog and ambient light are the current location's, put in place at every reset.
        RenderSettings.SkyMaterial = RenderSettings.CreateDefaultSky();
        // Points down, to the right and away from the camera; normalised from a length of about
        // 1.23 to roughly (0.32, -0.81, 0.49).
        RenderSettings.LightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
    }

    /// <summary>
    /// The parent chain is follower, camera, background: the follower tracks the player, and the
    /// camera is carried along while MainCamera works on the child object.
    /// </summary>
    private static void BuildCameraRig(Player player)
    {
        var follower = new GameObject("CameraFollower").AddComponent(new CameraFollower { target = player });
        var holder = new GameObject("MainCamera", follower.Transform);
        // The mask is every layer except Preview, so objects on that layer are not drawn by this
        // camera. Geometry nearer than 0.5 or farther than 400 units is clipped.
        holder.AddComponent(new Camera { FieldOfView = 42f, NearClip = 0.5f, FarClip = 400f, Interpolate = true, CullingMask = ~Layers.GetMask(PhysicsLayers.Preview) });
        // Reads content file camera/MainCameraSettings.json with a loader of its own, whose
        // resolver knows this single type name and answers null for others. Both the resolver and
        // the file name come from nameof, so renaming the class means renaming the file too.
        var settings = (MainCameraSettings)new SettingsAssetLoader(name => name == nameof(MainCameraSettings) ? typeof(MainCameraSettings) : null, Quillfen.GameContentJson.ContentOptions)
            .Load(Path.Combine(Application.ContentPath, "camera", nameof(MainCameraSettings) + ".json"));
        holder.AddComponent(new MainCamera { settings = settings });
        // Under the camera, so the skin's background object keeps its place on screen as a far sky does.
        new GameObject("SkinBackground", holder.Transform).AddComponent<SkinDependentBackgroundTemplate>();
    }

    /// <summary>
    /// The order matters: the pause panel joins the same canvas after the other screens, which is
    /// what puts it over them.
    /// </summary>
    private static void BuildScreens()
    {
        var canvas = UiFactory.Canvas("ScreensCanvas", 10);
        canvas.AddComponent<CanvasManager>();
        ScreensBuilder.Build(canvas);
        StoreBuilder.Build(canvas);
        BuildPausePanel(canvas);
    }

    /// <summary>Over the other screens: Esc may come while a result screen shows.</summary>
    private static void BuildPausePanel(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "PausePanel");
        var card = UiFactory.ModalCard(node.Transform, new Vector2(860, 820));
        var title = UiFactory.Label(card.Transform, "Title", "PAUSED", 84, Color.FromHex("#577590"));
        UiFactory.Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(800, 120), new Vector2(0, -110));
        var panel = node.AddComponent(new PausePanel { showTime = 0.15f, hideTime = 0.1f });
        // The buttons are placed upwards from the card's bottom edge, 190 apart; at a height of
        // 150 that leaves 40 between them.
        PauseButton(card, "Resume", "RESUME", "play", Color.FromHex("#43AA8B"), 530, panel.Resume);
        PauseButton(card, "Restart", "RESTART", "retry", Color.FromHex("#F8961E"), 340, panel.RestartLevel);
        PauseButton(card, "Quit", "QUIT", "close", Color.FromHex("#F94144"), 150, PausePanel.Quit);
        // Sits on an object of its own, outside the panel's node, so listening for the key does
        // not depend on the panel being shown.
        new GameObject("PauseKey").AddComponent(new PauseOnEscape { panel = panel });
    }

    private static void PauseButton(GameObject card, string name, string label, string icon, Color color, float fromBottom, Action onClick)
    {
        // The click sound is requested before the action, so it is already under way when the
        // action restarts the level or quits.
        var button = UiFactory.PressButton(card.Transform, name, color, label, icon, 60, () =>
        {
            Events.RequestClickSound.Call();
            onClick();
        });
        UiFactory.Place(button.GameObject, new Vector2(0.5f, 0f), new Vector2(560, 150), new Vector2(0, fromBottom));
    }
}
