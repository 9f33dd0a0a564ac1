using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>The showcase scene of the head models: a camera on a row of mouth-opening frames, one head at a time.</summary>
public static class HeadsSheetScene
{
    public const string Name = "HeadsSheet";
    public const int Frames = 5;
    public const float Offset = 1.5f;
    private const float FieldOfView = 22f;

    /// <summary>Starts the tool instead of the game: the head templates, the settings, then the scene.</summary>
    public static HeadsScreenshoter Start(string folder)
    {
        SkinTemplatesBuilder.RegisterTemplates();
        AutoLoader.LoadAutoLoadableObjects();
        HeadsScreenshoter? tool = null;
        SceneManager.LoadScene(Name, () => tool = Build(folder));
        return tool!;
    }

    private static HeadsScreenshoter Build(string folder)
    {
        RenderSettings.SkyMaterial = RenderSettings.CreateDefaultSky();
        RenderSettings.FogEnabled = false;
        float middle = (Frames - 1) * Offset / 2f;
        // Far enough for the whole row across the window, with a head's width to spare on each side.
        float aspect = (float)Screen.Width / Math.Max(1, Screen.Height);
        float distance = (middle + 2f * CharacterBuilder.HeadRadius) / (MathF.Tan(FieldOfView / 2f * MathF.PI / 180f) * aspect);
        new GameObject("Camera").AddComponent(new Camera { FieldOfView = FieldOfView }).Transform.Position = new Vector3(middle, 0.3f, -distance);
        var heads = ScriptableManager.GetSettingsAsset<SkinSettings>().AllEntries().Select(skin => skin.skinTemplate).ToArray();
        var tool = new GameObject("HeadsScreenshoter").AddComponent(new HeadsScreenshoter
        {
            heads = heads,
            frames = Frames,
            offset = Offset,
            openMouthSize = ScriptableManager.GetSettingsAsset<CharacterSettings>().openMouseSize,
            folder = folder,
        });
        tool.SpawnHeads();
        // The first head's row alone, captured.
        tool.SelectPrevious();
        return tool;
    }
}
