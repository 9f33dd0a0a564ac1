namespace Quillfen;

/// <summary>The saved form of an array preference: {"array":[...]}. The field name is part of the saved data.</summary>
internal sealed class ArrayWrapper<T>
{
    public T[] array = [];
}
