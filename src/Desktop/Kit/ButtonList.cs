/*
 * Stacks menu buttons into a vertical column, passes a button set to ButtonPainter for drawing,
 * and reports where a column ends.
 */
using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Widgets;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>A column of menu buttons laid out from a top-left point, with a key hint beside each.</summary>
public static class ButtonList
{
    public static List<MenuButton> Column(float x, float y, float width, float height, float gap, IEnumerable<(string Id, string Label, bool Enabled)> items)
    {
        var list = new List<MenuButton>();
        foreach (var (id, label, enabled) in items)
        {
            list.Add(new MenuButton(id, label, x, y, width, height, enabled));
            // With y 100, height 60 and gap 10, the buttons land at 100, 170 and 240.
            y += height + gap;
        }
        return list;
    }

    public static void Draw(Canvas canvas, MenuButtons menu) => ButtonPainter.Draw(canvas, menu);

    /// <summary>
    /// The bottom-left corner of the last button, without the gap; an empty list gives (0, 0).
    /// </summary>
    public static Vector2 Bottom(IReadOnlyList<MenuButton> buttons) =>
        buttons.Count == 0 ? Vector2.Zero : new Vector2(buttons[^1].X, buttons[^1].Y + buttons[^1].Height);
}
