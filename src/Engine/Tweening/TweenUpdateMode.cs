namespace Engine.Tweening;

/// <summary>Which of the frame loop's tween updates drives a tween.</summary>
/// <remarks>A byte: every tween holds one, and tweens are made all through play.</remarks>
public enum TweenUpdateMode : byte
{
    /// <summary>Once per rendered frame, before late hooks.</summary>
    Frame,
    /// <summary>Once per rendered frame, after late hooks.</summary>
    Late,
    /// <summary>Once per fixed physics step.</summary>
    Physics,
}
