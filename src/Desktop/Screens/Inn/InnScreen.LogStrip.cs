/*
 * Draws up to four log lines in a panel, the first brighter than the rest, or a short notice when
 * the log is empty. Nothing here moves, so Draw does its work only when the pass asks for still
 * pieces, and AddKey hashes the same lines to mark when they change.
 */
using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    /// <summary>The newest lines of the inn's log under the rooms.</summary>
    private sealed class LogStrip(InnScreen screen)
    {
        public void Draw(Canvas canvas, float t, bool allMoving)
        {
            screen._pass.Begin(allMoving);
            if (!screen._pass.Still()) return;
            var box = InnLayout.LogPanel;
            KitDraw.Panel(box);
            canvas.Text(canvas.Fonts.BodyBold, "The inn's log", new Vector2(box.X + 18, box.Y + 12), 24, Palette.Bone);
            var y = box.Y + 48;
            for (var i = 0; i < 4 && i < screen.S.NumLogs(); i++)
            {
                var line = screen.S.GetLogByIndex(i)?.Body;
                // A missing entry ends the list early, leaving the rows below it blank.
                if (line is null) break;
                screen.Rich.Draw(line, new Vector2(box.X + 18, y), 22, i == 0 ? Palette.Bone : Palette.Ash, box.Width - 36, i == 0 ? 1f : 0.8f);
                y += 30;
            }
            if (screen.S.NumLogs() == 0) canvas.Text(canvas.Fonts.Body, "Nothing yet has happened at the inn.", new Vector2(box.X + 18, y), 22, Palette.Faint);
        }

        /// <summary>Adds to the inn's still key the log lines shown.</summary>
        public void AddKey(ref HashCode key)
        {
            // The count is hashed too, so a new line that repeats the old text still changes the
            // key. The limit of four must match Draw's.
            key.Add(screen.S.NumLogs());
            for (var i = 0; i < 4 && i < screen.S.NumLogs(); i++) key.Add(screen.S.GetLogByIndex(i)?.Body);
        }
    }
}
