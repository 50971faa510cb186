namespace Quillfern.Engine.Motion;

/// <summary>A character's animation parameters by name: floats (optionally damped), bools and one-shot triggers.</summary>
public sealed class AnimatorParameters
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floatVelocities = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>Moves the float toward <paramref name="value"/> over about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var velocity = _floatVelocities.GetValueOrDefault(name);
        _floats[name] = MotionMath.SmoothDamp(GetFloat(name), value, ref velocity, dampTime, deltaTime);
        _floatVelocities[name] = velocity;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>Takes the trigger: true once per setting, as the animation that reacts to it starts.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);
}
