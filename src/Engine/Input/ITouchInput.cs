namespace Quillfern.Engine.Input;

/// <summary>The touch screen as of this frame.</summary>
public interface ITouchInput
{
    /// <summary>The touches of this frame, in the platform's order.</summary>
    IReadOnlyList<Touch> Touches { get; }

    /// <summary>The screen's width in the touches' pixels.</summary>
    float ScreenWidth { get; }

    /// <summary>Whether touches also arrive as mouse clicks.</summary>
    bool SimulateMouseWithTouches { get; set; }
}
