using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// Draws a recycling scroll list in a box: only the rows in sight, clipped to the box, scrolled by the
/// wheel, by dragging the rows or the bar, and by the arrow and page keys. Rows are drawn by the
/// screen's callback, which is given each shown row view and its box.
/// </summary>
public sealed class ScrollListView(ScrollListModel model)
{
    public const float WheelStep = 96f;

    private float? _dragFrom;
    private float _dragPosition;

    public ScrollListModel Model { get; } = model;

    public Rectangle Box { get; set; }

    /// <summary>Whether the pointer moved the list since it went down (so its release is no click).</summary>
    public bool Dragged { get; private set; }

    /// <summary>Scrolls by the frame's input; answers the data index clicked (pressed and released without a drag), or -1.</summary>
    public int Update(InputSnapshot input, InputMap map)
    {
        if (Model.ViewportSize != Box.Height) Model.ViewportSize = Box.Height;
        var over = KitDraw.Contains(Box, input.Pointer);
        if (over && input.Wheel != 0) Model.ScrollPosition -= input.Wheel * WheelStep;
        if (map.WasPressed(UiActions.Down, input)) Model.ScrollPosition += Box.Height * 0.25f;
        if (map.WasPressed(UiActions.Up, input)) Model.ScrollPosition -= Box.Height * 0.25f;
        if (input.WasPressed(InputCodes.Key(KeyboardKey.PageDown))) Model.ScrollPosition += Box.Height * 0.9f;
        if (input.WasPressed(InputCodes.Key(KeyboardKey.PageUp))) Model.ScrollPosition -= Box.Height * 0.9f;

        var clicked = -1;
        if (input.MousePressed && over && input.Pointer is { } down)
        {
            _dragFrom = down.Y;
            _dragPosition = Model.ScrollPosition;
            Dragged = false;
        }
        if (_dragFrom is { } from && input.Pointer is { } p)
        {
            var moved = from - p.Y;
            if (MathF.Abs(moved) > DragTracker.Threshold) Dragged = true;
            if (Dragged) Model.ScrollPosition = _dragPosition + moved;
        }
        if (input.MouseReleased && _dragFrom is not null)
        {
            if (!Dragged && input.Pointer is { } up && KitDraw.Contains(Box, up))
                clicked = Model.DataIndexAt(up.Y - Box.Y);
            _dragFrom = null;
        }
        return clicked;
    }

    public void Draw(Action<ScrollCellView, Rectangle> drawRow)
    {
        if (Model.ViewportSize != Box.Height) Model.ViewportSize = Box.Height;
        Canvas.BeginClip(Box);
        foreach (var cell in Model.ActiveCells)
        {
            var top = Box.Y + Model.CellTop(cell.DataIndex) - Model.ScrollPosition;
            drawRow(cell, new Rectangle(Box.X, top, Box.Width - 16, Model.CellSize(cell.DataIndex)));
        }
        Canvas.EndClip();
        if (Model.MaxScrollPosition > 0)
        {
            var track = new Rectangle(Box.X + Box.Width - 8, Box.Y, 6, Box.Height);
            Raylib.DrawRectangleRec(track, Palette.WithAlpha(Palette.Faint, 0.35f));
            var share = Box.Height / Model.ContentSize;
            var thumbH = MathF.Max(30, track.Height * share);
            var thumbY = track.Y + (track.Height - thumbH) * Model.NormalizedScrollPosition;
            Raylib.DrawRectangleRec(new Rectangle(track.X, thumbY, track.Width, thumbH), Palette.WithAlpha(Palette.Lamp, 0.7f));
        }
    }
}
