using Engine;

namespace Quillfen;

/// <summary>
/// Draws from a set without repetition: within one cycle every entry comes out exactly once, then the
/// set refills. Draws use <see cref="GameRandom"/>, so a seeded run repeats them.
/// </summary>
public sealed class ExclusiveRandom<T>
{
    private readonly List<T> originalArray;
    private readonly List<T> elements;

    public ExclusiveRandom() : this([]) { }

    public ExclusiveRandom(IEnumerable<T> source)
    {
        originalArray = [.. source];
        elements = [.. originalArray];
    }

    public void AddElement(T element)
    {
        originalArray.Add(element);
        elements.Add(element);
    }

    public void AddRange(IEnumerable<T> collection)
    {
        foreach (T element in collection) AddElement(element);
    }

    /// <summary>Removes the first occurrence of each item from the set and from the current cycle.</summary>
    public void RemoveRange(IEnumerable<T> collection)
    {
        originalArray.RemoveRange(collection);
        elements.RemoveRange(collection);
    }

    /// <summary>Starts a new cycle with the whole set.</summary>
    public void Reset()
    {
        elements.Clear();
        elements.AddRange(originalArray);
    }

    public void Clear()
    {
        originalArray.Clear();
        elements.Clear();
    }

    /// <summary>Whether the current cycle has values left; <see cref="GetNext"/> starts a new one otherwise.</summary>
    public bool HasNext() => elements.Count > 0;

    /// <exception cref="InvalidOperationException">The set is empty.</exception>
    public T GetNext()
    {
        if (elements.Count == 0) Reset();
        if (elements.Count == 0) throw new InvalidOperationException("ExclusiveRandom has nothing to draw: its set is empty.");
        int index = GameRandom.Range(0, elements.Count);
        T element = elements[index];
        elements.RemoveAt(index);
        return element;
    }
}
