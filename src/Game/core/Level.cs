using Quillfen;

namespace Bobblenog;

/// <summary>A spawned course: its geometry lives below it; it knows its ticket reward.</summary>
public class Level : Base
{
    public int luckyWheelTicketsReward;

    public bool HasLuckyTicketsReward() => luckyWheelTicketsReward != 0;

    public void ApplyLuckyWheelTicketsReward()
    {
        if (luckyWheelTicketsReward != 0) LuckyWheelTicketsManager.IncreaseTicketsWithoutNotifyUtil(luckyWheelTicketsReward);
    }
}
