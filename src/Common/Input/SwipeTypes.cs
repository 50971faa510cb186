using System.Numerics;

/// <summary>How a swipe becomes an axis.</summary>
public enum SwipeAxisMode
{
    /// <summary>The axis follows the offset from where the finger went down, like a stick.</summary>
    HoldFromStart = 0,

    /// <summary>The axis follows the movement since the previous frame.</summary>
    DeltaFromPrevious = 1,
}

public enum ScreenSide { Left = 0, Right = 1 }

/// <summary>The two actions one half of the screen drives, and the custom controller's axis elements bound to them.</summary>
public sealed class SideAxisBinding
{
    public string horizontalActionName = "";
    public string verticalActionName = "";
    public int horizontalElementId = -1;
    public int verticalElementId = -1;
}

/// <summary>The finger that owns one half of the screen.</summary>
public sealed class PointerState
{
    public bool active;
    public int pointerId;
    public bool isMouse;
    public Vector2 startPosition;
    public Vector2 currentPosition;
    public Vector2 previousPosition;
    public Vector2 currentAxisValue;

    public PointerState Copy() => (PointerState)MemberwiseClone();
}
