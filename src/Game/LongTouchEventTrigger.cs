using Quillfern.Common;

namespace Quillfern.Glaomward;

/// <summary>
/// A long press: held for <see cref="LongTouchSec"/> it fires, and keeps firing once per that time while held.
/// Releasing starts the count again from nothing. The inn's name for the common trigger, which does the counting.
/// </summary>
public sealed class LongTouchEventTrigger
{
    private readonly LongTouchEventTrigger2 _trigger;

    public LongTouchEventTrigger(float longTouchSec = 1f)
    {
        _trigger = new LongTouchEventTrigger2 { LongTouchSec = longTouchSec };
        _trigger.OnLongTouch += () => OnLongTouched?.Invoke();
    }

    public bool Pressing => _trigger.Pressing;

    public float PressedTime => _trigger.PressedTime;

    public float LongTouchSec
    {
        get => _trigger.LongTouchSec;
        set => _trigger.LongTouchSec = value;
    }

    public event Action? OnLongTouched;

    public void OnPointerDown() => _trigger.OnPointerDown();

    public void OnPointerUp() => _trigger.OnPointerUp();

    public void Update(float deltaSeconds) => _trigger.Update(deltaSeconds);
}
