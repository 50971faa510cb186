using Quillfern.Engine.UI;

namespace Quillfern.Gloamward.Desktop.Widgets;

/// <summary>A button of a menu: its id, label and place on the canvas.</summary>
public readonly record struct MenuButton(string Id, string Label, float X, float Y, float Width, float Height, bool Enabled = true)
{
    public FocusTarget Target => new(Id, X, Y, Width, Height);

    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;
}
