/*
 * Draws the supper panel and feeds what it shows into the inn's still key. Draw opens the screen's
 * shared pass and paints only when that pass asks for its still part; AddKey hashes the selection,
 * colours and dish name that Draw reads, so the two methods must be changed together. Clicks are
 * handled by the screen, through the spots named food1 to food5.
 */
using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    /// <summary>Tonight's supper: the five dishes and the one chosen.</summary>
    private sealed class SupperBox(InnScreen screen)
    {
        public void Draw(Canvas canvas, float t, bool allMoving)
        {
            screen._pass.Begin(allMoving);
            if (!screen._pass.Still()) return;
            var box = InnLayout.FoodPanel;
            KitDraw.Panel(box);
            canvas.Text(canvas.Fonts.BodyBold, "Tonight's supper", new Vector2(box.X + 18, box.Y + 16), 26, Palette.Bone);
            for (var f = 1; f <= 5; f++)
            {
                var r = InnLayout.FoodButton(f);
                // Dishes count from 1 and the list from 0, so dish 3 reads Foods[2] and matches
                // the spot id "food3".
                var selected = screen._inn.Scene.Foods[f - 1].IsSelected();
                var hot = screen._spots.HoveredId == "food" + Num(f);
                Raylib.DrawRectangleRounded(r, 0.2f, 6, selected ? new Color(70, 48, 12, 255) : new Color(16, 12, 14, 255));
                Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 6, selected ? 3 : 1.5f,
                    selected ? KitDraw.ToColor(screen._inn.Scene.Foods[f - 1].Color) : hot ? Palette.Lamp : Palette.WithAlpha(Palette.Faint, 0.9f));
                KitDraw.PictureFit(screen.Tex, "food-" + Num(f), KitDraw.Inset(r, 4), selected ? Color.White : Palette.WithAlpha(Color.White, 0.75f));
            }
            var name = screen.S.CurrentFood is >= 1 and <= 5 ? screen._inn.U.CurrentFoodName : "Choose a dish";
            canvas.Text(canvas.Fonts.Body, name, new Vector2(box.X + 18, box.Y + 140), 24, screen.S.CurrentFood > 0 ? new Color(255, 191, 0, 255) : Palette.Faint);
        }

        /// <summary>Adds to the inn's still key what the supper shows.</summary>
        public void AddKey(ref HashCode key)
        {
            foreach (var food in screen._inn.Scene.Foods)
            {
                key.Add(food.IsSelected());
                key.Add(food.Color);
            }
            key.Add(screen.S.CurrentFood);
            // The name is hashed under the same range test Draw uses, with null standing for the
            // "Choose a dish" text.
            key.Add(screen.S.CurrentFood is >= 1 and <= 5 ? screen._inn.U.CurrentFoodName : null);
        }
    }
}
