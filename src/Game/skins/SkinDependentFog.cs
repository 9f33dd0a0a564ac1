namespace Bobblenog;

/// <summary>Gives the scene the worn skin's fog, or the location's when the skin brings none.</summary>
public class SkinDependentFog : ISkinDependable
{
    protected override void InstantiateNewSelection(int skinHash) => SceneMood.SetSkinFog(Settings(skinHash).fog);
}
