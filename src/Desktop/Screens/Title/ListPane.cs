using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Title;

/// <summary>
/// A scrolling column of equal rows inside a box, for the menus' lists: the wheel scrolls it, a
/// focused row is scrolled into view, and each row becomes a focusable button with an id.
/// </summary>
public sealed class ListPane(Rectangle box, float rowHeight, float gap = 8)
{
    public Rectangle Box { get; } = box;
    public float RowHeight { get; } = rowHeight;
    public float Gap { get; } = gap;
    public float Scroll { get; private set; }
    public int Count { get; set; }

    private float Step => RowHeight + Gap;

    public float MaxScroll => MathF.Max(0, Count * Step - Gap - Box.Height);

    public Rectangle Row(int index) => new(Box.X, Box.Y + index * Step - Scroll, Box.Width, RowHeight);

    public bool IsVisible(int index)
    {
        var r = Row(index);
        return r.Y + r.Height > Box.Y && r.Y < Box.Y + Box.Height;
    }

    public void ScrollBy(float amount) => Scroll = Math.Clamp(Scroll + amount, 0, MaxScroll);

    /// <summary>Scrolls just far enough that the row is wholly in view; answers whether it scrolled.</summary>
    public bool Reveal(int index)
    {
        var before = Scroll;
        var top = index * Step;
        if (top < Scroll) Scroll = top;
        else if (top + RowHeight > Scroll + Box.Height) Scroll = top + RowHeight - Box.Height;
        Scroll = Math.Clamp(Scroll, 0, MaxScroll);
        return Scroll != before;
    }

    /// <summary>The wheel over the box scrolls it; answers whether it moved.</summary>
    public bool Wheel(InputSnapshot input)
    {
        if (input.Wheel == 0 || !KitDraw.Contains(Box, input.Pointer)) return false;
        ScrollBy(-input.Wheel * 96f);
        return true;
    }

    /// <summary>For a list that is only read: the wheel, and Up or Down three rows at a time.</summary>
    public void ScrollKeys(InputMap map, InputSnapshot input)
    {
        Wheel(input);
        if (map.WasPressed(UiActions.Down, input)) ScrollBy(RowHeight * 3);
        if (map.WasPressed(UiActions.Up, input)) ScrollBy(-RowHeight * 3);
    }

    /// <summary>
    /// The whole input of a screen that only shows this list: Cancel or Confirm closes the screen,
    /// otherwise the list scrolls. Answers whether the screen is still open.
    /// </summary>
    public bool UpdateReadOnly(InputMap map, InputSnapshot input, ScreenStack screens)
    {
        if (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Confirm, input))
        {
            screens.Pop();
            return false;
        }
        ScrollKeys(map, input);
        return true;
    }

    /// <summary>The dark panel around the box, wide enough to hold the scroll bar.</summary>
    public void DrawFrame() => MenuDraw.Panel(new Rectangle(Box.X - 40, Box.Y - 20, Box.Width + 80, Box.Height + 40));

    /// <summary>One button per row, at its place now; ids are the prefix and the index.</summary>
    public IEnumerable<MenuButton> Buttons(string prefix) =>
        Enumerable.Range(0, Count).Select(i => { var r = Row(i); return new MenuButton(prefix + i, "", r.X, r.Y, r.Width, r.Height); });

    /// <summary>Draws the visible rows clipped to the box, and a scroll bar when the rows overflow it.</summary>
    public void Draw(Action<int, Rectangle> drawRow)
    {
        Canvas.BeginClip(new Rectangle(Box.X - 8, Box.Y - 4, Box.Width + 16, Box.Height + 8));
        for (var i = 0; i < Count; i++)
            if (IsVisible(i)) drawRow(i, Row(i));
        Canvas.EndClip();
        if (MaxScroll <= 0) return;
        var track = new Rectangle(Box.X + Box.Width + 14, Box.Y, 6, Box.Height);
        Raylib.DrawRectangleRec(track, Palette.WithAlpha(Palette.Faint, 0.35f));
        var share = Box.Height / (Box.Height + MaxScroll);
        var thumb = MathF.Max(30, track.Height * share);
        var y = track.Y + (track.Height - thumb) * (Scroll / MaxScroll);
        Raylib.DrawRectangleRec(new Rectangle(track.X, y, track.Width, thumb), Palette.WithAlpha(Palette.Lamp, 0.7f));
    }

    public static int IndexOf(string? id, string prefix) =>
        id is not null && id.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(id.AsSpan(prefix.Length), out var i) ? i : -1;

    public bool Holds(Vector2? pointer) => KitDraw.Contains(Box, pointer);
}
