using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// A message over the screen: a title, one or two tagged lines, an optional picture, and OK (and
/// Cancel when asked for). Enter or A answers the focused choice, OK unless the dialog opens on Cancel
/// (as a question whose OK loses something does); Escape or B answers Cancel (or OK when there is none).
/// </summary>
public sealed class MessageDialog : IOverlay
{
    public const string OkId = "ok";
    public const string CancelId = "cancel";

    private readonly InputMap _map;
    private readonly RichTextRenderer? _rich;
    private readonly TextureCache? _textures;
    private readonly MenuButtons _buttons;
    private readonly Action<bool>? _closed;
    private readonly Rectangle _box;
    private float _age;
    /// <summary>
    /// Set by Draw, together with _bodyLayout; both are null until the first Draw, so no link can
    /// be hit before then.
    /// </summary>
    private Vector2? _bodyAt;
    private RichLayout? _bodyLayout;

    /// <param name="rich">Draws the words; without it (a screen made without a window) the dialog still answers.</param>
    /// <param name="focusCancel">Open with the focus on Cancel, so that one Enter keeps what OK would lose.</param>
    public MessageDialog(InputMap map, RichTextRenderer? rich, TextureCache? textures, string title, string body,
        string? body2 = null, string? picture = null, string? ok = null, string? cancel = null, Action<bool>? closed = null,
        bool focusCancel = false)
    {
        ok ??= Words.Of("WD-Screens-Ok");
        _map = map;
        _rich = rich;
        _textures = textures;
        Title = title;
        Body = body;
        Body2 = body2;
        Picture = picture;
        _closed = closed;
        var bodyHeight = rich is null ? 0 : rich.Measure(body, 30, 760).Y + (string.IsNullOrEmpty(body2) ? 0 : rich.Measure(body2, 26, 760).Y + 20);
        var pictureHeight = picture is null ? 0 : 230;
        var height = 110 + pictureHeight + bodyHeight + 130;
        _box = new Rectangle((Canvas.Width - 860) / 2f, (Canvas.Height - height) / 2f, 860, height);
        _buttons = new MenuButtons(map);
        var y = _box.Y + _box.Height - 100;
        var items = new List<MenuButton>();
        if (cancel is not null)
        {
            items.Add(new MenuButton(CancelId, cancel, _box.X + 90, y, 300, 72));
            items.Add(new MenuButton(OkId, ok, _box.X + _box.Width - 390, y, 300, 72));
        }
        else items.Add(new MenuButton(OkId, ok, _box.X + (_box.Width - 300) / 2, y, 300, 72));
        _buttons.Set(items, focusCancel && cancel is not null ? CancelId : OkId);
    }

    public string Title { get; }
    public string Body { get; }
    public string? Body2 { get; }
    public string? Picture { get; }

    /// <summary>True once answered; <see cref="Accepted"/> tells which way.</summary>
    public bool IsClosed { get; private set; }
    /// <summary>
    /// False until answered, so it only means a refusal once IsClosed is true.
    /// </summary>
    public bool Accepted { get; private set; }

    public MenuButtons Buttons => _buttons;

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        _age += deltaSeconds;
        if (IsClosed) return false;
        // A link in the message opens in the browser, and only when it is a web address.
        if (input.MouseReleased && input.Pointer is { } p && _bodyAt is { } at && _bodyLayout?.LinkAt(p - at) is { } link)
            Quillfern.Common.WebLink.Open(link);
        // The click that opened a link still reaches the buttons; the dialog stays open unless one
        // is chosen.
        var chosen = _buttons.Update(input);
        if (chosen is null && _map.WasPressed(UiActions.Cancel, input))
            chosen = _buttons.Buttons.Any(b => b.Id == CancelId) ? CancelId : OkId;
        if (chosen is null) return true;
        // The state is set before the callback, so code it runs already sees the dialog as closed.
        IsClosed = true;
        Accepted = chosen == OkId;
        _closed?.Invoke(Accepted);
        return false;
    }

    public void Draw(Canvas canvas)
    {
        if (_rich is null) return;
        var fade = Math.Clamp(_age / 0.2f, 0f, 1f);
        KitDraw.Dim(0.55f * fade);
        KitDraw.Panel(_box, alpha: fade);
        var y = _box.Y + 34;
        canvas.TextCentred(canvas.Fonts.Heading, Title, _box.X + _box.Width / 2, y, 44, Palette.WithAlpha(Palette.Bone, fade));
        y += 76;
        if (Picture is not null)
        {
            var frame = new Rectangle(_box.X + (_box.Width - 210) / 2, y, 210, 210);
            Raylib.DrawRectangleRec(KitDraw.Inset(frame, -4), Palette.WithAlpha(Palette.LampDim, 0.6f * fade));
            KitDraw.PictureFit(_textures, Picture, frame, Palette.WithAlpha(Color.White, fade));
            y += 230;
        }
        var m = _rich.Measure(Body, 30, 760);
        _bodyAt = new Vector2(_box.X + (_box.Width - m.X) / 2, y);
        _bodyLayout = _rich.Draw(Body, _bodyAt.Value, 30, Palette.Bone, 760, fade);
        y += m.Y + 20;
        if (!string.IsNullOrEmpty(Body2))
        {
            var m2 = _rich.Measure(Body2, 26, 760);
            _rich.Draw(Body2, new Vector2(_box.X + (_box.Width - m2.X) / 2, y), 26, Palette.Ash, 760, fade);
        }
        ButtonPainter.Draw(canvas, _buttons);
    }
}
