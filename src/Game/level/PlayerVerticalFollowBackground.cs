/*
 * Changes only the object's Y: a reset jumps straight to the head's bounded height, and each
 * physics step then closes part of the remaining gap.
 */
using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>A backdrop that eases after the head's height within bounds, leaving its X and Z alone.</summary>
public class PlayerVerticalFollowBackground : Base
{
    public float topBound;
    public float bottomBound;
    public float lerp;
    public Character? player;

    protected override void Awake() => Listen(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);

    protected override void Start() => player = PlayerManager.s_player;

    protected override void FixedUpdate()
    {
        if (player is null) return;
        // With lerp 2 and a 0.02 s step, t is 0.04, so 4% of the gap closes; the cap at 1 prevents
        // overshoot.
        float t = Math.Clamp(lerp * Time.FixedDeltaTime, 0f, 1f);
        SetPositionY(float.Lerp(GetPositionY(), GetTargetY(player), t));
    }

    /// <summary>
    /// bottomBound must not exceed topBound, or Math.Clamp throws.
    /// </summary>
    private float GetTargetY(Character character) => Math.Clamp(character.GetAveragePosition().Y, bottomBound, topBound);

    private void OnAfterGenerationPostReset()
    {
        player ??= PlayerManager.s_player;
        if (player is not null) SetPositionY(GetTargetY(player));
    }
}
