using System.Numerics;
using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>Marks a coin's place on a course; takes a coin from the pool when the course is built.</summary>
public class CoinSpawner : Component
{
    protected override void Awake() =>
        PoolsManager.RetrieveElement<Coin>(coin =>
        {
            coin.Transform.SetParent(Transform, worldPositionStays: false);
            coin.Transform.LocalPosition = Vector3.Zero;
            coin.Transform.LocalRotation = Quaternion.Identity;
        });
}
