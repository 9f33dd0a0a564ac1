using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A showcase tool: every head model in a row of frames that open its mouth from shut to wide, one row
/// at a time, each captured as a sprite sheet ("sheet_" and the head's name, in <see cref="folder"/>).
/// Right and Left show the next or the previous row and capture it; Enter captures the row again.
/// </summary>
public class HeadsScreenshoter : Base
{
    public const string SheetPrefix = "sheet_";

    private static readonly Mesh throatMesh = MeshBuilder.Sphere(0.5f, 8, 12);

    public int selectHeadIndex;
    public List<GameObject> headHolders = new();
    public string[] heads = [];
    public float offset = 1.5f;

    /// <summary>Frames per row, the first shut and the last wide open: at least 2.</summary>
    public int frames = 5;

    /// <summary>How far the jaw drops in the last frame.</summary>
    public float openMouthSize = 0.6f;

    public string folder = "";

    /// <summary>The sheet to save from the next drawn frame, if any; the host takes it.</summary>
    public string? pendingCapture;

    protected override void Update()
    {
        if (InputState.IsKeyPressed(Key.Right)) SelectNext();
        else if (InputState.IsKeyPressed(Key.Left)) SelectPrevious();
        else if (InputState.IsKeyPressed(Key.Enter)) TakeScreenshot();
    }

    public void SpawnHeads()
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 2);
        foreach (var child in Transform.Children.ToList()) DestroyImmediate(child.GameObject);
        headHolders = new List<GameObject>();
        selectHeadIndex = 0;
        foreach (string template in heads)
        {
            var holder = new GameObject(HolderName(template), Transform);
            for (int j = 0; j < frames; j++)
                OpenTo(SkinDependentHead.PlaceModel(template, holder.Transform), j, (float)j / (frames - 1));
            headHolders.Add(holder);
        }
    }

    /// <summary>A head's name without its "head." and " (clone)" parts, in any case.</summary>
    public static string HolderName(string template) =>
        template.Replace("head.", "", StringComparison.OrdinalIgnoreCase).Replace(" (clone)", "", StringComparison.OrdinalIgnoreCase);

    /// <summary>One frame: the head turned to the camera, its jaw dropped and its face open by <paramref name="t"/>.</summary>
    private void OpenTo(GameObject model, int frame, float t)
    {
        model.Transform.LocalPosition = new Vector3(frame * offset, 0f, 0f);
        var lower = model.GetComponent<HeadModel>()!.lowerHalf;
        lower.Transform.LocalPosition = new Vector3(0f, -t * openMouthSize, 0f);
        foreach (var face in model.GetComponentsInChildren<VisualHeadMaterial>(includeInactive: true))
            face.skinRenderer.Material.MainTextureOffset = Vector2.Lerp(face.fromOffset, face.toOffset, t);
        // The dark of the open mouth between the halves.
        var throat = new GameObject("Throat", model.Transform);
        throat.Transform.LocalPosition = new Vector3(0f, -t * openMouthSize * 0.5f, 0.05f);
        throat.Transform.LocalScale = new Vector3(0.85f, Math.Max(t * openMouthSize, 0.001f), 0.7f);
        Visuals.Add(throat, throatMesh, new Material("Throat", Engine.Color.FromHex("#6E1A26")));
    }

    public void SelectNext()
    {
        selectHeadIndex = Math.Min(selectHeadIndex + 1, headHolders.Count - 1);
        ShowSelected();
    }

    public void SelectPrevious()
    {
        selectHeadIndex = Math.Max(selectHeadIndex - 1, 0);
        ShowSelected();
    }

    private void ShowSelected()
    {
        for (int i = 0; i < headHolders.Count; i++) headHolders[i].SetActive(i == selectHeadIndex);
        TakeScreenshot();
    }

    public void TakeScreenshot()
    {
        if (headHolders.Count == 0) return;
        string name = SheetPrefix + headHolders[selectHeadIndex].Name + ".png";
        pendingCapture = Path.Combine(folder, name);
        Log.Info(name + " is taken.");
    }

    /// <summary>The sheet to save from the frame just drawn, handed over once.</summary>
    public string? TakePendingCapture()
    {
        string? capture = pendingCapture;
        pendingCapture = null;
        return capture;
    }
}
