namespace Quillfern.Engine.Input;

/// <summary>The kinds of controller a player reads: the keyboard, the mouse, a gamepad, or one fed by code.</summary>
public enum ControllerType { Keyboard = 0, Mouse = 1, Joystick = 2, Custom = 20 }

/// <summary>What an element of a controller is, and what an action reads.</summary>
public enum ElementType { Axis = 0, Button = 1 }

/// <summary>Which way a button drives an axis action.</summary>
public enum AxisContribution { Positive = 0, Negative = 1 }
