namespace Quillfern.Engine.Input;

/// <summary>Touches set from outside each frame: by a finger emulator on the desktop, or by a test.</summary>
public sealed class TouchFrame(float screenWidth) : ITouchInput
{
    public IReadOnlyList<Touch> Touches { get; set; } = [];

    public float ScreenWidth { get; set; } = screenWidth;

    public bool SimulateMouseWithTouches { get; set; } = true;
}
