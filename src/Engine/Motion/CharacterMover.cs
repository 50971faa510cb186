using System.Numerics;

namespace Quillfern.Engine.Motion;

/// <summary>A character's body: where it stands, which way it faces, and its velocity from its last move.</summary>
public sealed class CharacterMover
{
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>The last move divided by its frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The lowest height the body may reach (its floor), none for no floor.</summary>
    public float? FloorHeight { get; set; }

    public void Move(Vector3 motion, float deltaTime)
    {
        var from = Position;
        var to = from + motion;
        if (FloorHeight is { } floor && to.Y < floor) to = to with { Y = floor };
        Position = to;
        Velocity = deltaTime > 0f ? (to - from) / deltaTime : Vector3.Zero;
    }
}
