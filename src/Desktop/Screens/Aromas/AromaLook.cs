using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Aromas;

/// <summary>How an aroma's icon is drawn: its picture tinted by the aroma's colour, faded when locked.</summary>
public static class AromaLook
{
    public static Color Tint(AromaViewData aroma)
    {
        var c = RichTextRenderer.ParseColour(aroma.IconColor, new Color(0, 0, 0, 0));
        return aroma.Locked ? new Color(c.R / 3, c.G / 3, c.B / 3, (int)c.A) : c;
    }

    public static void Icon(GameContext context, AromaViewData aroma, Rectangle box)
    {
        Raylib.DrawCircleV(new System.Numerics.Vector2(box.X + box.Width / 2, box.Y + box.Height / 2), box.Width * 0.55f,
            new Color(Tint(aroma).R, Tint(aroma).G, Tint(aroma).B, (byte)(aroma.Locked ? 10 : 34)));
        MenuPictures.Draw(context, aroma.IconPath, box, Tint(aroma));
    }

    /// <summary>The level an aroma opens at, for the lock's words.</summary>
    public static int NeedLevel(AromaViewData aroma) => m_aroma.GetEntityByKeykey_ID(aroma.ID)?.NeedLevel ?? 0;
}
