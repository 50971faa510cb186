using System.Numerics;

namespace Quillfern.Engine.Motion;

/// <summary>An axis-aligned box of the walkable world, on one layer; a trigger volume never blocks or supports.</summary>
public sealed class Collider(string name, Vector3 min, Vector3 max, int layer = 0, PhysicMaterial? sharedMaterial = null, bool isTrigger = false)
{
    public string Name { get; } = name;

    public Vector3 Min { get; } = Vector3.Min(min, max);

    public Vector3 Max { get; } = Vector3.Max(min, max);

    public int Layer { get; } = layer;

    public PhysicMaterial? SharedMaterial { get; } = sharedMaterial;

    public bool IsTrigger { get; } = isTrigger;

    /// <summary>The squared distance from a point to the box (0 inside).</summary>
    public float DistanceSquared(Vector3 p) => Vector3.DistanceSquared(p, Vector3.Clamp(p, Min, Max));
}

/// <summary>Where a cast touched: the point, how far the shape travelled, and what it touched.</summary>
public readonly record struct CastHit(Vector3 Point, float Distance, Collider Collider);
