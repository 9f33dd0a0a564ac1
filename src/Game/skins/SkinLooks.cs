namespace Bobblenog;

/// <summary>The looks of the skins' head models and background objects (content/skins/SkinLooks.json), each registered as an object template.</summary>
public sealed class SkinLooks
{
    public SkinHeadLook[] heads = [];
    public SkinBackgroundLook[] backgrounds = [];
}
