using Engine.UI;

namespace Bobblenog;

/// <summary>The player's own card: name and points beside the rank.</summary>
public class PlayerLeaderboardCard : ILeaderboardCard
{
    public Text playerNameText = null!;
    public Text playerValueText = null!;
}
