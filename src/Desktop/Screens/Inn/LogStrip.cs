using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>What the strip of the log shows: its newest lines (rich text, newest first, four at most), or that the log is empty.</summary>
public readonly record struct LogStripView(ValueList<string> Lines, bool Empty);

/// <summary>The newest lines of the inn's log under the rooms.</summary>
public static class LogStrip
{
    /// <summary>How many of the newest lines the strip shows.</summary>
    public const int Shown = 4;

    public static void Draw(in InnPaint paint, in LogStripView view, bool allMoving)
    {
        paint.Pass.Begin(allMoving);
        if (!paint.Pass.Still()) return;
        var canvas = paint.Canvas;
        var box = InnLayout.LogPanel;
        KitDraw.Panel(box);
        canvas.Text(canvas.Fonts.BodyBold, InnText.Of("WD-Inn-Log"), new Vector2(box.X + 18, box.Y + 12), 24, Palette.Bone);
        var y = box.Y + 48;
        for (var i = 0; i < view.Lines.Count; i++)
        {
            paint.Rich.Draw(view.Lines[i], new Vector2(box.X + 18, y), 22, i == 0 ? Palette.Bone : Palette.Ash, box.Width - 36, i == 0 ? 1f : 0.8f);
            y += 30;
        }
        if (view.Empty) canvas.Text(canvas.Fonts.Body, InnText.Of("DC-Inn-LogNothingYet"), new Vector2(box.X + 18, y), 22, Palette.Faint);
    }
}
