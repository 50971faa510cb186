using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Gloamward.Desktop.Input;

/// <summary>
/// The controls of one frame as plain values: what was pressed, held and released, the pointer in
/// canvas coordinates, the wheel and the characters typed. Screens read this, never the window.
/// </summary>
public sealed class InputSnapshot : IInputState
{
    public static InputSnapshot Empty { get; } = new();

    public IReadOnlySet<InputBinding> Down { get; init; } = new HashSet<InputBinding>();
    public IReadOnlySet<InputBinding> Pressed { get; init; } = new HashSet<InputBinding>();
    public IReadOnlySet<InputBinding> Released { get; init; } = new HashSet<InputBinding>();

    /// <summary>The pointer on the canvas; null when it is outside the canvas or no mouse is in use.</summary>
    public Vector2? Pointer { get; init; }

    /// <summary>Whether the pointer moved this frame (so hovering takes focus only when the mouse is used).</summary>
    public bool PointerMoved { get; init; }

    public float Wheel { get; init; }

    public string Typed { get; init; } = "";

    public bool IsDown(InputBinding binding) => Down.Contains(binding);

    public bool WasPressed(InputBinding binding) => Pressed.Contains(binding);

    public bool WasReleased(InputBinding binding) => Released.Contains(binding);

    public bool MousePressed => Pressed.Contains(InputCodes.MouseLeft);

    public bool MouseReleased => Released.Contains(InputCodes.MouseLeft);
}
