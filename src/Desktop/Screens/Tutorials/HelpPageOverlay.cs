/*
 * Shows one help view as a card of pages above another screen. The owner calls Update each frame
 * until it answers false, then drops the card; Draw only paints the current state. Page decides
 * what is shown, and each change of it is followed by Layout, which rebuilds the buttons to suit.
 * Update reduces button presses, clicks outside the card and keys to one button id, and a single
 * switch acts on that id.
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
using Quillfern.Gloamward.UI;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Tutorials;

/// <summary>
/// A help screen over the inn or the notes list: its pages of pictures and words, turned with the
/// arrows or the buttons; closing it calls <c>closed</c> once (the inn records the tutorial then).
/// </summary>
public sealed class HelpPageOverlay : IOverlay
{
    public const string PrevId = "prev", NextId = "next", CloseId = "close";
    private static readonly Rectangle Box = new(260, 110, 1400, 860);

    private readonly GameContext _context;
    private readonly Action? _closed;
    private readonly MenuButtons _buttons;
    private bool _done;
    private bool _pressedOutside;

    public HelpPageOverlay(GameContext context, TutorialHelpView view, Action? closed = null)
    {
        _context = context;
        View = view;
        _closed = closed;
        _buttons = new MenuButtons(context.InputMap);
        Layout();
    }

    /// <summary>The help screen the inn owes the player now (the first lesson due that was not read yet), or null when none is due.</summary>
    public static HelpPageOverlay? DueInInn(GameContext context)
    {
        if (context.Root is not { } root) return null;
        var view = root.TutorialPrompt.Open(root.CheckTutorialKey);
        // The prompt's Close is handed over as the callback, so it runs when the player closes the
        // card, not when the card is made.
        return view is null ? null : new HelpPageOverlay(context, view, root.TutorialPrompt.Close);
    }

    public TutorialHelpView View { get; }

    public int Page { get; private set; }

    public bool IsClosed => _done;

    /// <summary>
    /// Also true for a view without pages (0 &gt;= -1), so an empty card gets the closing button
    /// and not a next one.
    /// </summary>
    private bool Last => Page >= View.Pages.Count - 1;

    private void Layout()
    {
        var y = Box.Y + Box.Height - 104;
        var items = new List<MenuButton>();
        if (Page > 0) items.Add(new MenuButton(PrevId, Words.Of("WD-Screens-Back"), Box.X + 60, y, 260, 72));
        items.Add(Last
            ? new MenuButton(CloseId, Words.Of("WD-Notes-Understood"), Box.X + Box.Width - 360, y, 300, 72)
            : new MenuButton(NextId, Words.Of("WD-Notes-Next"), Box.X + Box.Width - 320, y, 260, 72));
        // Focus goes to the forward button on each rebuild, so repeated confirms walk through the
        // pages and then close the card.
        _buttons.Set(items, Last ? CloseId : NextId);
    }

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        if (_done) return false;
        var map = _context.InputMap;
        var chosen = _buttons.Update(input);
        // A click outside the card puts it away like its button; the press and the release both
        // outside, so the click never reaches what lies under the card.
        if (input.MousePressed) _pressedOutside = !KitDraw.Contains(Box, input.Pointer);
        // A press made before the card opened leaves _pressedOutside false, so its release cannot
        // close the card.
        if (input.MouseReleased && _pressedOutside && !KitDraw.Contains(Box, input.Pointer)) chosen = CloseId;
        // Keys are read after the buttons and override their choice, with Cancel first. The checks
        // on Last and Page, like the buttons Layout offers, keep Page from going below 0 or past
        // the last page.
        if (map.WasPressed(UiActions.Cancel, input)) chosen = CloseId;
        else if (map.WasPressed(UiActions.Right, input) && !Last) chosen = NextId;
        else if (map.WasPressed(UiActions.Left, input) && Page > 0) chosen = PrevId;
        switch (chosen)
        {
            case NextId: Page++; Layout(); _context.Sounds?.Play("Open"); break;
            case PrevId: Page--; Layout(); _context.Sounds?.Play("Close"); break;
            case CloseId:
                // Set before the callback, so code it runs already sees IsClosed, and a later
                // Update returns at once without calling it again.
                _done = true;
                _context.Sounds?.Play("Close");
                _closed?.Invoke();
                return false;
        }
        return true;
    }

    public void Draw(Canvas canvas)
    {
        KitDraw.Dim(0.78f);
        MenuDraw.Panel(Box, lit: true);
        var fonts = canvas.Fonts;
        canvas.Text(fonts.Heading, View.Title, new Vector2(Box.X + 60, Box.Y + 44), 52, Palette.Bone, 1);
        if (View.Pages.Count > 1)
            canvas.TextRight(fonts.Body, $"{(Page + 1).ToString(CultureInfo.InvariantCulture)} / {View.Pages.Count.ToString(CultureInfo.InvariantCulture)}",
                Box.X + Box.Width - 60, Box.Y + 60, 28, Palette.Ash);
        Raylib.DrawRectangleGradientH((int)Box.X + 60, (int)Box.Y + 118, 700, 2, Palette.WithAlpha(Palette.Lamp, 0.8f), Palette.WithAlpha(Palette.Lamp, 0f));
        if (View.Pages.Count == 0)
        {
            canvas.Text(fonts.Body, Words.Of("DC-Notes-Blank"), new Vector2(Box.X + 60, Box.Y + 160), 30, Palette.Faint);
        }
        else
        {
            var page = View.Pages[Math.Clamp(Page, 0, View.Pages.Count - 1)];
            var pictures = page.Pictures.Count;
            var y = Box.Y + 150;
            if (pictures > 0)
            {
                // Pictures share 1280 less the gaps of 30, at most 560 each: two would get 625 and
                // are held to 560, three get about 406.
                var w = MathF.Min(560, (Box.Width - 120 - (pictures - 1) * 30) / pictures);
                // Centres the row: two pictures and their gap take 1150 of 1400, so the first
                // starts at 260 + 125 = 385.
                var x = Box.X + (Box.Width - (w * pictures + 30 * (pictures - 1))) / 2;
                foreach (var picture in page.Pictures)
                {
                    var frame = new Rectangle(x, y, w, 360);
                    Raylib.DrawRectangleRounded(frame, 0.04f, 6, new Color(6, 5, 10, 230));
                    MenuPictures.Draw(_context, picture, KitDraw.Inset(frame, 8), Color.White);
                    x += w + 30;
                }
                y += 390;
            }
            foreach (var text in page.Texts)
            {
                // The height that comes back places the next text, so a longer text pushes the
                // later ones down.
                var size = MenuDraw.Tagged(_context, text, new Vector2(Box.X + 80, y), 32, Palette.Bone, Box.Width - 160);
                y += size.Y + 18;
            }
        }
        ButtonPainter.Draw(canvas, _buttons);
    }
}
