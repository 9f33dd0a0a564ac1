using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Drives the tween engine the way the frame loop does, with the same delta for scaled and unscaled time.</summary>
internal static class TweenClock
{
    public static void Run(int updates, float deltaTime, TweenUpdateMode mode = TweenUpdateMode.Frame)
    {
        for (int i = 0; i < updates; i++) TweenEngine.Update(mode, deltaTime, deltaTime);
    }
}
