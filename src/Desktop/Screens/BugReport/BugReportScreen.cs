using System.Globalization;
using System.Numerics;
using System.Text;
using Quillfern.Engine.Services;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.BugReport;

/// <summary>
/// The bug-report form over any screen: a title, a description, what it is about, and the picture of the
/// screen below. Sending says what really happened: where the report was kept, or why it was not.
/// </summary>
public sealed class BugReportScreen : IScreen, IDisposable
{
    public const string ScreenName = "bugreport";
    public const int TitleLimit = 120;
    public const int BodyLimit = 4000;

    public enum Field { Title, Body, Category, Send }
    public enum ReportPhase { Preparing, Editing, Sending, Sent, Failed }

    private static readonly Rectangle Box = new(260, 90, 1400, 900);
    private static readonly Rectangle TitleBox = new(Box.X + 40, Box.Y + 130, 800, 56);
    private static readonly Rectangle BodyBox = new(Box.X + 40, Box.Y + 240, 800, 420);
    private const float FieldText = 26, FieldPad = 16, WheelStep = 40;
    private readonly GameContext _context;
    private readonly List<IDisposable> _watches = [];
    private float _waited;
    private Texture2D? _shot;
    private byte[]? _shotBytes;
    // How far the description is scrolled up from its end, and how far it reaches past its box (as last drawn).
    private float _bodyScroll;
    private float _bodyOverflow;

    public BugReportScreen(GameContext context)
    {
        _context = context;
        var root = context.Root;
        if (root is null || !root.HasPlatform || root.Platform.UserReports is null)
        {
            State = ReportPhase.Failed;
            Message = Words.Of("DC-Report-Unavailable");
            return;
        }
        var sender = root.ReportSender;
        _watches.Add(sender.OnPrepare.Subscribe(() => { if (State == ReportPhase.Preparing) State = ReportPhase.Editing; }));
        _watches.Add(sender.OnSend.Subscribe(() =>
        {
            State = ReportPhase.Sent;
            var folder = (root.Platform.UserReports as LocalUserReports)?.LastReportFolder;
            Message = folder is null ? Words.Of("DC-Report-Sent") : Words.Of("DC-Report-Kept", LocalUserReports.FolderName + "/" + Path.GetFileName(folder));
        }));
        _watches.Add(sender.OnSendFailed.Subscribe(reason =>
        {
            State = ReportPhase.Failed;
            Message = Words.Of("DC-Report-NotSent", reason);
        }));
        sender.Prepare();
    }

    public string Name => ScreenName;

    // Nothing is drawn until the picture of the screen below has been taken.
    public bool IsOpaque => State != ReportPhase.Preparing;

    public ReportPhase State { get; private set; } = ReportPhase.Preparing;

    public Field Focus { get; private set; } = Field.Title;
    public string TitleText { get; private set; } = "";
    public string BodyText { get; private set; } = "";
    /// <summary>
    /// Kept between 0 and the last category by the wrapping in Update; Send and Draw index the list
    /// with it unchecked.
    /// </summary>
    public int CategoryIndex { get; private set; }
    public string? Message { get; private set; }

    /// <summary>Whether the title or the description has met its length, so the form says that it takes no more.</summary>
    public bool TitleFull => TitleText.Length >= TitleLimit;
    public bool BodyFull => BodyText.Length >= BodyLimit;

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var map = _context.InputMap;
        if (State == ReportPhase.Preparing)
        {
            // The form shows after a moment even when the picture is slow; it fills in when it comes.
            _waited += deltaSeconds;
            if (_waited >= 0.5f) State = ReportPhase.Editing;
            return;
        }
        if (InputCodes.LeavesTyping(input) || (State == ReportPhase.Sent && map.WasPressed(UiActions.Confirm, input)))
        {
            Dispose();
            _context.Screens.Pop();
            return;
        }
        if (State is ReportPhase.Sending or ReportPhase.Sent) return;

        if (map.WasPressed(UiActions.Next, input)) Focus = (Field)(((int)Focus + 1) % 4);
        if (input.WasPressed(InputCodes.ShiftTab)) Focus = (Field)(((int)Focus + 3) % 4);

