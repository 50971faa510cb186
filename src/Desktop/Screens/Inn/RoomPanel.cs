using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What a room's panel shows above its buttons: its title, and the guest in it (none: an empty room): portrait,
/// name, trade, stay and fee (rich text), colour tag, the line of the day and the warning of a room gone wrong.
/// </summary>
public readonly record struct RoomPanelView(string Title, RoomPanelGuest? Guest);

public readonly record struct RoomPanelGuest(string? Portrait, string Name, string Trade, string StayAndFee, Colour Tag, string Line, string? Warning);

/// <summary>A room's panel (room 0: the entrance's): the guest in it and every chore and choice of the room.</summary>
public sealed class RoomPanel : IOverlay
{
    private static readonly Rectangle Box = new(420, 130, 1080, 820);
    private readonly IInnActions _inn;
    private readonly int _room;
    private readonly MenuButtons _buttons;
    private bool _closed;

    public RoomPanel(IInnActions inn, int room)
    {
        _inn = inn;
        _room = room;
        _buttons = new MenuButtons(inn.Context.InputMap);
        Build(null);
    }

    private InnSession Session => _inn.Inn;
    private GameSessionData S => Session.S;
    private PersonData? Guest => _room == 0 ? Session.Newcomer : S.GetPersonByRoom(_room);

    private static string Label(string id) => InnText.Of("WD-Inn-Do-" + id);

    private void Build(string? focus)
    {
        var c = Session.Chapter;
        var d = Session.Day;
        var g = Guest;
        var room = S.GetRoom(_room);
        var items = new List<(string, bool)>();
        if (_room == 0)
        {
            items.Add(("carry", g is not null));
            items.Add(("tag", g is not null));
            items.Add(("info", g is not null));
        }
        else if (g is not null)
        {
            var dead = g.AlreadyDeath(c, d);
            var lost = g.AlreadyLost(c, d);
            if (dead) items.Add(("finddead", true));
            else if (lost) items.Add(("findlost", true));
            else if (Session.CanClearPurify(_room)) items.Add(("clearpurify", true));
            else
            {
                items.Add(("bed", room?.Bed == RoomBedState.USED));
                items.Add(("plates", room is not null && room.Food != RoomFoodState.NONE));
                items.Add(("talk", true));
                if (g.IsInLeavingDay(c, d)) items.Add(("checkout", true));
                else if (g.CanExpel(c, d)) items.Add(("expel", true));
                items.Add(("move", Session.CanMove(g)));
            }
            items.Add(("tag", true));
            items.Add(("info", true));
            items.Add(("log", true));
        }
        else
        {
            items.Add(("bed", room?.Bed == RoomBedState.USED));
            items.Add(("plates", room is not null && room.Food != RoomFoodState.NONE));
        }
        if (room is not null && !(room.Firewood && room.FireLit)) items.Add(("wood", true));
        if (_room > 0 && room is not null) items.Add(("aroma", true));
        if (_room > 0 && Session.CanClearLostInvisible(_room)) items.Add(("clearlostinv", true));
        if (_room > 0 && Session.CanClearPurifyInvisible(_room)) items.Add(("clearpurifyinv", true));
        items.Add(("close", true));
        var buttons = new List<MenuButton>();
        var x0 = Box.X + 40;
        var y0 = Box.Y + 444;
        for (var i = 0; i < items.Count; i++)
        {
            var (id, enabled) = items[i];
            buttons.Add(new MenuButton(id, Label(id), x0 + (i % 3) * 340, y0 + (i / 3) * 72, 320, 60, enabled));
        }
        _buttons.Set(buttons, focus ?? buttons.FirstOrDefault(b => b.Enabled).Id);
    }

