using System.Numerics;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The dust the head kicks up while it rolls on the ground: it follows the roll body, stops at a hop
/// or while the mouth opens, and starts again once every part is down with the mouth closed. It is
/// put away under the splash and cleared at the head when the splash lifts.
/// </summary>
public class CharacterParticle : Base
{
    public Character character = null!;
    public Vector2 offset;
    public ParticleSystem particle = null!;
    private MouthSubscription? mouth;

    protected override void Awake()
    {
        Listen(Events.RequestSplash, OnRequestSplash);
        Listen(Events.SplashHiden, OnSplashHiden);
        character.onAired += particle.Stop;
        character.onAllPartsGrounded += TryPlay;
        mouth = MouthSubscription.To(character.physicsHead, startOpen: particle.Stop, closed: TryPlay);
    }

    protected override void OnDestroy()
    {
        if (character is { IsDestroyed: false })
        {
            character.onAired -= particle.Stop;
            character.onAllPartsGrounded -= TryPlay;
        }
        mouth?.Remove();
        base.OnDestroy();
    }

    protected override void FixedUpdate() => FollowHead();

    public void TryPlay()
    {
        if (character.IsAllPartsGrounded() && !character.physicsHead.IsMouseOpened()) particle.Play();
    }

    private void FollowHead()
    {
        var at = character.rollBody.Position + offset;
        SetPosition(new Vector3(at, 0f));
    }

    private void OnRequestSplash() => GameObject.SetActive(false);

    private void OnSplashHiden()
    {
        FollowHead();
        particle.Clear();
        GameObject.SetActive(true);
    }
}
