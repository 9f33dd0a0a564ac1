/*
 * Turns game events into sounds and keeps the music option. Awake ties each event to a handler,
 * and the handler hands a source to PlaySound: one of the fields here or, for dominoes and boxes,
 * one retrieved from PoolsManager. The music option runs apart from this: it is static, is kept in
 * PrefsStore, and a change is only announced by an event, so starting or silencing music is left
 * to the listeners.
 */
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// The game's sound manager: one sound per game event, and the music option. It lives as long as the
/// scene, so its handlers stay subscribed for the whole run.
/// </summary>
public class SoundManager : ISoundManager
{
    /// <summary>
    /// Saved choices are found by this key; with another one they would be missed and music would
    /// read as on.
    /// </summary>
    public const string MusicKey = "music";

    public SimpleAudioSource? groundedSound;
    public SimpleAudioSource? hitFinishPusherSound;
    public SimpleAudioSource? glassSound;
    public SimpleAudioSource? coinPickUpSound;
    public SimpleAudioSource? dynamicObstacleSoundCollision;
    public SimpleAudioSource? playerHitFinishMultiplier;
    public SimpleAudioSource? gameSucceed;
    public SimpleAudioSource? clickSound;
    public DelayAudioSource? coinCollectSound;
    public SimpleAudioSource? progressionSkinUnlockGetSound;
    public SimpleAudioSource? progressionSkinUnlockedSound;
    public SimpleAudioSource? progressionSkinUnlockProgressSound;

    /// <summary>
    /// With nothing stored yet the answer is true, so music is on until it is switched off.
    /// </summary>
    public static bool IsMusicEnabled() => PrefsStore.GetBool(MusicKey, true);

    public static void ToogleMusic()
    {
        bool enable = !IsMusicEnabled();
        // Stored before the event is raised, so a listener that asks IsMusicEnabled already gets
        // the new state. On a first call nothing is stored, which reads as on, so false is saved
        // and MusicDisabled is called.
        PrefsStore.SetBool(MusicKey, enable);
        if (enable) Events.MusicEnabled.Call();
        else Events.MusicDisabled.Call();
    }

    protected override void Awake()
    {
        base.Awake();
        Listen(Events.PlayerGrounded, OnPlayerGrounded);
        Listen(Events.PlayerHitPushable, OnPlayerHitPushable);
        Listen(Events.GlassBroken, OnGlassBroken);
        Listen(Events.CoinPickUp, OnCoinPickUp);
        Listen(Events.DynamicObstacleSoundCollision, OnDynamicObstacleSoundCollision);
        Listen(Events.PlayerTriggeredMultiplier, OnPlayerTriggeredMultiplier);
        Listen(Events.GameSucceed, OnGameSucceed);
        Listen(Events.RequestClickSound, OnRequestClickSound);
        Listen(Events.RequestCoinCollectSound, OnRequestCoinCollectSound);
        Listen(Events.RequestProgressionSkinUnlockGetSound, OnRequestProgressionSkinUnlockGetSound);
        Listen(Events.RequestProgressionSkinUnlockedSound, OnRequestProgressionSkinUnlockedSound);
        Listen(Events.RequestProgressionSkinUnlockProgressSound, OnRequestProgressionSkinUnlockProgressSound);
        Listen(Events.DominoSoundCollision, OnDominoSoundCollision);
        Listen(Events.PlayerHitBox, OnPlayerHitBox);
    }

    // A landing is heard only in the race itself: not as the head settles at the start, nor on the finish's run-out.
    private void OnPlayerGrounded()
    {
        if (GameManager.IsGameStarted() && !GameManager.IsGameSucceed()) PlaySound(groundedSound);
    }

    private void OnPlayerHitPushable()
    {
        // Stopped first, so that each push starts from a stopped source even if the last push is
        // still sounding.
        StopSound(hitFinishPusherSound);
        PlaySound(hitFinishPusherSound);
    }

    private void OnGlassBroken() => PlaySound(glassSound);
    /// <summary>
    /// The count is not used: an event for five coins plays the sound once, like an event for one.
    /// </summary>
    private void OnCoinPickUp(Coin coin, int count) => PlaySound(coinPickUpSound);
    private void OnDynamicObstacleSoundCollision() => PlaySound(dynamicObstacleSoundCollision);
    private void OnPlayerTriggeredMultiplier(int multiplier) => PlaySound(playerHitFinishMultiplier);
    private void OnGameSucceed() => PlaySound(gameSucceed);
    private void OnRequestClickSound() => PlaySound(clickSound);
    private void OnRequestCoinCollectSound() => PlaySound(coinCollectSound);
    private void OnRequestProgressionSkinUnlockGetSound() => PlaySound(progressionSkinUnlockGetSound);
    private void OnRequestProgressionSkinUnlockedSound() => PlaySound(progressionSkinUnlockedSound);
    private void OnRequestProgressionSkinUnlockProgressSound() => PlaySound(progressionSkinUnlockProgressSound);
    /// <summary>
    /// The source is asked of the pool at each collision, not held in a field, so the pool decides
    /// which one sounds.
    /// </summary>
    private void OnDominoSoundCollision() => PlaySound(PoolsManager.RetrieveElement<DominoAudioSource>());
    private void OnPlayerHitBox() => PlaySound(PoolsManager.RetrieveElement<BoxAudioSource>());
}
