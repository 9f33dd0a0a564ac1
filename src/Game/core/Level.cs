using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>The root of a spawned course: where its finish stands, how low a racer may fall, its ticket reward.</summary>
public class Level : Component
{
    public Transform endPoint = null!;

    /// <summary>A racer whose roll body is lower than this has fallen off.</summary>
    public float minPoint = -200f;
    public int luckyWheelTicketsReward;

    public bool HasLuckyTicketsReward() => luckyWheelTicketsReward != 0;

    public void ApplyLuckyWheelTicketsReward()
    {
        if (luckyWheelTicketsReward != 0) LuckyWheelTicketsManager.IncreaseTicketsWithoutNotifyUtil(luckyWheelTicketsReward);
    }
}
