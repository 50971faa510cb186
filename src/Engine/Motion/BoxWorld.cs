using System.Numerics;

namespace Quillfern.Engine.Motion;

/// <summary>A world of axis-aligned boxes (floors, steps, furniture): enough for a character's ground probes.</summary>
public sealed class BoxWorld : IPhysicsQueries
{
    public List<Collider> Colliders { get; } = [];

    public BoxWorld Add(Collider collider)
    {
        Colliders.Add(collider);
        return this;
    }

    public bool CheckSphere(Vector3 centre, float radius, LayerMask mask) =>
        Colliders.Any(c => Counts(c, mask) && c.DistanceSquared(centre) <= radius * radius);

    public bool SphereCastDown(Vector3 origin, float radius, float maxDistance, LayerMask mask, out CastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var c in Colliders)
        {
            if (!Counts(c, mask)) continue;
            if (Distance(c, origin, radius) is not { } d || d > maxDistance) continue;
            if (found && d >= hit.Distance) continue;
            var at = origin with { Y = origin.Y - d };
            hit = new CastHit(Vector3.Clamp(at with { Y = at.Y - radius }, c.Min, c.Max), d, c);
            found = true;
        }
        return found;
    }

    private static bool Counts(Collider c, LayerMask mask) => !c.IsTrigger && mask.Contains(c.Layer);

    // How far the sphere falls before it touches the box; null when it passes beside or is already below it.
    private static float? Distance(Collider c, Vector3 origin, float radius)
    {
        if (c.DistanceSquared(origin) <= radius * radius) return 0f;
        var dx = Math.Max(0f, Math.Max(c.Min.X - origin.X, origin.X - c.Max.X));
        var dz = Math.Max(0f, Math.Max(c.Min.Z - origin.Z, origin.Z - c.Max.Z));
        var flat = dx * dx + dz * dz;
        if (flat > radius * radius || origin.Y < c.Max.Y) return null;
        // Over the top face the sphere's lowest point meets it; near an edge the sphere meets the edge.
        var lift = MathF.Sqrt(radius * radius - flat);
        return Math.Max(0f, origin.Y - c.Max.Y - lift);
    }
}
