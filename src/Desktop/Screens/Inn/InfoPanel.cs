/*
 * Shows one guest's name, description and portrait in a centred box over the dimmed inn until a
 * click, Confirm or Cancel closes it. Update only decides whether the panel stays open, while each
 * Draw reads the session's HumanInfoView afresh and sizes the box to its text. That view must
 * therefore hold the right guest before the panel is drawn.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>What a guest's own page shows: its name and words (rich text) and its portrait.</summary>
public readonly record struct InfoPanelView(string Name, string Description, string? Portrait);

/// <summary>The guest's own page, closed by a click or a key.</summary>
public sealed class InfoPanel(IInnActions inn) : IOverlay
{
    private const float Width = 1000, Portrait = 320, Pad = 40, Footer = 70;
    private bool _closed;

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        if (_closed) return false;
        var map = inn.Context.InputMap;
        if (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Confirm, input) || input.MouseReleased) _closed = true;
        return !_closed;
    }

    private InfoPanelView View()
    {
        var info = inn.Inn.Root.HumanInfoView;
        var row = Quillfern.Gloamward.Masters.m_human.GetEntityByKeykey_ID(info.ImagePath);
        // ImagePath is first the key of the master row, then the picture itself when there is no
        // row or the row gives no address.
        return new InfoPanelView(info.DispName, info.DispDesc, row?.GetImageAssetAddress() ?? info.ImagePath);
    }

    public void Draw(Canvas canvas) => Draw(canvas, inn.Context.Textures, inn.Context.Rich!, View());

    private static void Draw(Canvas canvas, TextureCache? tex, RichTextRenderer rich, in InfoPanelView view)
    {
        // The page is as tall as the portrait or the words, whichever is taller, so it never stands half empty.
        var textWidth = Width - Portrait - 3 * Pad;
        // Measured at the size and width used for drawing below; if they differ, the box no longer
        // fits its words.
        var name = rich.Measure(view.Name, 30, textWidth);
        var desc = rich.Measure(view.Description, 30, textWidth);
        // With short words the portrait decides: 40 + 320 + 16 + 70 = 446.
        var height = Pad + MathF.Max(Portrait, 10 + name.Y + 24 + desc.Y) + 16 + Footer;
        var box = new Rectangle((Canvas.Width - Width) / 2, (Canvas.Height - height) / 2, Width, height);
        KitDraw.Dim(0.6f);
        KitDraw.Panel(box);
        var portrait = new Rectangle(box.X + Pad, box.Y + Pad, Portrait, Portrait);
        Raylib.DrawRectangleRec(KitDraw.Inset(portrait, -4), Palette.WithAlpha(Palette.LampDim, 0.7f));
        KitDraw.PictureFit(tex, view.Portrait, portrait, Color.White);
        var x = box.X + 2 * Pad + Portrait;
        rich.Draw(view.Name, new Vector2(x, box.Y + Pad + 10), 30, Palette.Bone, textWidth);
        // The offsets 10 and 24 are also counted in the height, so change them together.
        rich.Draw(view.Description, new Vector2(x, box.Y + Pad + 10 + name.Y + 24), 30, Palette.Ash, textWidth);
        canvas.TextCentred(canvas.Fonts.Body, BindingNames.Fill(InnText.Of("DC-Inn-ClickOn")), box.X + box.Width / 2, box.Y + box.Height - 50, 22, Palette.Faint);
    }
}
