namespace Quillfern.Glaomward;

/// <summary>
/// A long press: held for <see cref="LongTouchSec"/> it fires, and keeps firing once per that time while held.
/// Releasing starts the count again from nothing.
/// </summary>
public sealed class LongTouchEventTrigger(float longTouchSec = 1f)
{
    public bool Pressing { get; private set; }

    public float PressedTime { get; private set; }

    public float LongTouchSec { get; set; } = longTouchSec;

    public event Action? OnLongTouched;

    public void OnPointerDown() => Pressing = true;

    public void OnPointerUp()
    {
        Pressing = false;
        PressedTime = 0f;
    }

    public void Update(float deltaSeconds)
    {
        if (!Pressing) return;
        PressedTime += deltaSeconds;
        if (PressedTime < LongTouchSec) return;
        OnLongTouched?.Invoke();
        PressedTime = 0f;
    }
}
