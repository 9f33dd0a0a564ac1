using Engine.Tweening;

namespace Quillfen;

/// <summary>
/// Sets the tweening library up: empty, room for 500 tweens and 100 sequences, linear by default,
/// driven by the time-scaled frame update unless a tween asks otherwise.
/// </summary>
public sealed class TweenManager : IAutoLoadable
{
    public static void Load() => TweenEngine.Reset();
}
