namespace Quillfen;

/// <summary>The saved form of a list preference: {"list":[...]}. The field name is part of the saved data.</summary>
internal sealed class ListWrapper<T>
{
    public List<T> list = [];
}
