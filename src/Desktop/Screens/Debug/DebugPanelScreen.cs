/*
 * Runs a list of debug options behind an optional code. While the panel is locked, Update only
 * edits and submits the code; once it is shown, the same method moves the selection and acts on
 * the selected entry according to its kind. The registry owns the shown state and the entries, and
 * this screen keeps only the typed code, the selected index and the last message. Leaving hides
 * the registry's panel before popping the screen.
 */
using System.Globalization;
using System.Numerics;
using Quillfern.Engine.Debugging;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Debug;

/// <summary>
/// The developer's panel: asks for its code when one is set, then lists the registered options; Enter runs an
/// operation or flips a switch, Left and Right change a number.
/// </summary>
public sealed class DebugPanelScreen(GameContext context) : IScreen
{
    public const string ScreenName = "debugpanel";

    /// <summary>
    /// Taken once at construction and null when there is no root; Update then closes the screen at
    /// its first call.
    /// </summary>
    private readonly DebugOptionRegistry? _panel = context.Root?.DebugPanel;

    public string Name => ScreenName;
    public bool IsOpaque => false;

    public string Code { get; private set; } = "";
    public int Selected { get; private set; }
    public string? Message { get; private set; }
    public bool Unlocked => _panel is { IsShown: true };

    public void Enter()
    {
        // Without a code to ask for, the panel is opened at once and the code prompt is skipped.
        if (_panel is { NeedsCode: false }) _panel.Show(null);
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var map = context.InputMap;
        if (InputCodes.LeavesTyping(input) || _panel is null)
        {
            _panel?.Hide();
            context.Screens.Pop();
            return;
        }
        if (!Unlocked)
        {
            // Borrows the bug report's text editing, so control characters are dropped and the
            // code stops at 32 UTF-16 units.
            Code = Screens.BugReport.BugReportScreen.Edit(Code, input, 32, multiline: false);
            if (input.WasPressed(InputCodes.Key(KeyboardKey.Enter)))
            {
                if (!_panel.Show(Code)) Message = Words.Of("DC-Debug-WrongCode");
                // Cleared after a right or a wrong code, so each attempt starts empty.
                Code = "";
            }
            // Returning here keeps the Enter press that unlocks the panel from also running the
            // first entry in the same update.
            return;
        }
        var entries = _panel.Entries;
        // Guards the remainders below, which would divide by zero on an empty list.
        if (entries.Count == 0) return;
        if (map.WasPressed(UiActions.Down, input)) Selected = (Selected + 1) % entries.Count;
        // Adding Count before subtracting keeps the remainder from going negative: with 5 entries,
        // 0 goes to 4.
        if (map.WasPressed(UiActions.Up, input)) Selected = (Selected + entries.Count - 1) % entries.Count;
        // Clamped because the list may have become shorter since Selected was set; index 9 of 5
        // entries acts on entry 4.
        var entry = entries[Math.Clamp(Selected, 0, entries.Count - 1)];
        // An option runs arbitrary code inside the screen's update, so what it throws is logged
        // and shown as the message instead of ending the update. Running out of memory is let
        // through.
        try
        {
            switch (entry.Kind)
            {
                case DebugOptionKind.Action when map.WasPressed(UiActions.Confirm, input):
                    entry.Run();
                    Message = Words.Of("DC-Debug-Done", entry.Name);
                    break;
                case DebugOptionKind.Bool when map.WasPressed(UiActions.Confirm, input):
                    entry.Set(!(bool)(entry.Get() ?? false));
                    break;
                case DebugOptionKind.Int:
                    // Right wins if both are pressed in one update.
                    var step = map.WasPressed(UiActions.Right, input) ? 1 : map.WasPressed(UiActions.Left, input) ? -1 : 0;
                    // Values stop at zero: Left on 0 sets 0 again. A null value counts as 0.
                    if (step != 0) entry.Set(Math.Max(0, (int)(entry.Get() ?? 0) + step));
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e, "DebugPanel: " + entry.Name);
            Message = Words.Of("DC-Debug-Raised", entry.Name, e.Message);
        }
    }

    public void Draw(Canvas canvas)
    {
        KitDraw.Dim(0.6f);
        var box = new Rectangle(460, 120, 1000, 840);
        MenuDraw.Panel(box);
        var fonts = canvas.Fonts;
        canvas.Text(fonts.Heading, Words.Of("WD-Debug-Heading"), new Vector2(box.X + 30, box.Y + 20), 48, Palette.Bone);
        if (!Unlocked)
        {
            // Only the code's length is shown, one asterisk per UTF-16 unit.
            canvas.Text(fonts.Body, Words.Of("WD-Debug-Code", new string('*', Code.Length)), new Vector2(box.X + 30, box.Y + 120), 30, Palette.Bone);
            if (Message is { } m) canvas.Text(fonts.Body, m, new Vector2(box.X + 30, box.Y + 170), 24, Palette.Lamp);
            return;
        }
        // Unlocked is true only for a non-null panel, so the null-forgiving mark holds here.
        var entries = _panel!.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // Values are read from the entries on each draw, so a change made elsewhere shows too;
            // actions have none and leave the column blank.
            var value = e.Kind switch
            {
                DebugOptionKind.Bool => Words.Of((bool)(e.Get() ?? false) ? "WD-Debug-On" : "WD-Debug-Off"),
                DebugOptionKind.Int => Convert.ToString(e.Get(), CultureInfo.InvariantCulture) ?? "",
                _ => "",
            };
            // Rows are 44 apart and the highlight is 40 high, leaving a gap of 4; entry 3 lies at
            // 120 + 100 + 132 = 352.
            var y = box.Y + 100 + i * 44;
            if (i == Selected) Raylib.DrawRectangleRec(new Rectangle(box.X + 20, y - 4, box.Width - 40, 40), Palette.WithAlpha(Palette.Lamp, 0.18f));
            canvas.Text(fonts.Body, e.Group + " · " + e.Name, new Vector2(box.X + 30, y), 26, Palette.Bone);
            canvas.TextRight(fonts.Body, value, box.X + box.Width - 30, y, 26, Palette.Ash);
        }
        if (Message is { } msg) canvas.Text(fonts.Body, msg, new Vector2(box.X + 30, box.Y + box.Height - 70), 24, Palette.Lamp);
    }
}
