using System.Numerics;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What the reveal shows at one moment: the words and gold of the page on show (which size the panel) and those
/// drawn now (blank while the picture turns), the picture, how far it has turned edge-on (1: flat) and whether
/// the hint to go on is shown.
/// </summary>
public readonly record struct RevealPanelView(string PageBody, string PageGold, string Body, string Gold, string? Picture, float Squeeze, bool Hint);

/// <summary>The reveal after a check-out or an expel: one page after a check-out; after an expel a second, when the picture turns to what the guest was.</summary>
public sealed class RevealPanel(IInnActions inn, CheckoutScreenData data, Action after) : IOverlay
{
    private const float Width = 800;
    private readonly bool _revealing = data.Revealing;
    private readonly string _bodyPrev = data.BodyPrev, _goldPrev = data.GoldPrev, _bodyNext = data.BodyNext, _goldNext = data.GoldNext;
    private readonly string? _imagePrev = data.ImagePrev?.Address, _imageNext = data.ImageNext?.Address;
    private readonly string? _clipPrev = data.ClipPrev?.Address, _clipNext = data.ClipNext?.Address;
    private string _body = "", _gold = "";
    private int _page;
    private float _age;
    private float _flip = -1;
    private bool _started;

    private void SetPrev()
    {
        _body = _bodyPrev;
        _gold = _goldPrev;
        inn.Sound(_clipPrev ?? "Open");
    }

    private void SetNext()
    {
        _body = _bodyNext;
        _gold = _goldNext;
        inn.Sound(_clipNext);
    }

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        _age += deltaSeconds;
        if (!_started)
        {
            _started = true;
            SetPrev();
        }
        if (_flip >= 0)
        {
            _flip += deltaSeconds;
            if (_flip >= 1f)
            {
                _flip = -1;
                _page = 1;
                SetNext();
            }
            return true;
        }
        var map = inn.Context.InputMap;
        var next = input.MouseReleased || map.WasPressed(UiActions.Confirm, input) || map.WasPressed(UiActions.Cancel, input);
        if (!next || _age < 0.25f) return true;
        _age = 0;
        if (_page == 0 && _revealing)
        {
            _body = _gold = "";
            _flip = 0;
            return true;
        }
        EngineLog.Log("InnScreen: the reveal is closed.");
        after();
        return false;
    }

    private RevealPanelView View()
    {
        var (pageBody, pageGold) = _page == 1 ? (_bodyNext, _goldNext) : (_bodyPrev, _goldPrev);
        var showNext = _page == 1 || _flip >= 0.5f;
        // The picture turns edge-on and back.
        var squeeze = _flip >= 0 ? MathF.Abs(MathF.Cos(_flip * MathF.PI)) : 1f;
        return new RevealPanelView(pageBody, pageGold, _body, _gold, showNext ? _imageNext ?? _imagePrev : _imagePrev, squeeze, _flip < 0);
    }

    public void Draw(Canvas canvas) => Draw(canvas, inn.Context.Textures, inn.Context.Rich!, View());

    private static void Draw(Canvas canvas, TextureCache? tex, RichTextRenderer rich, in RevealPanelView view)
    {
        KitDraw.Dim(0.7f);
        // The panel holds the picture and the words of the page on show (the first page's while the
        // picture turns), so it never stands half empty.
        var words = rich.Measure(view.PageBody, 32, 700).Y;
        var coins = view.PageGold.Length == 0 ? -20 : rich.Measure(view.PageGold, 52, 700).Y;
        var height = 50 + 400 + 30 + words + 20 + coins + 30 + 60;
        var box = new Rectangle((Canvas.Width - Width) / 2, (Canvas.Height - height) / 2, Width, height);
        KitDraw.Panel(box);
        var frame = new Rectangle(box.X + 200, box.Y + 50, 400, 400);
        Raylib.DrawRectangleRec(frame, new Color(8, 6, 10, 255));
        var turned = new Rectangle(frame.X + frame.Width * (1 - view.Squeeze) / 2, frame.Y, frame.Width * view.Squeeze, frame.Height);
        KitDraw.PictureFit(tex, view.Picture, turned, Color.White);
        Raylib.DrawRectangleLinesEx(frame, 3, Palette.LampDim);
        var m = rich.Measure(view.Body, 32, 700);
        rich.Draw(view.Body, new Vector2(box.X + (box.Width - m.X) / 2, box.Y + 480), 32, Palette.Bone, 700);
        var g = rich.Measure(view.Gold, 52, 700);
        rich.Draw(view.Gold, new Vector2(box.X + (box.Width - g.X) / 2, box.Y + 500 + words), 52, Palette.Bone, 700);
        if (view.Hint) canvas.TextCentred(canvas.Fonts.Body, BindingNames.Fill(InnText.Of("DC-Inn-ClickOn")), box.X + box.Width / 2, box.Y + box.Height - 50, 22, Palette.Faint);
    }
}
