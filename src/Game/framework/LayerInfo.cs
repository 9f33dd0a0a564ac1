using Engine;

namespace Quillfen;

/// <summary>
/// A physics layer known by name. The index and mask are looked up on use, so a record made before the
/// game names its layers still answers right afterwards; an unknown name has index −1 and an empty mask.
/// </summary>
public sealed class LayerInfo
{
    public LayerInfo(string name) => LayerName = name;

    public string LayerName { get; }
    public int Layer => Layers.NameToLayer(LayerName);
    public int LayerMask => Layer is var layer and >= 0 ? 1 << layer : 0;

    public string GetLayerName() => LayerName;
    public int GetLayer() => Layer;
    public int GetLayerMask() => LayerMask;
}
