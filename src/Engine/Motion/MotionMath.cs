using System.Numerics;

namespace Quillfern.Engine.Motion;

/// <summary>
/// Rotations in degrees for the left-handed, y-up world (forward +z, right +x): a positive yaw turns forward toward
/// right, a positive pitch tilts it down; and the critically damped smoothing characters move with.
/// </summary>
public static class MotionMath
{
    private const float Rad = MathF.PI / 180f;

    /// <summary>The rotation by roll about z, then pitch about x, then yaw about y (degrees).</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Rad);

    /// <summary>Pitch, yaw and roll of a rotation, each in degrees from 0 up to 360.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) / Rad;
        var yaw = MathF.Atan2(f.X, f.Z) / Rad;
        var roll = MathF.Atan2(r.Y, u.Y) / Rad;
        return new Vector3(Wrap360(pitch), Wrap360(yaw), Wrap360(roll));
    }

    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 360f ? 0f : d;
    }

    /// <summary>An angle folded into (-180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        var d = Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>The rotation that looks along <paramref name="forward"/> with y up; identity for a zero vector.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var length = forward.Length();
        if (length < 1e-6f) return Quaternion.Identity;
        var f = forward / length;
        return Euler(MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) / Rad, MathF.Atan2(f.X, f.Z) / Rad, 0f);
    }

    /// <summary>The angle between two rotations in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = Math.Min(Math.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) / Rad;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, Math.Min(1f, maxDegrees / angle));
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + Math.Sign(target - current) * maxDelta;

    /// <summary>
    /// Critically damped smoothing toward a target over roughly <paramref name="smoothTime"/> seconds; never overshoots.
    /// <paramref name="velocity"/> is the smoothing's memory between calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        var goal = target;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (goal - current > 0f == output > goal)
        {
            output = goal;
            velocity = deltaTime > 0f ? (output - goal) / deltaTime : 0f;
        }
        return output;
    }

    /// <summary>The vector form of <see cref="SmoothDamp(float, float, ref float, float, float, float)"/>.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        if (change.LengthSquared() > maxChange * maxChange) change = Vector3.Normalize(change) * maxChange;
        var goal = target;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // Stop at the goal rather than pass it.
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = deltaTime > 0f ? (output - goal) / deltaTime : Vector3.Zero;
        }
        return output;
    }
}
