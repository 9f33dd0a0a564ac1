using Engine.Hosting;

namespace Bobblenog;

/// <summary>The layouts of the won level's screen; a scene carries one of them.</summary>
public enum SuccessLayoutKind { Success, SuccessV2, SuccessV3, SuccessV4, SuccessV5 }

/// <summary>
/// Which of the alternative layouts the next scene is built with: one success screen and one settings
/// pop-up. The game ships the main success screen and the settings with a music switch.
/// </summary>
public static class ScreenLayouts
{
    public static SuccessLayoutKind success = SuccessLayoutKind.Success;
    public static bool isSettingsWithMusic = true;

    static ScreenLayouts() => EngineState.AddResetter(static () =>
    {
        success = SuccessLayoutKind.Success;
        isSettingsWithMusic = true;
    });

    /// <summary>Whether the scene's success screen waits for the ranking's hand-over after a multiplayer race.</summary>
    public static bool HasMultiplayerLeaderboard => success is SuccessLayoutKind.Success or SuccessLayoutKind.SuccessV4;

    /// <summary>Whether the scene's success screen hands over to the progression skin's window with its bar (the others open the claim window).</summary>
    public static bool HandsOverToProgressionSkinWindow => success is SuccessLayoutKind.SuccessV2 or SuccessLayoutKind.SuccessV3 or SuccessLayoutKind.SuccessV5;
}
