/*
 * Eases a value between two numbers as Step is fed elapsed seconds, passing each new value to the
 * step callback. Step ends in Finish once the duration is used up, and Complete goes there
 * directly. Kill only sets a flag that makes later Step and Complete calls return early.
 */
namespace Quillfern.Engine.UI;

/// <summary>A value moving from one number to another over time; driven by a <see cref="TweenRunner"/>.</summary>
public sealed class Tween
{
    private readonly Action<float>? _onStep;
    private Action? _onComplete;
    private float _elapsed;

    public Tween(float from, float to, float seconds, Ease ease = Easing.Default, Action<float>? onStep = null)
    {
        From = from;
        To = to;
        Duration = Math.Max(0f, seconds);
        Ease = ease;
        _onStep = onStep;
        Value = from;
    }

    public float From { get; }
    public float To { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public float Value { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Plays back and forth without end, as a breathing effect does.</summary>
    public bool Yoyo { get; init; }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public void Kill() => IsKilled = true;

    /// <summary>Jumps to the end at once, as if the time had passed.</summary>
    public void Complete()
    {
        if (IsComplete || IsKilled) return;
        Finish();
    }

    public void Step(float deltaSeconds)
    {
        if (IsComplete || IsKilled) return;
        _elapsed += Math.Max(0f, deltaSeconds);
        // Checked before the divisions below, and it ends even a Yoyo tween.
        if (Duration <= 0f)
        {
            Finish();
            return;
        }
        if (Yoyo)
        {
            // One cycle runs out and back: with Duration 2, an elapsed 3 gives 2 - 1.5 = 0.5 on
            // the way back.
            var cycle = _elapsed % (2 * Duration);
            var t = cycle <= Duration ? cycle / Duration : 2 - cycle / Duration;
            Set(t);
            return;
        }
        if (_elapsed >= Duration)
        {
            Finish();
            return;
        }
        Set(_elapsed / Duration);
    }

    private void Set(float t)
    {
        Value = From + (To - From) * Easing.Apply(Ease, t);
        _onStep?.Invoke(Value);
    }

    private void Finish()
    {
        // Sets the exact end value without easing. IsComplete is set before the completion
        // handlers run, so a handler that calls Step or Complete does not finish the tween twice.
        Value = To;
        _onStep?.Invoke(Value);
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
