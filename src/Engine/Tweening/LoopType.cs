namespace Engine.Tweening;

/// <summary>How a tween moves from one loop into the next.</summary>
/// <remarks>A byte: every tween holds one, and tweens are made all through play.</remarks>
public enum LoopType : byte
{
    /// <summary>Every loop jumps back to the start value.</summary>
    Restart,
    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
    /// <summary>Every loop carries on from where the previous one ended, adding the same change again.</summary>
    Incremental,
}
