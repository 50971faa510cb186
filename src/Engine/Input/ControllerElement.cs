namespace Quillfern.Engine.Input;

/// <summary>One axis or button of a controller: its identifier id and the name shown for it ("Space", "[", "Left Stick X").</summary>
public sealed record ControllerElement(int Id, string Name, ElementType Type);
