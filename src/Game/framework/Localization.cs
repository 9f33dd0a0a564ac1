namespace Quillfen;

/// <summary>
/// The game's texts by key. This edition ships one language; a key without a text is shown as the
/// key itself, so a missing entry is visible on screen rather than blank.
/// </summary>
public static class Localization
{
    public static string Get(string key) => key switch
    {
        "UI.Level" => "LEVEL {0}",
        "UI.Multiplayer.Search" => "Searching",
        "UI.Tutorial.Hold" => "Press and hold to open the mouth:\nthe head hops!",
        "UI.Tutorial.Lean" => "Lean with the arrow keys\nor drag while in the air",
        "UI.Tutorial.Finish" => "Land on the best multiplier\nto multiply your coins",
        "UI.Tutorial.Next" => "NEXT",
        "UI.Tutorial.Play" => "PLAY",
        _ => key,
    };
}