    private static readonly (KeyboardKey Key, string Id)[] PanelKeys =
    [
        (KeyboardKey.X, "expel"), (KeyboardKey.O, "checkout"), (KeyboardKey.F, "finddead"), (KeyboardKey.F, "findlost"),
        (KeyboardKey.F, "clearpurify"), (KeyboardKey.G, "tag"), (KeyboardKey.I, "info"), (KeyboardKey.M, "move"),
        (KeyboardKey.M, "carry"), (KeyboardKey.W, "wood"), (KeyboardKey.L, "log"),
    ];

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        if (_closed) return false;
        var map = _inn.Context.InputMap;
        var chosen = _buttons.Update(input);
        if (chosen is null && map.WasPressed(UiActions.Cancel, input)) chosen = "close";
        if (chosen is null && input.WasPressed(InputCodes.Key(KeyboardKey.B))) chosen = "bed";
        if (chosen is null && input.WasPressed(InputCodes.Key(KeyboardKey.P))) chosen = "plates";
        if (chosen is null && input.WasPressed(InputCodes.Key(KeyboardKey.T))) chosen = "talk";
        // A key for every choice of the panel, as its hint line lists them.
        foreach (var (key, id) in PanelKeys)
            if (chosen is null && input.WasPressed(InputCodes.Key(key)) && _buttons.Buttons.Any(b => b.Id == id && b.Enabled)) chosen = id;
        if (chosen is null && input.MousePressed && input.Pointer is { } p && !KitDraw.Contains(Box, p)) chosen = "close";
        if (chosen is null || _buttons.Buttons.FirstOrDefault(b => b.Id == chosen) is not { Enabled: true }) return true;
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
                Close();
                _inn.OpenInfo(g);
                return false;
            case "log":
                Close();
                _inn.OpenLog(_room);
                return false;
            case "aroma":
                Close();
                _inn.Push(new Aromas.AromaPickerOverlay(_inn.Context, _room, _ => _inn.AfterAction()));
                return false;
            case "move":
            case "carry":
                if (g is null) break;
                Close();
                _inn.BeginCarry(g);
                return false;
            case "checkout":
                if (inn.Checkout(_room))
                {
                    Close();
                    _inn.AfterAction();
                    _inn.Push(new RevealPanel(_inn, inn.U.CheckoutData, () => { inn.AfterCheckout(); _inn.AfterAction(); }));
                    return false;
                }
                _inn.Sound("Deny");
                break;
            case "expel":
                Close();
                _inn.Push(new ExpelPanel(_inn, _room));
                return false;
            case "finddead":
            case "findlost":
                var found = id == "finddead" ? inn.FindDead(_room) : inn.FindLost(_room);
                if (found)
                {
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
        if (Guest is not { } g) return new RoomPanelView(title, null);
        var c = Session.Chapter;
        var d = Session.Day;
        var nights = g.IsWaitingPlacement(c, d) ? InnText.Num(g.FullStayDay(d)) : g.strStayDay(c, d);
        var stay = InnText.Of("DC-Inn-StayAndFee", InnText.Of("WD-Inn-Nights", nights), InnText.Num(g.PayFee));
        var warning = g.AlreadyDeath(c, d) ? InnText.Of("DC-Inn-RoomWrong") : g.AlreadyLost(c, d) ? InnText.Of("DC-Inn-RoomSilent") : null;
        return new RoomPanelView(title, new RoomPanelGuest(g.ThisHuman()?.GetImageAssetAddress(), g.DisplayNameKey(), g.JobNameKey() + " | " + g.SexNameKey(),
            stay, g.ColorTag(), _inn.LineOf(g), warning));
    }

    public void Draw(Canvas canvas) => Draw(canvas, _inn.Context.Textures, _inn.Context.Rich!, View(), _buttons);

    private static void Draw(Canvas canvas, TextureCache? tex, RichTextRenderer rich, in RoomPanelView view, MenuButtons buttons)
    {
        KitDraw.Dim(0.5f);
        KitDraw.Panel(Box);
        canvas.Text(canvas.Fonts.Heading, view.Title, new Vector2(Box.X + 40, Box.Y + 28), 44, Palette.Bone);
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
        canvas.Text(canvas.Fonts.Body, InnText.Of("DC-Inn-RoomKeys"), new Vector2(Box.X + 40, Box.Y + Box.Height - 70), 22, Palette.Faint);
    }
}
