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

    /// <summary>
    /// The keys and pad buttons pressed this frame, every press once and in order (a key may come twice), with the
    /// text each typed. Empty where a snapshot is made by hand; <see cref="Pressed"/> and <see cref="Typed"/> then stand alone.
    /// </summary>
    public IReadOnlyList<KeyStroke> Strokes { get; init; } = [];

    /// <summary>
    /// The frame as one step per press, in order, so that a screen reading its presses once an update still takes
    /// every one: ten quick Enters are ten steps. The pointer's press, release, movement and wheel come with the
    /// first step (the mouse keeps no order of its own), the keys' releases with the last; every step holds the
    /// frame's held controls. A frame of one press or none is itself the only step.
    /// </summary>
    public IEnumerable<InputSnapshot> OnePressAtATime()
    {
        if (Strokes.Count <= 1)
        {
            yield return this;
            yield break;
        }
        for (var i = 0; i < Strokes.Count; i++)
        {
            var first = i == 0;
            var last = i == Strokes.Count - 1;
            var pressed = new HashSet<InputBinding>();
            if (Strokes[i].Binding is { } b) pressed.Add(b);
            var released = new HashSet<InputBinding>();
            if (first)
            {
                pressed.UnionWith(Pressed.Where(p => p.Device == InputDevice.Mouse));
                released.UnionWith(Released.Where(r => r.Device == InputDevice.Mouse));
            }
            if (last) released.UnionWith(Released.Where(r => r.Device != InputDevice.Mouse));
            yield return new InputSnapshot
            {
                Down = Down,
                Pressed = pressed,
                Released = released,
                Pointer = Pointer,
                PointerMoved = first && PointerMoved,
                Wheel = first ? Wheel : 0,
                Typed = Strokes[i].Text,
                Strokes = [Strokes[i]],
            };
        }
    }

    public bool IsDown(InputBinding binding) => Down.Contains(binding);

    public bool WasPressed(InputBinding binding) => Pressed.Contains(binding);

    public bool WasReleased(InputBinding binding) => Released.Contains(binding);

    public bool MousePressed => Pressed.Contains(InputCodes.MouseLeft);

    public bool MouseReleased => Released.Contains(InputCodes.MouseLeft);
}
