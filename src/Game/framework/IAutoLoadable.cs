namespace Quillfen;

/// <summary>Marks the framework services the start-up loader initialises before the first scene.</summary>
public interface IAutoLoadable { }
