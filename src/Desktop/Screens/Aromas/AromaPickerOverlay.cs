/*
 * Lets the player pick an aroma for one room and burn it, as an overlay whose Update returns true
 * while it stays open and false once it is finished. The grid holds the selection, and Ask turns
 * that selection into _answer, which decides the panel's message and colour and whether the burn
 * button is enabled. Rebuild reads _answer, so Ask has to come before it whenever the selection
 * changes. Burn asks the burner to act and closes only if the answer is possible.
 */
using System.Globalization;
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.UI;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Aromas;

/// <summary>
/// The inn's aroma burner for one guest room: every aroma, the chosen one's panel with whether it can
/// burn here (asked before anything is done), and the burn itself, which saves the week and the profile.
/// The inn opens it with <c>new AromaPickerOverlay(context, roomNo, onBurnt)</c> on its overlay stack.
/// </summary>
public sealed class AromaPickerOverlay : IOverlay
{
    public const string BurnId = "burn", CancelId = "cancel";
    private const string RowPrefix = "pick:";
    private static readonly Rectangle Box = new(360, 120, 1200, 840);

    private readonly GameContext _context;
    private readonly Action<AromaUseAnswer>? _burnt;
    private readonly MenuButtons _menu;
    /// <summary>
    /// Laid out from the static Box, so the pane sits at 400, 250 and moves along if Box is moved.
    /// </summary>
    private readonly ListPane _pane = new(new Rectangle(Box.X + 40, Box.Y + 130, 540, 560), 64, 8);
    private readonly GridUIAromaSelect _grid;
    private AromaUseAnswer _answer;
    /// <summary>
    /// Set once by cancelling or by a successful burn and never cleared, so a closed overlay
    /// ignores further input and cannot burn twice.
    /// </summary>
    private bool _done;

    /// <summary>
    /// The order matters: the grid must be awake before Rows is counted, and the first answer must
    /// exist before Rebuild sets the burn button. The optional callback runs only after a
    /// successful burn, not on cancel.
    /// </summary>
    public AromaPickerOverlay(GameContext context, int roomNo, Action<AromaUseAnswer>? burnt = null)
    {
        _context = context;
        RoomNo = roomNo;
        _burnt = burnt;
        _menu = new MenuButtons(context.InputMap);
        var root = PlayLink.Of(context).Root;
        Burner = root.AromaBurner;
        _grid = new GridUIAromaSelect(null, new RowUIAromaSelect(), root.Aromas);
        _grid.Awake();
        _pane.Count = Rows.Count;
        Ask();
        Rebuild(BurnId);
    }

    public int RoomNo { get; }

    public AromaBurner Burner { get; }

    /// <summary>What the burner said of the chosen aroma in this room, last time it was asked.</summary>
    public AromaUseAnswer Answer => _answer;

    public GridUIAromaSelect Grid => _grid;

    /// <summary>The aromas as the list shows them: by the level that opens each, and in table order within a level.</summary>
    public IReadOnlyList<AromaViewData> Rows => [.. _grid.Items.OrderBy(AromaLook.NeedLevel)];

    public MenuButtons Menu => _menu;

    /// <summary>
    /// With no selection, or one without an ID, the burner is not asked; a refusal made here
    /// carries the prompt to choose, so the burn button starts disabled.
    /// </summary>
    private void Ask()
    {
        _answer = _grid.Selected is { ID: { } id }
            ? Burner.Ask(id, RoomNo)
            : new AromaUseAnswer(false, "Unknown", Words.Of("DC-Aromas-ChooseToBurn"));
    }

