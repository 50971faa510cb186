using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Input;

namespace Quillfern.Gloamward.Desktop.Widgets;

/// <summary>
/// A menu's buttons driven by every control: the mouse hovers and clicks (press and release on the
/// same button), keyboard and gamepad move the focus and confirm. Plain logic; drawing is elsewhere.
/// With <paramref name="reachDisabled"/>, a button that cannot be used now still takes the focus from the keys and
/// the pad (never from the pointer, so it does not light), and a press on it is answered as <see cref="Refused"/>.
/// </summary>
public sealed class MenuButtons(InputMap map, bool reachDisabled = false)
{
    private readonly FocusNavigator _focus = new();
    private readonly List<MenuButton> _buttons = [];

    public IReadOnlyList<MenuButton> Buttons => _buttons;

    public string? FocusedId => _focus.FocusedId;

    /// <summary>The button the mouse went down on and is still held over.</summary>
    public string? PressedId { get; private set; }

    /// <summary>The button that cannot be used now which was pressed this frame, or null.</summary>
    public string? Refused { get; private set; }

    public void Set(IEnumerable<MenuButton> buttons, string? focus = null)
    {
        // Read first: the buttons given may be this menu's own list.
        var given = buttons.ToList();
        _buttons.Clear();
        _buttons.AddRange(given);
        _focus.SetTargets(_buttons.Where(b => b.Enabled || reachDisabled).Select(b => b.Target));
        if (focus is not null) _focus.Focus(focus);
        else if (_focus.FocusedId is null && _focus.Targets.Count > 0) _focus.Focus(_focus.Targets[0].Id);
    }

    /// <summary>Applies one frame of input; answers the id of the button activated this frame, or null.</summary>
    public string? Update(InputSnapshot input)
    {
        Refused = null;
        if (reachDisabled && input.MouseReleased && input.Pointer is { } at && PressedId is null
            && _buttons.FirstOrDefault(b => !b.Enabled && b.Contains(at)) is { Id: not null } dim && _pressedDim == dim.Id)
            Refused = dim.Id;
        if (input.MousePressed) _pressedDim = input.Pointer is { } down ? _buttons.FirstOrDefault(b => !b.Enabled && b.Contains(down)).Id : null;
        var hovered = input.Pointer is { } p ? _buttons.FirstOrDefault(b => b.Enabled && b.Contains(p)).Id : null;
        if (hovered is not null && (input.PointerMoved || input.MousePressed)) _focus.Focus(hovered);

        if (input.MousePressed) PressedId = hovered;
        if (input.MouseReleased)
        {
            var clicked = PressedId is not null && PressedId == hovered ? hovered : null;
            PressedId = null;
            if (clicked is not null) return clicked;
        }

        _focus.Handle(map, input);
        if (map.WasPressed(UiActions.Confirm, input) && _focus.FocusedId is { } focused)
        {
            if (_buttons.FirstOrDefault(b => b.Id == focused) is { Enabled: true }) return focused;
            Refused = focused;
        }
        return null;
    }

    private string? _pressedDim;
}
