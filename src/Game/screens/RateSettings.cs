using Quillfen;

namespace Bobblenog.UI;

/// <summary>When the game asks for a rating, and which store page a good one opens.</summary>
public class RateSettings : IAutoLoadableScriptable
{
    public int showOnLevel = 3;
    public int minRate = 4;
    public string googlePlayBundleID = "";

    public override string? Validate() =>
        System.Text.RegularExpressions.Regex.IsMatch(googlePlayBundleID, @"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")
            ? null
            : $"googlePlayBundleID is '{googlePlayBundleID}', but a store id is dotted words of letters, digits and underscores.";
}
