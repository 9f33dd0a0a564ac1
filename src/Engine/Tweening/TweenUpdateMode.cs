namespace Engine.Tweening;

/// <summary>Which of the frame loop's tween updates drives a tween.</summary>
public enum TweenUpdateMode
{
    /// <summary>Once per rendered frame, before late hooks.</summary>
    Frame,
    /// <summary>Once per rendered frame, after late hooks.</summary>
    Late,
    /// <summary>Once per fixed physics step.</summary>
    Physics,
}
