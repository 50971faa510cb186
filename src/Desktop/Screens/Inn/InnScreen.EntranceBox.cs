/*
 * Draws the inn's entrance box in two shares: a still one, which goes into a held picture, and a
 * moving one drawn over it each frame. Draw starts the pass, looks up the waiting traveller and
 * lets the pass decide which share runs. Still paints the frame, door and words, while the sway,
 * the hint and the speech bubble stay in the moving share. AddKey must cover what Still shows,
 * since the held picture is renewed by that key. Both shares measure the name alike, so that their
 * lines meet.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    /// <summary>The entrance: the door, the traveller who waits there and its words.</summary>
    private sealed class EntranceBox(InnScreen screen)
    {
        public void Draw(Canvas canvas, float t, bool allMoving)
        {
            var pass = screen._pass;
            pass.Begin(allMoving);
            var box = InnLayout.Entrance;
            var view = screen._inn.Scene.EntranceView;
            // Null when the view names no person or the lookup finds none; Still then shows the
            // closed door, and nothing moving is drawn, not even the bubble.
            var waiting = view.personID is { } id ? screen.S.GetPerson(id) : null;
            var door = new Rectangle(box.X + 26, box.Y + 60, 130, 228);
            if (pass.Still()) Still(canvas, view, waiting, box, door);
            if (waiting is null) return;
            // The traveller sways in the doorway, and the hint under its name pulses.
            if (view.ShowStand && pass.Moving())
            {
                // The sine moves the figure at most 2 units up or down from its resting place.
                var sway = MathF.Sin(t * 1.3f) * 2;
                KitDraw.PictureFit(screen.Tex, waiting.ThisHuman()?.GetImageStandAssetAddress(), new Rectangle(door.X + 20, door.Y + 40 + sway, 92, 184), Color.White, bottom: true);
            }
            if (pass.Moving())
            {
                // The same text, size and width as in Still: 170 at the left and 16 at the right
                // make 186. If one side changes alone, the hint no longer follows a wrapped name.
                var nameSize = screen.Rich.Measure(NameText(waiting), 24, box.Width - 186);
                var how = BindingNames.PadInHand ? BindingNames.Fill(LocalizeHelper.ToLang("WD-Inn-Door-Pad")) : "Drag to a free room";
                // The extra 28 puts the hint one line below the trade, which Still draws at box.Y
                // + 200 plus the name's height. Its alpha runs from 0.6 to 1.
                canvas.Text(canvas.Fonts.Body, how, new Vector2(box.X + 170, box.Y + 200 + nameSize.Y + 28), 22, Palette.WithAlpha(Palette.Lamp, 0.8f + 0.2f * MathF.Sin(t * 3)));
            }
            if (screen._doorBubble.IsShown && pass.Moving())
            {
                // Under the entrance, so that the traveller's words leave its name and trade readable; a long
                // line rises over the door's foot rather than shrinking or reaching the buttons below.
                var bottom = InnLayout.LogButton.Y - 4;
                // Measured from Body although Label is drawn, at the width the text really gets:
                // 12 off for the bubble and 24 for its padding.
                var height = screen.Rich.Measure(screen._doorBubble.Body, 22, box.Width - 36).Y + 14;
                // With the box ending at 600 and bottom at 700, a height of 74 gives top 606, and
                // the bubble fills the space down to 700; a height of 134 lifts top to 566.
                var top = MathF.Min(box.Y + box.Height + 6, bottom - height);
                var bubble = new Rectangle(box.X + 6, top, box.Width - 12, bottom - top);
                KitDraw.Bubble(bubble);
                screen.Rich.Draw(screen._doorBubble.Label, new Vector2(bubble.X + 12, bubble.Y + 6), 22, Palette.Bone, bubble.Width - 24);
            }
        }

        /// <summary>Adds to the inn's still key what the entrance's still pieces show.</summary>
        public void AddKey(ref HashCode key)
        {
            var view = screen._inn.Scene.EntranceView;
            key.Add(view);
            // Name, trade and sex are read from the person, not the view, so they are added apart;
            // otherwise a change in them would leave the old words in the still picture.
            if (view.personID is { } id && screen.S.GetPerson(id) is { } waiting) key.Add(NameText(waiting) + waiting.JobNameKey() + waiting.SexNameKey());
        }

        // Measured bold, as drawn: a long name that wraps pushes the line under it down.
        private static string NameText(PersonData waiting) => "<b>" + RichText.Literal(waiting.DisplayNameKey()) + "</b>";

        private void Still(Canvas canvas, EntranceView view, PersonData? waiting, Rectangle box, Rectangle door)
        {
            Raylib.DrawRectangleRec(box, new Color(20, 14, 14, 255));
            Raylib.DrawRectangleLinesEx(box, 2, Beam);
            KitDraw.Picture(screen.Tex, waiting is not null ? "inn-door-open" : "inn-door", door, Color.White);
            if (waiting is not null)
            {
                screen.Rich.Draw(view.Visitor, new Vector2(box.X + 170, box.Y + 130), 24, Palette.Bone, box.Width - 186);
                var name = NameText(waiting);
                var nameSize = screen.Rich.Measure(name, 24, box.Width - 186);
                screen.Rich.Draw(name, new Vector2(box.X + 170, box.Y + 196), 24, Palette.Bone, box.Width - 186);
                var y = box.Y + 200 + nameSize.Y;
                canvas.Text(canvas.Fonts.Body, waiting.JobNameKey() + " | " + waiting.SexNameKey(), new Vector2(box.X + 170, y), 22, Palette.Ash);
            }
            else
            {
                canvas.Text(canvas.Fonts.Body, "No one at the door.", new Vector2(box.X + 170, box.Y + 130), 22, Palette.Faint);
            }
            canvas.Text(canvas.Fonts.BodyBold, "Entrance", new Vector2(box.X + 14, box.Y + 12), 26, Palette.Bone);
        }
    }
}
