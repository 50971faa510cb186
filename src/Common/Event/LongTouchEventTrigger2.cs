namespace Quillfern.Common;

/// <summary>A press held for <see cref="LongTouchSec"/> raises its event, again for every further period held.</summary>
public sealed class LongTouchEventTrigger2
{
    public float LongTouchSec { get; set; } = 1f;

    public bool Pressing { get; private set; }

    public float PressedTime { get; private set; }

    public event Action? OnLongTouch;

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
        OnLongTouch?.Invoke();
        PressedTime = 0f;
    }
}
