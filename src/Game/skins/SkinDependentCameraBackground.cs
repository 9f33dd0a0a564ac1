namespace Bobblenog;

/// <summary>Gives the sky the worn skin's gradient, or the location's when the skin brings none.</summary>
public class SkinDependentCameraBackground : ISkinDependable
{
    protected override void InstantiateNewSelection(int skinHash) => SceneMood.SetSkinSky(Settings(skinHash).background);
}
