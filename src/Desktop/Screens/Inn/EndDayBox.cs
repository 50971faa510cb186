using System.Numerics;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What the end-of-day button shows: the button's view (what a press does, whether it may, and why not) and the
/// name of the key or pad button that presses it.
/// </summary>
public readonly record struct EndDayBoxView(EndOfDayButton Button, string Key);

/// <summary>The button that ends the day or the week, with why it cannot yet.</summary>
public static class EndDayBox
{
    /// <param name="hot">The pointer rests on it: an enabled button's pulsing edge then burns steady.</param>
    public static void Draw(in InnPaint paint, in EndDayBoxView view, bool hot, bool allMoving)
    {
        var pass = paint.Pass;
        pass.Begin(allMoving);
        var r = InnLayout.EndDayButton;
        var button = view.Button;
        var enabled = button.Enabled;
        hot &= enabled;
        var pulse = enabled ? 0.75f + 0.25f * MathF.Sin(paint.Time * 2.5f) : 0;
        if (pass.Still())
        {
            Raylib.DrawRectangleRounded(r, 0.2f, 8, enabled ? new Color(52, 22, 20, 245) : new Color(16, 12, 14, 220));
            Words(paint, button, view.Key, r, enabled);
        }
        // An enabled button's edge pulses; the words lie clear of it.
        if (enabled ? pass.Moving() : pass.Still())
            Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 8, enabled ? 3 : 1.5f, enabled ? Palette.WithAlpha(Palette.Lamp, hot ? 1 : pulse) : Palette.WithAlpha(Palette.Faint, 0.8f));
    }

    private static void Words(in InnPaint paint, EndOfDayButton button, string key, Rectangle r, bool enabled)
    {
        var canvas = paint.Canvas;
        var label = InnText.Of(button.Action switch
        {
            EndOfDayAction.FinishSession => "WD-Inn-EndDay-Week",
            EndOfDayAction.EndDay => "WD-Inn-EndDay-Day",
            _ when button.Visible => "WD-Inn-NotYet",
            _ => "WD-Inn-EndDay-GuestWaits",
        });
        var sub = button.Note.Length > 0 ? button.Note : button.Visible ? key : InnText.Of("DC-Inn-EndDay-GiveRoom");
        // A reason of two lines takes a smaller heading; a longer one is told by the tooltip and the press.
        var lines = paint.Rich.Measure(sub, 22, r.Width - 32).Y;
        var tight = lines > r.Height - 62;
        if (lines > r.Height - 40) sub = LocalizeHelper.ToLang("WD-Inn-EndDay-ForWhy");
        canvas.TextCentred(canvas.Fonts.BodyBold, label, r.X + r.Width / 2, r.Y + (tight ? 4 : 12), tight ? 28 : 34, enabled ? Palette.Bone : Palette.Faint);
        paint.Rich.Draw(sub, new Vector2(r.X + 16, r.Y + (tight ? 36 : 56)), 22, enabled ? Palette.Ash : new Color(230, 140, 120, 255), r.Width - 32);
    }
}
