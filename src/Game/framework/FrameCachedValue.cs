using Engine;

namespace Quillfen;

/// <summary>A value computed at most once per drawn frame (physics steps of one frame share it).</summary>
public abstract class FrameCachedValue<T>
{
    protected int cachedFrameCount = int.MinValue;
    protected T cachedValue = default!;

    public T GetValue()
    {
        if (cachedFrameCount == Time.FrameCount) return cachedValue;
        cachedFrameCount = Time.FrameCount;
        cachedValue = CalculateValue();
        return cachedValue;
    }

    protected abstract T CalculateValue();
}
