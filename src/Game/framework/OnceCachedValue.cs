namespace Quillfen;

/// <summary>A value computed once, on first read.</summary>
public abstract class OnceCachedValue<T>
{
    protected bool isCached;
    protected T cachedValue = default!;

    public T GetValue()
    {
        if (isCached) return cachedValue;
        // Marked first, so a re-entrant read during the computation sees the default.
        isCached = true;
        cachedValue = CalculateValue();
        return cachedValue;
    }

    protected abstract T CalculateValue();
}
