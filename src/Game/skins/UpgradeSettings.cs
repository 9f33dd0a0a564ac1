using Quillfen;

namespace Bobblenog;

/// <summary>The between-levels panel's settings; the game has no upgrades to tune yet.</summary>
public class UpgradeSettings : IAutoLoadableScriptable
{
}
