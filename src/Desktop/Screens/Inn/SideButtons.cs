using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What the buttons beside the log show: the log's and the pause's labels (with the keys or pad buttons that
/// reach them), which the pointer rests on, and the line of the inn's keys.
/// </summary>
public readonly record struct SideButtonsView(string Log, bool LogHot, string Pause, bool PauseHot, string Keys);

/// <summary>The log and pause buttons and the line of keys beside the log.</summary>
public static class SideButtons
{
    public static void Draw(in InnPaint paint, in SideButtonsView view, bool allMoving)
    {
        paint.Pass.Begin(allMoving);
        if (!paint.Pass.Still()) return;
        var canvas = paint.Canvas;
        Button(canvas, InnLayout.LogButton, view.Log, view.LogHot);
        Button(canvas, InnLayout.PauseButton, view.Pause, view.PauseHot);
        canvas.Text(canvas.Fonts.Body, view.Keys, new Vector2(InnLayout.SideLeft, 930), 22, Palette.Faint);
    }

    private static void Button(Canvas canvas, Rectangle r, string label, bool hot)
    {
        KitDraw.Panel(r, hot);
        canvas.TextCentred(canvas.Fonts.BodyBold, label, r.X + r.Width / 2, r.Y + (r.Height - 28) / 2 - 2, 28, hot ? Palette.Bone : Palette.Ash);
    }
}
