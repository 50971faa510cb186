using System.Numerics;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What a floor's hallway shows: the hallway's view, its lamp and carpet buttons and its two talisman slots
/// (left, right) as drawn, which of them the pointer rests on, and the night over it.
/// </summary>
public readonly record struct HallwayStripView(
    HallwayView Hall, HallwayButton Lamp, HallwayButton Carpet, bool LampHot, bool CarpetHot,
    TalismanSlotLook Left, TalismanSlotLook Right, bool LeftHot, bool RightHot, InnNightLook Night);

/// <summary>The hallway under a floor of rooms: its carpet, gas and lamp, the lamp and carpet buttons and the talisman slots.</summary>
public static class HallwayStrip
{
    public static void Draw(in InnPaint paint, in HallwayStripView view)
    {
        var h = view.Hall;
        var box = InnLayout.Hallway(h.Floor);
        var t = paint.Time;
        var night = view.Night.Darkness;
        // The night's staging moves the whole hallway; by day only a gas moves, and what lies over it with it.
        var pass = paint.Pass;
        pass.Begin(allMoving: view.Night.Staged);
        if (pass.Still()) Floor(paint, box, h);
        if (night == 0)
        {
            if (h.Gas != HallwayGas.None && pass.Moving()) Gas(paint, h, box, t);
            if (pass.Still()) Lamp(paint, h, box);
        }
        if (pass.Still()) Buttons(paint, view);
        // At night the corridor goes dark under its gas and its lamp, which show through.
        if (night > 0 && pass.Moving())
        {
            Raylib.DrawRectangleRec(box, Palette.WithAlpha(Color.Black, 0.75f * night));
            Gas(paint, h, box, t);
            Lamp(paint, h, box);
        }
    }

    private static void Floor(in InnPaint paint, Rectangle box, HallwayView h)
    {
        Raylib.DrawRectangleRec(box, new Color(26, 18, 16, 255));
        for (var x = box.X; x < box.X + box.Width; x += 64)
            Raylib.DrawRectangleRec(new Rectangle(x, box.Y, 2, box.Height), new Color(18, 12, 10, 255));
        if (h.Carpet != HallwayCarpet.None)
        {
            var key = h.Carpet switch { HallwayCarpet.Blood => "inn-carpet-blood", HallwayCarpet.Black => "inn-carpet-black", _ => "inn-carpet" };
            var carpet = new Rectangle(box.X + 70, box.Y + box.Height - 30, box.Width - 140, 26);
            for (var x = carpet.X; x < carpet.X + carpet.Width; x += 256)
                KitDraw.Picture(paint.Tex, key, new Rectangle(x, carpet.Y, MathF.Min(256, carpet.X + carpet.Width - x), carpet.Height), Color.White);
        }
    }

    private static void Buttons(in InnPaint paint, in HallwayStripView view)
    {
        var h = view.Hall;
        // Each button shows how things stand in its picture and what a press does in its words.
        StateButton(paint, InnLayout.HallLightSwitch(h.Floor), view.Lamp, new Vector2(20, 40), view.LampHot);
        StateButton(paint, InnLayout.HallCarpetButton(h.Floor), view.Carpet, new Vector2(44, 18), view.CarpetHot);
        Slot(paint, InnLayout.TalismanSlot(h.LeftSlot), view.Left, view.LeftHot);
        Slot(paint, InnLayout.TalismanSlot(h.RightSlot), view.Right, view.RightHot);
    }

    private static void Slot(in InnPaint paint, Rectangle r, TalismanSlotLook look, bool hot)
    {
        if (look.Hangs) KitDraw.PictureFit(paint.Tex, look.Picture, r, Color.White);
        else EmptyHook(r);
        if (look.Hangs && hot) Raylib.DrawRectangleLinesEx(r, 2, Palette.Lamp);
    }

