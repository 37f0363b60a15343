using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>Pairs of colliders that pass through each other.</summary>
public interface ICollisionRules
{
    void IgnoreCollision(GameObject a, GameObject b);
}
