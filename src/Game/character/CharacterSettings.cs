using Engine;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>Tuning of every racer's body and jaw.</summary>
public class CharacterSettings : IAutoLoadableScriptable
{
    public float normalSpeedAcceleration = 40f;
    /// <summary>Degrees per second of the roll body before the speed multiplier.</summary>
    public float maxNormalSpeed = 600f;
    public float normalSpeedBrake = 20f;
    public AnimationCurve normalSpeedAccelerationCurve = AnimationCurve.Linear(0, 1, 1, 0.2f);
    public AnimationCurve slideForceCurve = AnimationCurve.Linear(-1, 1, 1, 0);
    public SlideForceSettings rightSlide = new();
    public SlideForceSettings leftSlide = new();
    public SlideForceSettings finishRightSlide = new();
    public SlideForceSettings finishLeftSlide = new();
    public bool jumpOnStart = true;
    public float pushableForce = 8f;
    public float finishPusherMinForce = 4f;
    public float finishPusherMaxForce = 12f;
    public float groundCheckDistance = 0.15f;
    public LayerMask groundDetectionLayerMask = new("Ground");
    public float jointMaxForce = 300f;
    public float jointMaxTorque = 60f;
    public float jointCorrectionScale = 0.3f;
    public float openMouseSize = 0.6f;
    public float openMouseTime = 0.12f;
    public float shoutMouseSize = 0.15f;
    public float shoutMouseTime = 0.1f;
    public Ease shoutMouseEase = Ease.InOutSine;

    // Each of these leaves every attempt stuck or lost at once: a head that does not roll, a jaw that
    // cannot move, a ground check that never finds the ground (so no hop is ever allowed).
    public override string? Validate() =>
        openMouseSize <= 0 ? "openMouseSize must be positive: the jaw's timing divides by it."
        : maxNormalSpeed <= 0 ? "maxNormalSpeed must be positive."
        : normalSpeedAcceleration <= 0 ? "normalSpeedAcceleration must be positive: it is what rolls a head down the course."
        : jointMaxForce <= 0 ? "jointMaxForce must be positive: without it the jaw cannot open, and no head can hop."
        : groundCheckDistance < 0 ? "groundCheckDistance cannot be negative: the ground would never be found, and no head could hop."
        : NegativeTime(nameof(openMouseTime), openMouseTime) ?? NegativeTime(nameof(shoutMouseTime), shoutMouseTime);
}