    // A nail and a bare hook on the wall, where a talisman could hang.
    private static void EmptyHook(Rectangle r)
    {
        var colour = Palette.WithAlpha(Palette.Faint, 0.85f);
        var x = r.X + r.Width / 2;
        Raylib.DrawCircleV(new Vector2(x, r.Y + 12), 4, colour);
        Raylib.DrawLineEx(new Vector2(x, r.Y + 12), new Vector2(x, r.Y + 34), 3, colour);
        Raylib.DrawRing(new Vector2(x - 7, r.Y + 34), 5.5f, 8.5f, 0, 180, 12, colour);
    }

    private static void Gas(in InnPaint paint, HallwayView h, Rectangle box, float t)
    {
        // A gas hangs along the corridor.
        var gas = h.Gas switch
        {
            HallwayGas.Cold => (Key: "inn-gas-cold", Tint: Color.White),
            HallwayGas.Black => (Key: "inn-gas-black", Tint: Color.White),
            HallwayGas.Pink => (Key: "inn-gas-cold", Tint: new Color(255, 140, 200, 255)),
            HallwayGas.Smell => (Key: "inn-gas-cold", Tint: new Color(170, 200, 90, 255)),
            _ => (Key: (string?)null, Tint: Color.White),
        };
        if (gas.Key is not null)
            for (var i = 0; i < 5; i++)
            {
                var x = box.X + 80 + i * 270 + MathF.Sin(t * 0.4f + i) * 30;
                KitDraw.Picture(paint.Tex, gas.Key, new Rectangle(x, box.Y - 10, 260, box.Height + 10), Palette.WithAlpha(gas.Tint, 0.5f));
            }
    }

    private static void Lamp(in InnPaint paint, HallwayView h, Rectangle box)
    {
        // The lamp in the middle, and the dark when it is out.
        var lamp = new Rectangle(box.X + box.Width / 2 - 14, box.Y + 4, 28, 56);
        if (h.Lit)
            Raylib.DrawCircleGradient((int)(lamp.X + 14), (int)(lamp.Y + 22), 160, Palette.WithAlpha(Palette.Lamp, 0.22f), Palette.WithAlpha(Palette.Lamp, 0));
        KitDraw.Picture(paint.Tex, h.Lit ? "inn-light-on" : "inn-light-off", lamp, Color.White);
        if (!h.Lit) Raylib.DrawRectangleRec(box, Palette.WithAlpha(new Color(0, 0, 6, 255), 0.55f));
    }

    private static void StateButton(in InnPaint paint, Rectangle r, HallwayButton button, Vector2 picture, bool pointed)
    {
        var canvas = paint.Canvas;
        // A button not offered now lights up for no pointer, and its words are faint.
        var hot = button.Offered && pointed;
        Raylib.DrawRectangleRounded(r, 0.3f, 6, hot ? new Color(40, 30, 24, 235) : new Color(14, 10, 12, 215));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 6, 1.5f, hot ? Palette.Lamp : Palette.WithAlpha(Palette.Faint, 0.9f));
        var state = new Rectangle(r.X + 8, r.Y + (r.Height - picture.Y) / 2, picture.X, picture.Y);
        if (button.StatePicture == "inn-light-on")
            Raylib.DrawCircleGradient((int)(state.X + state.Width / 2), (int)(state.Y + state.Height / 2), 22, Palette.WithAlpha(Palette.Lamp, 0.45f), Palette.WithAlpha(Palette.Lamp, 0));
        // No carpet at all: only its empty outline.
        if (!KitDraw.Picture(paint.Tex, button.StatePicture, state, Color.White))
            Raylib.DrawRectangleLinesEx(state, 1.5f, Palette.WithAlpha(Palette.Faint, 0.9f));
        canvas.Text(canvas.Fonts.Body, button.Action, new Vector2(state.X + state.Width + 8, r.Y + (r.Height - 22) / 2 - 2), 22,
            hot ? Palette.Bone : button.Offered ? Palette.Ash : Palette.Faint);
    }
}
