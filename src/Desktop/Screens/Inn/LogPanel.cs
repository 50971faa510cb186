/*
 * Runs the log page as an overlay: the constructor hands the shared log controller its room and
 * scroll model, and the controller's start fills what is shown. Update takes the frame's input and
 * answers whether the page stays open, while Draw gathers a fresh LogPanelView and paints the
 * frame, the scrolling cells and the footer from it. The controller belongs to the inn's scene,
 * not to this page, so the room and scroller set here stay on it after closing.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Assets;
using Quillfern.Engine.UI;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What the log's page shows around its scrolling lines: its title, the guest it is filtered on (portrait and
/// tag; none: the whole inn's log) and whether it holds no line.
/// </summary>
public readonly record struct LogPanelView(string Title, bool Filtered, string? GuestPicture, Colour Tag, bool Empty);

/// <summary>The inn's log, or one guest's, scrolled with the wheel or a drag; the guest's tag turns from here.</summary>
public sealed class LogPanel : IOverlay
{
    private static readonly Rectangle Box = new(260, 100, 1400, 880);
    private readonly IInnActions _inn;
    private readonly GridControllerLogs _logs;
    private readonly ScrollListModel _model = new();
    private readonly ScrollListView _view;
    private bool _closed;

    public LogPanel(IInnActions inn, int room)
    {
        _inn = inn;
        _logs = inn.Inn.Scene.Logs;
        // Room, scroller and viewport height are all set before Start runs, so the controller
        // starts with them in place.
        _logs.SelectedRoomNo = new IntVariable(room);
        _logs.Scroller = _model;
        // Gives a list 1340 by 680 from (290, 220); it ends at y 900, above the footer text at
        // 930.
        _view = new ScrollListView(_model) { Box = new Rectangle(Box.X + 30, Box.Y + 120, Box.Width - 60, Box.Height - 200) };
        _model.ViewportSize = _view.Box.Height;
        _logs.Start();
    }

    /// <summary>
    /// Returns false in the very frame that closes the page, and on each call after it without
    /// reading input.
    /// </summary>
    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        if (_closed) return false;
        var map = _inn.Context.InputMap;
        _view.Update(input, map);
        if (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Confirm, input) || input.WasPressed(InputCodes.Key(KeyboardKey.L)))
            _closed = true;
        if (input.MousePressed && input.Pointer is { } p && !KitDraw.Contains(Box, p)) _closed = true;
        // Spans 1540 to 1620 across and 116 to 196 down, the square around the tag circle that
        // Draw centres at (1580, 156) with radius 40; move both together.
        var tagSwatch = new Rectangle(Box.X + Box.Width - 120, Box.Y + 16, 80, 80);
        if (_logs.ThisPerson is not null && (input.WasPressed(InputCodes.Key(KeyboardKey.T)) || input.MouseReleased && KitDraw.Contains(tagSwatch, input.Pointer)))
        {
            _logs.DoChangeSelectedPersonColorTag();
            _inn.AfterAction();
            // Started again after the action, since the title, tag and lines are read from the
            // controller.
            _logs.Start();
        }
        return !_closed;
    }

    private LogPanelView View()
    {
        var guest = _logs.ThisPerson;
        var title = guest is null ? InnText.Of("WD-Inn-Log") : InnText.Of("WD-Inn-GuestLog", guest.DisplayNameKey());
        return new LogPanelView(title, _logs.Header is not null, _logs.Header?.image, _logs.Tag, _model.NumberOfCells == 0);
    }

    public void Draw(Canvas canvas)
    {
        var view = View();
        var rich = _inn.Context.Rich!;
        KitDraw.Dim(0.55f);
        KitDraw.Panel(Box);
        canvas.Text(canvas.Fonts.Heading, view.Title, new Vector2(Box.X + 40, Box.Y + 30), 44, Palette.Bone);
        if (view.Filtered)
        {
            var centre = new Vector2(Box.X + Box.Width - 80, Box.Y + 56);
            Raylib.DrawCircleV(centre, 40, KitDraw.ToColor(view.Tag));
            // Radius 36 over 40 leaves a ring of 4 in the tag's colour around the portrait.
            Raylib.DrawCircleV(centre, 36, new Color(14, 12, 18, 255));
            KitDraw.PictureFit(_inn.Context.Textures, view.GuestPicture, new Rectangle(centre.X - 34, centre.Y - 34, 68, 68), Color.White);
            canvas.TextRight(canvas.Fonts.Body, InnText.Of(BindingNames.PadInHand ? "DC-Inn-LogFilteredPad" : "DC-Inn-LogFiltered"), Box.X + Box.Width - 140, Box.Y + 44, 22, Palette.Faint);
        }
        // The cast needs each cell in the model to be a RowMainLog.
        _view.Draw((cell, r) => rich.Draw(((RowMainLog)cell).LblBody, new Vector2(r.X + 10, r.Y + 3), 22, Palette.Bone));
        if (view.Empty) canvas.Text(canvas.Fonts.Body, InnText.Of("DC-Inn-LogEmpty"), new Vector2(Box.X + 40, Box.Y + 130), 26, Palette.Faint);
        canvas.Text(canvas.Fonts.Body, BindingNames.Fill(InnText.Of(BindingNames.PadInHand ? "WD-Inn-Log-Scroll-Pad" : "DC-Inn-LogKeys")), new Vector2(Box.X + 40, Box.Y + Box.Height - 50), 22, Palette.Faint);
    }
}
