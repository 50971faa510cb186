namespace Quillfern.Engine.Input;

/// <summary>A named action the game reads, by id; an axis reads -1..1, a button is held or not.</summary>
public sealed record InputAction(int Id, string Name, ElementType Type);