    /// <summary>
    /// Row buttons carry the prefix and the position in Rows, not an aroma ID, so they must be read
    /// back against the same sorted order.
    /// </summary>
    private void Rebuild(string? focus)
    {
        var buttons = _pane.Buttons(RowPrefix).ToList();
        buttons.Add(new MenuButton(CancelId, Words.Of("WD-Aromas-NotNow"), Box.X + 640, Box.Y + Box.Height - 110, 220, 76));
        buttons.Add(new MenuButton(BurnId, Words.Of("WD-Aromas-BurnIt"), Box.X + Box.Width - 320, Box.Y + Box.Height - 110, 280, 76, Enabled: _answer.IsPossible));
        _menu.Set(buttons, focus);
    }

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        if (_done) return false;
        if (_pane.Wheel(input)) Rebuild(_menu.FocusedId);
        var before = _menu.FocusedId;
        var chosen = _menu.Update(input);
        if (_context.InputMap.WasPressed(UiActions.Cancel, input)) chosen = CancelId;
        var focusedRow = ListPane.IndexOf(_menu.FocusedId, RowPrefix);
        // Only a change of focus scrolls the pane, which leaves the wheel free to move away from
        // the focused row.
        if (focusedRow >= 0 && _menu.FocusedId != before && _pane.Reveal(focusedRow)) Rebuild(_menu.FocusedId);
        switch (chosen)
        {
            case null: return true;
            case CancelId:
                _done = true;
                _context.Sounds?.Play("Close");
                return false;
            case BurnId:
                return Burn();
        }
        var index = ListPane.IndexOf(chosen, RowPrefix);
        // Rows sorts afresh on each read, so one copy serves both the bounds check and the lookup.
        var rows = Rows;
        // The && binds tighter than the ||: a bad index is dropped for any input, while the pane
        // test applies only to a mouse release, which could otherwise hit a row scrolled out of
        // sight.
        if (index < 0 || index >= rows.Count || input.MouseReleased && !_pane.Holds(input.Pointer)) return true;
        if (rows[index].ID is { } id)
        {
            _grid.SelectAndShow(id);
            Ask();
            _context.Sounds?.Play("Click");
            // When the aroma can burn, the focus jumps to the burn button, so a second confirm
            // burns it; otherwise it stays on the chosen row.
            Rebuild(_answer.IsPossible ? BurnId : chosen);
        }
        return true;
    }

    // A locked aroma or one the slice refuses is not burnt: the reason stays on the panel.
    private bool Burn()
    {
        if (_grid.Selected is not { ID: { } id }) return true;
        // The burner's own answer decides here, not the one stored by Ask, and it replaces the
        // stored one so the panel shows the latest reason.
        var answer = Burner.Burn(id, RoomNo);
        _answer = answer;
        if (!answer.IsPossible)
        {
            _context.Sounds?.Play("Deny");
            // Brings the burn button's enabled state in line with the refusal while keeping the
            // focus.
            Rebuild(_menu.FocusedId);
            return true;
        }
        // Marked finished before the callback runs, so the overlay already counts as closed if the
        // callback leads back to it.
        _done = true;
        _context.Sounds?.Play("Open");
        _burnt?.Invoke(answer);
        return false;
    }

    public void Draw(Canvas canvas)
    {
        KitDraw.Dim(0.7f);
        MenuDraw.Panel(Box, lit: true);
        var fonts = canvas.Fonts;
        canvas.Text(fonts.Heading, Words.Of("WD-Aromas-BurnHeading"), new Vector2(Box.X + 40, Box.Y + 36), 48, Palette.Bone, 1);
        var room = LocalizeHelper.ToLang("NM-Room-" + RoomNo.ToString(CultureInfo.InvariantCulture));
        canvas.TextRight(fonts.Body, RoomNo.ToString(CultureInfo.InvariantCulture) + "  " + room, Box.X + Box.Width - 40, Box.Y + 52, 30, Palette.Ash);

        // Read once per frame: the pane's index i must match the order used for the button ids,
        // and reading inside the callback would sort again for each row.
        var rows = Rows;
        _pane.Draw((i, r) =>
        {
            var a = rows[i];
            var focused = _menu.FocusedId == RowPrefix + i;
            // The fill shows the selected aroma and the outline the focused row, which can be two
            // different rows.
            Raylib.DrawRectangleRounded(r, 0.15f, 8, a.Selected ? new Color(40, 28, 22, 235) : new Color(14, 12, 20, 215));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.15f, 8, focused ? 2.5f : 1.2f, focused ? Palette.Lamp : Palette.WithAlpha(Palette.Faint, 0.7f));
            AromaLook.Icon(_context, a, new Rectangle(r.X + 10, r.Y + 6, 52, 52));
            canvas.Text(fonts.BodyBold, a.DispName ?? "", new Vector2(r.X + 80, r.Y + 17), 26, a.Locked ? Palette.Faint : Palette.Bone);
            if (a.Locked)
                canvas.TextRight(fonts.Body, Words.Of("WD-Aromas-NeedLevel", AromaLook.NeedLevel(a).ToString(CultureInfo.InvariantCulture)), r.X + r.Width - 20, r.Y + 20, 22, Palette.Warning);
        });

        var panel = new Rectangle(Box.X + 620, Box.Y + 130, 540, 560);
        MenuDraw.Panel(panel);
        if (_grid.Selected is { } sel)
        {
            // Centred in the 540 wide panel: 170 + 200 + 170.
            AromaLook.Icon(_context, sel, new Rectangle(panel.X + 170, panel.Y + 40, 200, 200));
            canvas.TextCentred(fonts.Heading, sel.DispName ?? "", panel.X + panel.Width / 2, panel.Y + 270, 42, Palette.Bone, 1);
        }
        var colour = _answer.IsPossible ? Palette.Lamp : Palette.Warning;
        MenuDraw.Plain(_context, _answer.Message, new Vector2(panel.X + 30, panel.Y + 350), 28, colour, panel.Width - 60);
        // Single throws unless exactly one button has the id, so Rebuild must keep adding both
        // buttons.
        ButtonPainter.Draw(canvas, _menu.Buttons.Single(b => b.Id == CancelId), _menu.FocusedId == CancelId, _menu.PressedId == CancelId);
        ButtonPainter.Draw(canvas, _menu.Buttons.Single(b => b.Id == BurnId), _menu.FocusedId == BurnId, _menu.PressedId == BurnId);
    }
}
