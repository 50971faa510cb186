using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What a room's panel shows above its buttons: its title, the aroma burning in it (none: null), and the guest in
/// it (none: an empty room): portrait, name, trade, stay and fee (rich text), colour tag, the line of the day and
/// the warning of a room gone wrong; then why the last choice pressed could not be taken, and the line of keys.
/// </summary>
public readonly record struct RoomPanelView(string Title, RoomPanelAroma? Aroma, RoomPanelGuest? Guest, string Reason, string Hint);

/// <summary>The aroma burning in the room: its words, its icon and the icon's colour (rich-text colour).</summary>
public readonly record struct RoomPanelAroma(string Words, string? Icon, string? Colour);

public readonly record struct RoomPanelGuest(string? Portrait, string Name, string Trade, string StayAndFee, Colour Tag, string Line, string? Warning);

/// <summary>A room's panel (room 0: the entrance's): the guest in it and every chore and choice of the room.</summary>
public sealed class RoomPanel : IOverlay
{
    private static readonly Rectangle Box = new(420, 130, 1080, 820);
    private readonly IInnActions _inn;
    private readonly int _room;
    private readonly MenuButtons _buttons;
    private bool _closed;

    public RoomPanel(IInnActions inn, int room, string? focus = null)
    {
        _inn = inn;
        _room = room;
        // A choice that cannot be taken now is still reached by the keys and the pad, and says why when pressed.
        _buttons = new MenuButtons(inn.Context.InputMap, reachDisabled: true);
        _guestId = Guest?.personID;
        Build(focus);
    }

    private InnSession Session => _inn.Inn;
    private GameSessionData S => Session.S;
    private PersonData? Guest => _room == 0 ? Session.Newcomer : S.GetPersonByRoom(_room);
    private readonly string? _guestId;
    private IReadOnlyList<RoomChoice> _choices = [];
    // Why the last choice pressed could not be taken, shown in the panel until another is taken.
    private string _reason = "";
    // A page opened from the panel lies over it; when it closes, the panel is shown again as it now stands.
    private bool _paged;

    private void Build(string? focus)
    {
        var inn = Session;
        var clearings = _room == 0 ? default
            : new RoomChoices.Clearings(inn.CanClearPurify(_room), inn.CanClearLostInvisible(_room), inn.CanClearPurifyInvisible(_room));
        var was = focus is null ? -1 : _choices.ToList().FindIndex(c => c.Id == focus);
        _choices = RoomChoices.Of(S, _room, clearings);
        // A choice that went with what it did (the firewood laid) hands the focus to the one now in its place.
        if (focus is not null && was >= 0 && _choices.Count > 0 && _choices.All(c => c.Id != focus))
            focus = _choices[Math.Min(was, _choices.Count - 1)].Id;
        var buttons = new List<MenuButton>();
        var x0 = Box.X + 40;
        var y0 = Box.Y + 444;
        for (var i = 0; i < _choices.Count; i++)
        {
            var choice = _choices[i];
            buttons.Add(new MenuButton(choice.Id, choice.Label, x0 + (i % 3) * 340, y0 + (i / 3) * 72, 320, 60, choice.Enabled));
        }
        _buttons.Set(buttons, focus ?? buttons.FirstOrDefault(b => b.Enabled).Id);
    }

    /// <summary>The keys line: the pad's buttons while a pad is connected, else the key of every choice on show.</summary>
    private string Hint => BindingNames.PadInHand
        ? BindingNames.Fill(LocalizeHelper.ToLang("WD-Inn-PadHint"))
        : RoomChoices.HintLine(_choices);

