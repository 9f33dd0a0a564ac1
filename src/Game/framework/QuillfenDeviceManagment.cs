using Engine;

namespace Quillfen;

/// <summary>Device shape checks.</summary>
public static class QuillfenDeviceManagment
{
    /// <summary>A screen wider than 0.7 of its height counts as a tablet (a landscape window too).</summary>
    public static bool IsTablet() => (float)Screen.Width / Screen.Height > 0.7f;
}
