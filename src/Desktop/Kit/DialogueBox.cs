using System.Numerics;
using Quillfern.Engine.Content;
using Quillfern.Engine.Dialogue;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// Plays a conversation from content/dialogue in a box at the foot of the screen: the speaker, the
/// line typed in, and the picture the line names beside it. Enter, A or a click shows the whole line,
/// then the next; Escape or B ends the conversation.
/// </summary>
public sealed class DialogueBox : IVeilingOverlay
{
    public const float SecondsPerCharacter = 0.03f;
    private static readonly Rectangle Box = new(200, 700, 1520, 320);

    private readonly InputMap _map;
    private readonly RichTextRenderer _rich;
    private readonly TextureCache? _textures;
    private readonly DialogueRunner _runner = new();
    private readonly DialogueImage _image;
    private readonly Action? _ended;
    private string _speaker = "";
    private string _text = "";
    private float _age;
    private bool _done;

    public DialogueBox(InputMap map, RichTextRenderer rich, TextureCache? textures, Conversation conversation, Action? ended = null)
    {
        _map = map;
        _rich = rich;
        _textures = textures;
        _ended = ended;
        _image = new DialogueImage([.. (textures?.Addresses ?? []).Select(a => new Sprite(a, "art/" + a + ".png"))]);
        // Both handlers are attached before Start, so a line or an end raised during Start is not
        // missed; an end there leaves _done set, and the first Update finishes.
        _runner.LineSpoken += OnLine;
        // Only the flag is set here; the ended callback is left to Finish, so it runs from Update
        // and not from inside the runner.
        _runner.Ended += _ => _done = true;
        _runner.Start(conversation);
    }

    /// <summary>Reads content/dialogue/&lt;key&gt;.json; null (with a warning) when it is missing or unreadable.</summary>
    public static Conversation? Load(string contentPath, string key)
    {
        // A rejected key gives null before a path is built and, unlike a failed read, logs
        // nothing.
        if (!TextureCache.IsSafeAddress(key)) return null;
        var file = Path.Combine(contentPath, "dialogue", key + ".json");
        try
        {
            return Conversation.FromJson(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            EngineLog.Warning($"DialogueBox: the conversation {key} cannot be played: {e.Message}");
            return null;
        }
    }

    public DialogueLine? Current => _runner.Current;

    private void OnLine(DialogueLine line)
    {
        _speaker = LocalizeHelper.ToLang(line.Speaker);
        _text = LocalizeHelper.ToLang(line.TextKey);
        _age = 0;
        // The picture follows the conversation's LastImage variable, read anew for each line.
        _image.OnLine(_runner.GetVariable("LastImage"));
    }

    /// <summary>
    /// At 0.03 seconds a character, an age of 0.1 shows 3 characters.
    /// </summary>
    private int Visible => (int)(_age / SecondsPerCharacter);
    /// <summary>
    /// Measures the text without its tags, to match how TypedPrefix counts.
    /// </summary>
    private bool Typing => Visible < RichText.Plain(_text).Length;

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        if (_done) return Finish();
        _age += deltaSeconds;
        if (_map.WasPressed(UiActions.Cancel, input))
        {
            _runner.Stop();
            return Finish();
        }
        if (_map.WasPressed(UiActions.Confirm, input) || input.MouseReleased)
        {
            // While the line is typing, a confirm moves the age to its full typing time; only a
            // line already typed out asks the runner for the next, and false from Next closes the
            // box.
            if (Typing) _age = RichText.Plain(_text).Length * SecondsPerCharacter;
            else if (!_runner.Next()) return Finish();
        }
        return true;
    }

    private bool Finish()
    {
        _done = true;
        _ended?.Invoke();
        return false;
    }

    public float Veil => 0.35f;

    private readonly record struct Look(DialogueLine? Line, string Speaker, string? Text, string? Picture, Quillfern.Engine.Colour Tint, string? Hints);

    // While a line types in, only its words move, over the box, the picture and the speaker's name; once it has
    // typed in, nothing does.
    public (object Look, Rectangle Area)? StillLook =>
        _done ? null : (new Look(_runner.Current, _speaker, Typing ? null : _text, _image.Texture?.Address, _image.Color, Typing ? null : Hints), Box);

    private static string Hints => BindingNames.Fill(LocalizeHelper.ToLang("WD-Dialogue-Hints"));

    public void Draw(Canvas canvas)
    {
        KitDraw.Dim(Veil);
        DrawOverVeil(canvas);
    }

    public void DrawOverVeil(Canvas canvas)
    {
        DrawStill(canvas);
        DrawOverStill(canvas);
    }

    public void DrawStill(Canvas canvas)
    {
        KitDraw.Panel(Box, roundness: 0.08f);
        if (_image.Texture is { } sprite && _image.Color.A > 0)
        {
            var frame = PictureFrame;
            Raylib.DrawRectangleRec(frame, new Color(8, 6, 10, 255));
            KitDraw.PictureFit(_textures, sprite.Address, frame, KitDraw.ToColor(_image.Color));
            Raylib.DrawRectangleLinesEx(frame, 2, Palette.LampDim);
        }
        canvas.Text(canvas.Fonts.BodyBold, _speaker, new Vector2(TextLeft, Box.Y + 34), 30, Palette.Lamp);
        if (Typing) return;
        DrawWords();
        canvas.TextRight(canvas.Fonts.Body, Hints, Box.X + Box.Width - 36, Box.Y + Box.Height - 46, 22, Palette.Faint);
    }

    public void DrawOverStill(Canvas canvas)
    {
        if (Typing) DrawWords();
    }

    private void DrawWords() =>
        _rich.Draw(TypedPrefix(_text, Visible), new Vector2(TextLeft, Box.Y + 84), 30, Palette.Bone, Box.X + Box.Width - 40 - TextLeft);

    private static readonly Rectangle PictureFrame = new(Box.X + 30, Box.Y + 30, 260, 260);

    // The words start beside the picture, or near the box's edge without one.
    private float TextLeft => _image.Texture is not null && _image.Color.A > 0 ? PictureFrame.X + PictureFrame.Width + 40 : Box.X + 40;

    /// <summary>The first <paramref name="visible"/> characters a reader sees of a tagged text, its tags kept whole.</summary>
    public static string TypedPrefix(string text, int visible)
    {
        var sb = new System.Text.StringBuilder();
        var count = 0;
        for (var i = 0; i < text.Length && count < visible; i++)
        {
            // A tag is copied whole and not counted: with visible 1, a bold tag followed by Hi
            // gives the tag and H. An opening bracket that is never closed counts as an ordinary
            // character.
            if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0)
            {
                sb.Append(text, i, close - i + 1);
                i = close;
                continue;
            }
            sb.Append(text[i]);
            count++;
        }
        return sb.ToString();
    }
}