    private void OpenPage(IOverlay page)
    {
        _paged = true;
        _inn.Push(page);
    }

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        if (_closed) return false;
        if (_paged)
        {
            _paged = false;
            // The page may have taken the guest (an expel): the panel was about them, so it closes too.
            if (GuestGone) return Close();
            Build(_buttons.FocusedId);
        }
        var map = _inn.Context.InputMap;
        var chosen = _buttons.Update(input) ?? _buttons.Refused;
        if (chosen is null && map.WasPressed(UiActions.Cancel, input)) chosen = RoomChoices.Close;
        // A key for every choice of the panel, as its hint line lists them.
        foreach (var c in _choices)
            if (chosen is null && Enum.TryParse<KeyboardKey>(c.Key, out var key) && input.WasPressed(InputCodes.Key(key))) chosen = c.Id;
        if (chosen is null && input.MousePressed && input.Pointer is { } p && !KitDraw.Contains(Box, p)) chosen = RoomChoices.Close;
        if (chosen is null || _choices.FirstOrDefault(c => c.Id == chosen) is not { } choice) return true;
        if (!choice.Enabled)
        {
            _reason = choice.Reason;
            _inn.Sound("Deny");
            _buttons.Set(_buttons.Buttons, choice.Id);
            EngineLog.Log($"InnScreen: {choice.Id} in room {_room} refused: {choice.Reason}");
            return true;
        }
        _reason = "";
        // A choice taken by its key holds the focus too, so the panel goes on from it (after a page, a chore).
        _buttons.Set(_buttons.Buttons, choice.Id);
        return Do(chosen);
    }

    private bool Do(string id)
    {
        var inn = Session;
        var g = Guest;
        switch (id)
        {
            case "close":
                _inn.Sound("Close");
                _inn.Deselect();
                inn.U.ResetPersonInfo();
                return Close();
            case "bed":
                if (inn.MakeBed(_room))
                {
                    EngineLog.Log($"InnScreen: the bed of room {_room} made.");
                    _inn.Sound("Click");
                    _inn.AfterAction();
                }
                else _inn.Sound("Deny");
                break;
            case "plates":
                if (inn.TakePlates(_room))
                {
                    EngineLog.Log($"InnScreen: the plates of room {_room} cleared.");
                    _inn.Sound("Click");
                    _inn.AfterAction();
                }
                else _inn.Sound("Deny");
                break;
            case "wood":
                if (inn.Firewood(_room)) _inn.Sound("Click");
                _inn.AfterAction();
                break;
            case "talk":
                inn.Talk(_room);
                _inn.Say(_room, _inn.LineOf(g));
                if (inn.Scene.Rooms[_room - 1].GetSound() is { } voice) _inn.Sound(voice.Address);
                Close();
                return false;
            case "tag":
                if (g is not null) { inn.RotateTag(g); _inn.Sound("Click"); _inn.AfterAction(); }
                break;
            case "info":
                if (g is null) break;
                _paged = true;
                _inn.OpenInfo(g);
                return true;
            case "log":
                OpenPage(new LogPanel(_inn, _room));
                return true;
            case "aroma":
                OpenPage(new Aromas.AromaPickerOverlay(_inn.Context, _room, _ => _inn.AfterAction()));
                return true;
            case "move":
            case "carry":
                if (g is null) break;
                Close();
                _inn.BeginCarry(g);
                return false;
            case "checkout":
                if (inn.Checkout(_room))
                {
                    EngineLog.Log($"InnScreen: the guest of room {_room} checked out.");
                    Close();
                    _inn.AfterAction();
                    _inn.Push(new RevealPanel(_inn, inn.U.CheckoutData, () => { inn.AfterCheckout(); _inn.AfterAction(); }));
                    return false;
                }
                _inn.Sound("Deny");
                break;
            case "expel":
                OpenPage(new ExpelPanel(_inn, _room));
                return true;
            case "finddead":
            case "findlost":
                var found = id == "finddead" ? inn.FindDead(_room) : inn.FindLost(_room);
                if (found)
                {
                    EngineLog.Log($"InnScreen: room {_room} searched: {(id == "finddead" ? "the body" : "the vanished guest")} found.");
                    Close();
                    _inn.AfterAction();
                    _inn.Message(InnText.Of(id == "finddead" ? "WD-Inn-FoundDead" : "WD-Inn-FoundLost"), inn.U.RecentMessege.Value ?? "", sound: id == "finddead" ? "FoundDead" : "FoundLost");
                    return false;
                }
                _inn.Sound("Deny");
                break;
            case "clearpurify":
            case "clearlostinv":
            case "clearpurifyinv":
                var cleared = id switch
                {
                    "clearpurify" => inn.ClearPurify(_room),
                    "clearlostinv" => inn.ClearLostInvisible(_room),
                    _ => inn.ClearPurifyInvisible(_room),
                };
                if (cleared)
                {
                    EngineLog.Log($"InnScreen: room {_room} cleared ({id}).");
                    Close();
                    _inn.AfterAction();
                    _inn.Message(InnText.Of("WD-Inn-Cleared"), inn.U.RecentMessege.Value ?? "", sound: "ExpelHit");
                    return false;
                }
                _inn.Sound("Deny");
                break;
        }
        if (!_closed) Build(id);
        return !_closed;
    }

    private bool Close()
    {
        _closed = true;
        return false;
    }

    /// <summary>What the panel shows now, read from the week.</summary>
    private RoomPanelView View()
    {
        var title = _room == 0 ? InnText.Of("WD-Inn-Entrance") : InnText.Num(_room) + "  " + (S.GetRoom(_room)?.NameKey() ?? "");
        var aroma = _room > 0 && Session.Scene.Rooms[_room - 1].View?.Aroma is { } a
            ? new RoomPanelAroma(InnText.Of("DC-Room-AromaBurns", a.DispName ?? ""), a.IconPath, a.IconColor) : (RoomPanelAroma?)null;
        if (Guest is not { } g) return new RoomPanelView(title, aroma, null, _reason, Hint);
        var c = Session.Chapter;
        var d = Session.Day;
        var nights = g.IsWaitingPlacement(c, d) ? InnText.Num(g.FullStayDay(d)) : g.strStayDay(c, d);
        var stay = InnText.Of("DC-Inn-StayAndFee", InnText.Of("WD-Inn-Nights", nights), InnText.Num(g.PayFee));
        var warning = g.AlreadyDeath(c, d) ? InnText.Of("DC-Inn-RoomWrong") : g.AlreadyLost(c, d) ? InnText.Of("DC-Inn-RoomSilent") : null;
        return new RoomPanelView(title, aroma, new RoomPanelGuest(g.ThisHuman()?.GetImageAssetAddress(), g.DisplayNameKey(), InnText.Of("WD-Inn-Calling", g.JobNameKey(), g.SexNameKey()),
            stay, g.ColorTag(), _inn.LineOf(g), warning), _reason, Hint);
    }

    /// <summary>The guest the panel was about is gone (expelled from a page over it): it closes once on top again.</summary>
    private bool GuestGone => _guestId is not null && Guest?.personID != _guestId;

    public void Draw(Canvas canvas)
    {
        // Under the page that took the guest (the reveal of an expel) the panel would offer them what they no longer
        // have: it is already shut, and the page stands over the inn as the room now is.
        if (GuestGone) return;
        Draw(canvas, _inn.Context.Textures, _inn.Context.Rich!, View(), _buttons);
    }

    private static void Draw(Canvas canvas, TextureCache? tex, RichTextRenderer rich, in RoomPanelView view, MenuButtons buttons)
    {
        KitDraw.Dim(0.5f);
        KitDraw.Panel(Box);
        canvas.Text(canvas.Fonts.Heading, view.Title, new Vector2(Box.X + 40, Box.Y + 28), 44, Palette.Bone);
        // What burns in the room today, across from its name.
        if (view.Aroma is { } aroma)
        {
            var colour = RichTextRenderer.ParseColour(aroma.Colour, Palette.Lamp);
            var right = Box.X + Box.Width - 40;
            canvas.TextRight(canvas.Fonts.Body, aroma.Words, right, Box.Y + 44, 28, colour);
            var icon = new Rectangle(right - canvas.Fonts.Body.Measure(aroma.Words, 28).X - 52, Box.Y + 36, 40, 40);
            KitDraw.PictureFit(tex, aroma.Icon, icon, colour);
        }
        var portrait = new Rectangle(Box.X + 40, Box.Y + 110, 300, 300);
        Raylib.DrawRectangleRec(KitDraw.Inset(portrait, -4), Palette.WithAlpha(Palette.LampDim, 0.7f));
        if (view.Guest is not { } g)
        {
            Raylib.DrawRectangleRec(portrait, new Color(10, 8, 12, 255));
            canvas.TextCentred(canvas.Fonts.Body, InnText.Of("WD-Inn-EmptyRoom"), portrait.X + 150, portrait.Y + 136, 28, Palette.Faint);
        }
        else
        {
            KitDraw.PictureFit(tex, g.Portrait, portrait, Color.White);
            var x = Box.X + 380;
            var y = Box.Y + 112;
            canvas.Text(canvas.Fonts.BodyBold, g.Name, new Vector2(x, y), 36, Palette.Bone);
            y += 48;
            canvas.Text(canvas.Fonts.Body, g.Trade, new Vector2(x, y), 26, Palette.Ash);
            y += 40;
            rich.Draw(g.StayAndFee, new Vector2(x, y), 26, Palette.Ash);
            y += 44;
            Raylib.DrawCircleV(new Vector2(x + 14, y + 14), 12, KitDraw.ToColor(g.Tag));
            canvas.Text(canvas.Fonts.Body, InnText.Of("WD-Inn-ColourTag"), new Vector2(x + 36, y), 24, Palette.Faint);
            y += 50;
            // A warning under the words takes room from their bubble, so that it stays above the buttons.
            var warned = g.Warning is not null;
            var bubble = new Rectangle(x, y, Box.X + Box.Width - 40 - x, warned ? 100 : 130);
            KitDraw.Bubble(bubble);
            rich.Draw(g.Line, new Vector2(bubble.X + 18, bubble.Y + 14), 24, Palette.Bone, bubble.Width - 36);
            if (g.Warning is { } warning)
                canvas.Text(canvas.Fonts.BodyBold, warning, new Vector2(x, y + 106), 26, new Color(255, 120, 110, 255));
        }
        ButtonPainter.Draw(canvas, buttons);
        if (view.Reason.Length > 0)
            canvas.Text(canvas.Fonts.BodyBold, view.Reason, new Vector2(Box.X + 40, Box.Y + Box.Height - 94), 24, Palette.Warning);
        rich.Draw(RichText.Literal(view.Hint), new Vector2(Box.X + 40, Box.Y + Box.Height - 62), 22, Palette.Faint, Box.Width - 80);
    }
}
