namespace Quillfern.Engine.UI;

public enum InputDevice { Keyboard, Mouse, Gamepad }

/// <summary>One physical control: a key, mouse button or gamepad button, by the window layer's own code.</summary>
public readonly record struct InputBinding(InputDevice Device, int Code);
