using System.Numerics;

namespace Quillfern.Engine.Motion;

/// <summary>A position and rotation in a left-handed, y-up world: forward is +z, right is +x.</summary>
public sealed class SceneTransform
{
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The rotation as pitch (x), yaw (y) and roll (z) in degrees, each 0 to 360.</summary>
    public Vector3 EulerAngles
    {
        get => MotionMath.ToEuler(Rotation);
        set => Rotation = MotionMath.Euler(value.X, value.Y, value.Z);
    }
}
