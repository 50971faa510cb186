using System.Numerics;

namespace Quillfern.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger in one frame: its id, its screen position in pixels (y up) and what it did.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
