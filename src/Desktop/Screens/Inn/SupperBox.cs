using System.Numerics;
using Quillfern.Engine;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>One of tonight's five dishes: whether it is chosen, its colour when chosen, whether the pointer rests on it.</summary>
public readonly record struct SupperDish(bool Selected, Colour Colour, bool Hot);

/// <summary>What the supper shows: the five dishes, and the name of the one chosen or the ask to choose one, lit once one is.</summary>
public readonly record struct SupperBoxView(ValueList<SupperDish> Dishes, string Name, bool Chosen);

/// <summary>Tonight's supper: the five dishes and the one chosen.</summary>
public static class SupperBox
{
    public static void Draw(in InnPaint paint, in SupperBoxView view, bool allMoving)
    {
        paint.Pass.Begin(allMoving);
        if (!paint.Pass.Still()) return;
        var canvas = paint.Canvas;
        var box = InnLayout.FoodPanel;
        KitDraw.Panel(box);
        canvas.Text(canvas.Fonts.BodyBold, InnText.Of("WD-Inn-Supper"), new Vector2(box.X + 18, box.Y + 16), 26, Palette.Bone);
        for (var f = 1; f <= view.Dishes.Count; f++)
        {
            var dish = view.Dishes[f - 1];
            var r = InnLayout.FoodButton(f);
            Raylib.DrawRectangleRounded(r, 0.2f, 6, dish.Selected ? new Color(70, 48, 12, 255) : new Color(16, 12, 14, 255));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 6, dish.Selected ? 3 : 1.5f,
                dish.Selected ? KitDraw.ToColor(dish.Colour) : dish.Hot ? Palette.Lamp : Palette.WithAlpha(Palette.Faint, 0.9f));
            KitDraw.PictureFit(paint.Tex, "food-" + InnText.Num(f), KitDraw.Inset(r, 4), dish.Selected ? Color.White : Palette.WithAlpha(Color.White, 0.75f));
        }
        canvas.Text(canvas.Fonts.Body, view.Name, new Vector2(box.X + 18, box.Y + 140), 24, view.Chosen ? new Color(255, 191, 0, 255) : Palette.Faint);
    }
}