        switch (Focus)
        {
            case Field.Title:
                TitleText = Edit(TitleText, input, TitleLimit, multiline: false);
                if (input.WasPressed(InputCodes.Key(KeyboardKey.Enter))) Focus = Field.Body;
                break;
            case Field.Body:
                var before = BodyText;
                BodyText = Edit(BodyText, input, BodyLimit, multiline: true);
                // Typing shows the end, where the caret is; the wheel reads back up through a long description.
                if (BodyText != before) _bodyScroll = 0;
                _bodyScroll = Math.Clamp(_bodyScroll + input.Wheel * WheelStep, 0, _bodyOverflow);
                break;
            case Field.Category:
                if (map.WasPressed(UiActions.Left, input)) CategoryIndex = (CategoryIndex + ReportCategory.All.Count - 1) % ReportCategory.All.Count;
                if (map.WasPressed(UiActions.Right, input) || map.WasPressed(UiActions.Confirm, input)) CategoryIndex = (CategoryIndex + 1) % ReportCategory.All.Count;
                break;
            case Field.Send:
                if (map.WasPressed(UiActions.Confirm, input)) Send();
                break;
        }
    }

    /// <summary>Sends the form as it stands; a report needs a title.</summary>
    public void Send()
    {
        var root = _context.Root;
        if (root is null || State is ReportPhase.Sending or ReportPhase.Sent) return;
        if (string.IsNullOrWhiteSpace(TitleText))
        {
            Message = Words.Of("DC-Report-NeedsTitle");
            Focus = Field.Title;
            return;
        }
        root.ReportBody.SetTitle(TitleText.Trim());
        root.ReportBody.SetBody(BodyText);
        root.ReportBody.SetUserID(PlayerId(root));
        root.ReportSender.ReportIcon = ReportCategory.All[CategoryIndex].Icon;
        State = ReportPhase.Sending;
        Message = Words.Of("DC-Report-Sending");
        root.ReportSender.Send();
    }

    /// <summary>
    /// Takes the first id that is not empty, in order: online services, platform, then the local
    /// user. With none of them the report carries an empty string, not null.
    /// </summary>
    private static string PlayerId(GameRoot root)
    {
        if (!string.IsNullOrEmpty(root.OnlineServicesID.Value)) return root.OnlineServicesID.Value;
        if (!string.IsNullOrEmpty(root.PlatformID.Value)) return root.PlatformID.Value;
        return root.HasPlatform ? root.Platform.GamePlatform.LocalUser?.Id ?? "" : "";
    }

    /// <summary>
    /// The text after the frame's typing, up to <paramref name="limit"/> UTF-16 units (a character never split).
    /// Control characters are dropped, and so are the bidirectional controls, which would turn the text around
    /// where it is read and draw as boxes here.
    /// </summary>
    public static string Edit(string text, InputSnapshot input, int limit, bool multiline)
    {
        foreach (var rune in input.Typed.EnumerateRunes())
            if (Typeable(rune) && text.Length + rune.Utf16SequenceLength <= limit) text += rune.ToString();
        if (multiline && input.WasPressed(InputCodes.Key(KeyboardKey.Enter)) && text.Length < limit) text += "\n";
        if (input.WasPressed(InputCodes.Key(KeyboardKey.Backspace)) && text.Length > 0)
            text = char.IsLowSurrogate(text[^1]) && text.Length > 1 ? text[..^2] : text[..^1];
        return text;
    }

    /// <summary>Whether a typed character is kept: not a control character, not a bidirectional control.</summary>
    public static bool Typeable(Rune rune) =>
        !Rune.IsControl(rune) && rune.Value is not ((>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069) or 0x200E or 0x200F or 0x061C);

    public void Draw(Canvas canvas)
    {
        if (State == ReportPhase.Preparing) return;
        KitDraw.Dim(0.7f);
        MenuDraw.Panel(Box);
        var fonts = canvas.Fonts;
        canvas.Text(fonts.Heading, Words.Of("WD-Report-Heading"), new Vector2(Box.X + 40, Box.Y + 24), 52, Palette.Bone, 1);

        var x = Box.X + 40;
        DrawTitle(canvas);
        DrawBody(canvas);

        var category = Words.Of(ReportCategory.All[CategoryIndex].LabelKey);
        canvas.Text(fonts.Body, Words.Of("WD-Report-About"), new Vector2(x, Box.Y + 690), 24, Palette.Ash);
        var cat = new Rectangle(x, Box.Y + 720, 800, 52);
        KitDraw.Panel(cat, Focus == Field.Category);
        canvas.Text(fonts.Body, "<  " + category + "  >", new Vector2(cat.X + 18, cat.Y + 12), 28, Palette.Bone);

        var send = new Rectangle(x, Box.Y + 790, 260, 60);
        KitDraw.Panel(send, Focus == Field.Send);
        canvas.TextCentred(fonts.BodyBold, Words.Of(State == ReportPhase.Sending ? "WD-Report-SendingButton" : "WD-Report-Send"), send.X + send.Width / 2, send.Y + 14, 30, Palette.Bone);

        DrawShot(canvas, new Rectangle(Box.X + 900, Box.Y + 130, 460, 259));
        if (Message is { } m)
            MenuDraw.Plain(_context, m, new Vector2(Box.X + 900, Box.Y + 420), 24, State == ReportPhase.Failed ? Palette.Lamp : Palette.Bone, 440);
        canvas.Text(fonts.Body, BindingNames.Fill(Words.Of(State == ReportPhase.Sent ? "WD-Report-HintsSent" : "WD-Report-Hints")),
            new Vector2(x, Box.Y + Box.Height - 34), 22, Palette.Faint);
    }

    private string Caret(Canvas canvas, Field field) => Focus == field && ((int)(canvas.Time * 2) % 2 == 0) ? "|" : "";

    // A field's label, and at its right how much of the saved length is used, or that the field is full.
    private static void DrawLabel(Canvas canvas, string labelKey, Rectangle box, int length, int limit)
    {
        canvas.Text(canvas.Fonts.Body, Words.Of(labelKey), new Vector2(box.X, box.Y - 30), 24, Palette.Ash);
        var count = length >= limit
            ? Words.Of("DC-Report-Full", limit.ToString(CultureInfo.InvariantCulture))
            : Words.Of("WD-Report-Count", length.ToString(CultureInfo.InvariantCulture), limit.ToString(CultureInfo.InvariantCulture));
        canvas.TextRight(canvas.Fonts.Body, count, box.X + box.Width, box.Y - 29, 22, length >= limit ? Palette.Lamp : Palette.Faint);
    }

    // One line: a title longer than the box slides left, so its end and the caret stay in sight.
    private void DrawTitle(Canvas canvas)
    {
        var box = TitleBox;
        DrawLabel(canvas, "WD-Report-Title", box, TitleText.Length, TitleLimit);
        KitDraw.Panel(box, Focus == Field.Title);
        var text = TitleText + Caret(canvas, Field.Title);
        var room = box.Width - 2 * FieldPad;
        var shift = Math.Max(0, canvas.Fonts.Body.Measure(TitleText + "|", FieldText).X - room);
        Canvas.BeginClip(new Rectangle(box.X + 4, box.Y + 4, box.Width - 8, box.Height - 8));
        canvas.Text(canvas.Fonts.Body, text, new Vector2(box.X + FieldPad - shift, box.Y + 12), FieldText, Palette.Bone);
        Canvas.EndClip();
    }

    // Wrapped in the box's width; a description taller than the box shows its end (or where the wheel took it).
    private void DrawBody(Canvas canvas)
    {
        var box = BodyBox;
        DrawLabel(canvas, "WD-Report-What", box, BodyText.Length, BodyLimit);
        KitDraw.Panel(box, Focus == Field.Body);
        var width = box.Width - 2 * FieldPad - 14;
        var height = MenuDraw.MeasurePlain(_context, BodyText + "|", FieldText, width).Y;
        _bodyOverflow = Math.Max(0, height - (box.Height - 24));
        _bodyScroll = Math.Min(_bodyScroll, _bodyOverflow);
        var top = box.Y + 12 - (_bodyOverflow - _bodyScroll);
        Canvas.BeginClip(new Rectangle(box.X + 4, box.Y + 4, box.Width - 8, box.Height - 8));
        MenuDraw.Plain(_context, BodyText + Caret(canvas, Field.Body), new Vector2(box.X + FieldPad, top), FieldText, Palette.Bone, width);
        Canvas.EndClip();
        if (_bodyOverflow > 0)
        {
            // Where the box's view lies in the whole description.
            var track = box.Height - 16;
            var thumb = Math.Max(30, track * (box.Height - 24) / height);
            var at = (track - thumb) * (_bodyOverflow - _bodyScroll) / _bodyOverflow;
            Raylib.DrawRectangleRec(new Rectangle(box.X + box.Width - 12, box.Y + 8 + at, 5, thumb), Palette.WithAlpha(Palette.Ash, 0.7f));
        }
    }

    private void DrawShot(Canvas canvas, Rectangle box)
    {
        var picture = _context.Root?.ReportScreenshot.Screenshot;
        if (picture?.Bytes is { } bytes && !ReferenceEquals(bytes, _shotBytes))
        {
            _shotBytes = bytes;
            if (_shot is { } old) Raylib.UnloadTexture(old);
            var image = Raylib.LoadImageFromMemory(".png", bytes);
            _shot = image.Width > 0 ? Raylib.LoadTextureFromImage(image) : null;
            Raylib.UnloadImage(image);
        }
        Raylib.DrawRectangleRec(box, new Color(4, 4, 8, 255));
        if (_shot is { } t)
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), box, Vector2.Zero, 0, Color.White);
        else
            canvas.TextCentred(canvas.Fonts.Body, Words.Of("DC-Report-NoPicture"), box.X + box.Width / 2, box.Y + box.Height / 2 - 14, 24, Palette.Faint);
    }

    /// <summary>
    /// Clearing the list and the texture makes a second call do nothing, which matters because
    /// Update disposes and the screen's owner may do so too.
    /// </summary>
    public void Dispose()
    {
        foreach (var w in _watches) w.Dispose();
        _watches.Clear();
        if (_shot is { } t) Raylib.UnloadTexture(t);
        _shot = null;
    }
}
