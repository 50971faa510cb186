namespace quillfern.plugins.input.controller.Runtime;

/// <summary>Lets the settings screens change the controller's look sensitivity and inversion.</summary>
public sealed class InputTPSControllerManipulate(InputTPSController? controller = null)
{
    public InputTPSController? _controller = controller;

    /// <summary>Where the controller comes from when none was set: the one on the same object.</summary>
    public Func<InputTPSController?>? FindOnObject { get; set; }

    private InputTPSController? Controller => _controller ??= FindOnObject?.Invoke();

    public void SetSensitivity(float sensitivity)
    {
        if (Controller is { } c) c.mouseSensitivity = sensitivity;
    }

    public void SetInvertX(bool invert)
    {
        if (Controller is { } c) c.mouseInvertX = invert;
    }

    public void SetInvertY(bool invert)
    {
        if (Controller is { } c) c.mouseInvertY = invert;
    }
}
