namespace Quillfern.Engine.StateMachine;

/// <summary>The kinds of machine variable; also the element kinds of an array.</summary>
public enum VarKind { String, Int, Float, Bool, Colour, Enum, Object, Material, GameObject, Array }
