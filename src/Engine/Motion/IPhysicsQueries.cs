using System.Numerics;

namespace Quillfern.Engine.Motion;

/// <summary>The physics casts a character needs; trigger volumes are never reported.</summary>
public interface IPhysicsQueries
{
    /// <summary>Whether a sphere overlaps anything on the mask's layers.</summary>
    bool CheckSphere(Vector3 centre, float radius, LayerMask mask);

    /// <summary>
    /// Sweeps a sphere straight down from <paramref name="origin"/> over at most <paramref name="maxDistance"/>; the
    /// nearest hit on the mask's layers. A sphere that starts overlapping reports a hit at distance 0.
    /// </summary>
    bool SphereCastDown(Vector3 origin, float radius, float maxDistance, LayerMask mask, out CastHit hit);
}
