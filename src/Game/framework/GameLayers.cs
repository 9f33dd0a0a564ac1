namespace Quillfen;

/// <summary>The named layers the game's code refers to.</summary>
public static class GameLayers
{
    public static readonly LayerInfo Example = new("Example");
}
