/*
 * Takes a bug report from the player and follows it until it is kept, sent or refused. The
 * constructor subscribes to the report sender and asks it to prepare; its events and Update then
 * move State from Preparing to Editing, Sending, and Sent or Failed. Update routes typing and keys
 * to the focused field, and Send copies the form into the root's report objects. Draw shows the
 * form and loads the screenshot's texture when new bytes appear. Dispose ends the subscriptions
 * and frees that texture, and leaving the form calls it.
 */
using System.Numerics;
using Quillfern.Engine.Services;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Title;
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
    private readonly GameContext _context;
    /// <summary>
    /// Subscriptions to the sender; they capture this screen, so they must be disposed when it
    /// closes or later events would still write to it.
    /// </summary>
    private readonly List<IDisposable> _watches = [];
    private float _waited;
    private Texture2D? _shot;
    /// <summary>
    /// The array the current texture was made from, compared by reference so that the picture is
    /// decoded once and not in each frame.
    /// </summary>
    private byte[]? _shotBytes;

    /// <summary>
    /// Without a platform that takes reports, the form opens already failed, with a message and no
    /// subscriptions. Otherwise the subscriptions come before Prepare, so an event raised during
    /// that call is not missed.
    /// </summary>
    public BugReportScreen(GameContext context)
    {
        _context = context;
        var root = context.Root;
        if (root is null || !root.HasPlatform || root.Platform.UserReports is null)
        {
            State = ReportPhase.Failed;
            Message = "Bug reports cannot be made in this run.";
            return;
        }
        var sender = root.ReportSender;
        // Only a form still preparing is moved on. If the wait in Update has already opened it, a
        // late signal must not pull a sending or finished report back to editing.
        _watches.Add(sender.OnPrepare.Subscribe(() => { if (State == ReportPhase.Preparing) State = ReportPhase.Editing; }));
        _watches.Add(sender.OnSend.Subscribe(() =>
        {
            State = ReportPhase.Sent;
            // Null when the platform's reports are not kept locally or no folder is known, and the
            // message then says only that the report was sent. Otherwise just the last part of the
            // path is shown, not the player's full directory.
            var folder = (root.Platform.UserReports as LocalUserReports)?.LastReportFolder;
            Message = folder is null ? "The report was sent. Thank you." : "The report was kept in the game's data folder, under " + LocalUserReports.FolderName + "/" + Path.GetFileName(folder) + ". Thank you.";
        }));
        // Failed still accepts input, since Update stops only for Sending and Sent, so the text
        // survives and Send can be tried again.
        _watches.Add(sender.OnSendFailed.Subscribe(reason =>
        {
            State = ReportPhase.Failed;
            Message = "The report was not sent: " + reason + " Your text is still here; try again with Enter on Send.";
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

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var map = _context.InputMap;
        if (State == ReportPhase.Preparing)
        {
            // The form shows after a moment even when the picture is slow; it fills in when it comes.
            _waited += deltaSeconds;
            // Half a second is the longest the player waits for the form; the screenshot is looked
            // up in each Draw, so it can still appear later.
            if (_waited >= 0.5f) State = ReportPhase.Editing;
            return;
        }
        // Tested before the sending check, so the player can leave while a report is on its way.
        // Confirm closes only a sent report, because elsewhere it works the fields.
        if (InputCodes.LeavesTyping(input) || (State == ReportPhase.Sent && map.WasPressed(UiActions.Confirm, input)))
        {
            // Disposed before the pop, so an answer arriving afterwards no longer touches this
            // screen.
            Dispose();
            _context.Screens.Pop();
            return;
        }
        if (State is ReportPhase.Sending or ReportPhase.Sent) return;

        if (map.WasPressed(UiActions.Next, input)) Focus = (Field)(((int)Focus + 1) % 4);
        // Adding 3 modulo 4 is one step back without going negative: Title (0) becomes Send (3).
        // Both 4s are the number of fields, so a new Field member means changing these two lines.
        if (input.WasPressed(InputCodes.ShiftTab)) Focus = (Field)(((int)Focus + 3) % 4);

        switch (Focus)
        {
            case Field.Title:
                TitleText = Edit(TitleText, input, TitleLimit, multiline: false);
                // The switch has already picked the title's case, so this same Enter does not also
                // put a line break in the body.
                if (input.WasPressed(InputCodes.Key(KeyboardKey.Enter))) Focus = Field.Body;
                break;
            case Field.Body:
                BodyText = Edit(BodyText, input, BodyLimit, multiline: true);
                break;
            case Field.Category:
                // Adding the count less one steps back and wraps: with four categories, 0 becomes
                // (0 + 4 - 1) % 4 = 3.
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
        // Send is public, so it guards itself against a second report while one is on its way or
        // done, without relying on Update.
        if (root is null || State is ReportPhase.Sending or ReportPhase.Sent) return;
        // A title of blanks counts as none. State is left as it was and focus returns to the
        // title, so the player can type at once.
        if (string.IsNullOrWhiteSpace(TitleText))
        {
            Message = "Give the report a title first.";
            Focus = Field.Title;
            return;
        }
        root.ReportBody.SetTitle(TitleText.Trim());
        root.ReportBody.SetBody(BodyText);
        root.ReportBody.SetUserID(PlayerId(root));
        root.ReportSender.ReportIcon = ReportCategory.All[CategoryIndex].Icon;
        // Set before the sender is called: if it answers during the call, the handlers' Sent or
        // Failed must be the last word and not be overwritten by Sending.
        State = ReportPhase.Sending;
        Message = "Sending...";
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
    /// Returns the text after one frame of typing; the debug panel uses it for its code as well.
    /// Control characters are dropped, so a line break enters only through the Enter key and only
    /// when multiline. The limit counts UTF-16 units: with a limit of 120, typing "ab" after 119
    /// characters keeps only the "a".
    /// </summary>
    public static string Edit(string text, InputSnapshot input, int limit, bool multiline)
    {
        foreach (var c in input.Typed)
            if (!char.IsControl(c) && text.Length < limit) text += c;
        if (multiline && input.WasPressed(InputCodes.Key(KeyboardKey.Enter)) && text.Length < limit) text += "\n";
        // A character outside the basic plane, such as an emoji, takes two units; both go at once,
        // or half a pair would be left behind.
        if (input.WasPressed(InputCodes.Key(KeyboardKey.Backspace)) && text.Length > 0)
            text = char.IsLowSurrogate(text[^1]) && text.Length > 1 ? text[..^2] : text[..^1];
        return text;
    }

    public void Draw(Canvas canvas)
    {
        if (State == ReportPhase.Preparing) return;
        KitDraw.Dim(0.7f);
        MenuDraw.Panel(Box);
        var fonts = canvas.Fonts;
        canvas.Text(fonts.Heading, "Report a problem", new Vector2(Box.X + 40, Box.Y + 24), 52, Palette.Bone, 1);

        var x = Box.X + 40;
        DrawField(canvas, "Title", TitleText, new Rectangle(x, Box.Y + 130, 800, 56), Focus == Field.Title);
        DrawField(canvas, "What happened", BodyText, new Rectangle(x, Box.Y + 240, 800, 420), Focus == Field.Body, 770);

        var category = ReportCategory.All[CategoryIndex].Label;
        canvas.Text(fonts.Body, "About", new Vector2(x, Box.Y + 690), 24, Palette.Ash);
        var cat = new Rectangle(x, Box.Y + 720, 800, 52);
        KitDraw.Panel(cat, Focus == Field.Category);
        canvas.Text(fonts.Body, "<  " + category + "  >", new Vector2(cat.X + 18, cat.Y + 12), 28, Palette.Bone);

        var send = new Rectangle(x, Box.Y + 790, 260, 60);
        KitDraw.Panel(send, Focus == Field.Send);
        canvas.TextCentred(fonts.BodyBold, State == ReportPhase.Sending ? "Sending" : "Send", send.X + send.Width / 2, send.Y + 14, 30, Palette.Bone);

        // A width of 460 at 16:9 gives 258.75, hence the 259; DrawShot stretches the picture to
        // this box whatever its own shape.
        DrawShot(canvas, new Rectangle(Box.X + 900, Box.Y + 130, 460, 259));
        if (Message is { } m)
            MenuDraw.Plain(_context, m, new Vector2(Box.X + 900, Box.Y + 420), 24, State == ReportPhase.Failed ? Palette.Lamp : Palette.Bone, 440);
        canvas.Text(fonts.Body, BindingNames.Fill(State == ReportPhase.Sent ? "{Confirm} or {Cancel}  close" : "{Next}  next field     ·     {Confirm} on Send  send     ·     {Cancel}  close without sending"),
            new Vector2(x, Box.Y + Box.Height - 34), 22, Palette.Faint);
    }

    /// <summary>
    /// Without a wrap width the text stays on one line, as the title needs; the body passes 770 to
    /// stay inside its 800 wide box.
    /// </summary>
    private void DrawField(Canvas canvas, string label, string text, Rectangle box, bool focused, float wrapWidth = float.PositiveInfinity)
    {
        canvas.Text(canvas.Fonts.Body, label, new Vector2(box.X, box.Y - 30), 24, Palette.Ash);
        KitDraw.Panel(box, focused);
        // The caret shows in even half seconds: at 0.3 the product truncates to 0 and it is drawn,
        // at 0.7 to 1 and it is hidden.
        var caret = focused && ((int)(canvas.Time * 2) % 2 == 0) ? "|" : "";
        MenuDraw.Plain(_context, text + caret, new Vector2(box.X + 16, box.Y + 12), 26, Palette.Bone, wrapWidth);
    }

    private void DrawShot(Canvas canvas, Rectangle box)
    {
        var picture = _context.Root?.ReportScreenshot.Screenshot;
        if (picture?.Bytes is { } bytes && !ReferenceEquals(bytes, _shotBytes))
        {
            // Remembered before decoding, so bytes that are not a readable picture are tried once
            // and not again in each frame.
            _shotBytes = bytes;
            if (_shot is { } old) Raylib.UnloadTexture(old);
            var image = Raylib.LoadImageFromMemory(".png", bytes);
            // A width of 0 means the decoding failed; the texture stays null and the words below
            // stand in for the picture.
            _shot = image.Width > 0 ? Raylib.LoadTextureFromImage(image) : null;
            // The texture has its own copy on the graphics side, so the decoded image can go at
            // once.
            Raylib.UnloadImage(image);
        }
        Raylib.DrawRectangleRec(box, new Color(4, 4, 8, 255));
        if (_shot is { } t)
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), box, Vector2.Zero, 0, Color.White);
        else
            canvas.TextCentred(canvas.Fonts.Body, "No picture of the screen", box.X + box.Width / 2, box.Y + box.Height / 2 - 14, 24, Palette.Faint);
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
