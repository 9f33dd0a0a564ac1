namespace Engine.Rendering;

/// <summary>
/// Draws its object with a material. Reading <see cref="Material"/> gives the renderer its own copy
/// (so a colour tween touches only it); <see cref="SharedMaterial"/> is the one shared by all users.
/// </summary>
public class Renderer : Component
{
    private Material? ownMaterial;

    public Material SharedMaterial { get; set; } = new("Default", Color.White);

    public Material Material
    {
        get
        {
            if (ownMaterial is null || ownMaterial != SharedMaterial)
            {
                ownMaterial = SharedMaterial.Clone();
                SharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            SharedMaterial = value;
        }
    }

    public bool Visible { get; set; } = true;
}
