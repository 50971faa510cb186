using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Engine.Logging;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    // ---- the room's panel ----

    private sealed class RoomPanel : IOverlay
    {
        private static readonly Rectangle Box = new(420, 130, 1080, 820);
        private readonly InnScreen _screen;
        private readonly int _room;
        private readonly MenuButtons _buttons;
        private bool _closed;

        public RoomPanel(InnScreen screen, int room)
        {
            _screen = screen;
            _room = room;
            _buttons = new MenuButtons(screen._context.InputMap);
            Build(null);
        }

        private GameSessionData S => _screen.S;
        private PersonData? Guest => _room == 0 ? _screen._inn.Newcomer : S.GetPersonByRoom(_room);

        private void Build(string? focus)
        {
            var c = _screen._inn.Chapter;
            var d = _screen._inn.Day;
            var g = Guest;
            var room = S.GetRoom(_room);
            var items = new List<(string, string, bool)>();
            if (_room == 0)
            {
                items.Add(("carry", "Show to a room", g is not null));
                items.Add(("tag", "Colour tag", g is not null));
                items.Add(("info", "About the guest", g is not null));
            }
            else if (g is not null)
            {
                var dead = g.AlreadyDeath(c, d);
                var lost = g.AlreadyLost(c, d);
                if (dead) items.Add(("finddead", "Search the body", true));
                else if (lost) items.Add(("findlost", "Search the empty room", true));
                else if (_screen._inn.CanClearPurify(_room)) items.Add(("clearpurify", "Clear the purified", true));
                else
                {
                    items.Add(("bed", "Make the bed", room?.Bed == RoomBedState.USED));
                    items.Add(("plates", "Clear the plates", room is not null && room.Food != RoomFoodState.NONE));
                    items.Add(("talk", "Talk", true));
                    if (g.IsInLeavingDay(c, d)) items.Add(("checkout", "Check out", true));
                    else if (g.CanExpel(c, d)) items.Add(("expel", "Expel...", true));
                    items.Add(("move", "Move room", _screen._inn.CanMove(g)));
                }
                items.Add(("tag", "Colour tag", true));
                items.Add(("info", "About the guest", true));
                items.Add(("log", "This guest's log", true));
            }
            else
            {
                items.Add(("bed", "Make the bed", room?.Bed == RoomBedState.USED));
                items.Add(("plates", "Clear the plates", room is not null && room.Food != RoomFoodState.NONE));
            }
            if (room is not null && !(room.Firewood && room.FireLit)) items.Add(("wood", "Lay firewood", true));
            if (_room > 0 && room is not null) items.Add(("aroma", "Burn an aroma", true));
            if (_room > 0 && _screen._inn.CanClearLostInvisible(_room)) items.Add(("clearlostinv", "Clear what fled", true));
            if (_room > 0 && _screen._inn.CanClearPurifyInvisible(_room)) items.Add(("clearpurifyinv", "Clear the unseen", true));
            items.Add(("close", "Close", true));
            var buttons = new List<MenuButton>();
            var x0 = Box.X + 40;
            var y0 = Box.Y + 444;
            for (var i = 0; i < items.Count; i++)
            {
                var (id, label, enabled) = items[i];
                buttons.Add(new MenuButton(id, label, x0 + (i % 3) * 340, y0 + (i / 3) * 72, 320, 60, enabled));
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
            var map = _screen._context.InputMap;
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
            var inn = _screen._inn;
            var g = Guest;
            switch (id)
            {
                case "close":
                    _screen.Sound("Close");
                    _screen._selectedRoom = 0;
                    inn.U.ResetPersonInfo();
                    return Close();
                case "bed":
                    if (inn.MakeBed(_room))
                    {
                        EngineLog.Log($"InnScreen: the bed of room {_room} made.");
                        _screen.Sound("Click");
                        _screen.AfterAction();
                    }
                    else _screen.Sound("Deny");
                    break;
                case "plates":
                    if (inn.TakePlates(_room))
                    {
                        EngineLog.Log($"InnScreen: the plates of room {_room} cleared.");
                        _screen.Sound("Click");
                        _screen.AfterAction();
                    }
                    else _screen.Sound("Deny");
                    break;
                case "wood":
                    if (inn.Firewood(_room)) _screen.Sound("Click");
                    _screen.AfterAction();
                    break;
                case "talk":
                    inn.Talk(_room);
                    _screen.Say(_room, _screen.LineOf(g));
                    if (_screen._inn.Scene.Rooms[_room - 1].GetSound() is { } voice) _screen.Sound(voice.Address);
                    Close();
                    return false;
                case "tag":
                    if (g is not null) { inn.RotateTag(g); _screen.Sound("Click"); _screen.AfterAction(); }
                    break;
                case "info":
                    if (g is null) break;
                    Close();
                    _screen.OpenInfo(g);
                    return false;
                case "log":
                    Close();
                    _screen.OpenLog(_room);
                    return false;
                case "aroma":
                    Close();
                    _screen.Push(new Aromas.AromaPickerOverlay(_screen._context, _room, _ => _screen.AfterAction()));
                    return false;
                case "move":
                case "carry":
                    if (g is null) break;
                    Close();
                    _screen.BeginCarry(g);
                    return false;
                case "checkout":
                    if (inn.Checkout(_room))
                    {
                        Close();
                        _screen.AfterAction();
                        _screen.Push(new RevealPanel(_screen, inn.U.CheckoutData, () => { inn.AfterCheckout(); _screen.AfterAction(); }));
                        return false;
                    }
                    _screen.Sound("Deny");
                    break;
                case "expel":
                    Close();
                    _screen.Push(new ExpelPanel(_screen, _room));
                    return false;
                case "finddead":
                case "findlost":
                    var found = id == "finddead" ? inn.FindDead(_room) : inn.FindLost(_room);
                    if (found)
                    {
                        Close();
                        _screen.AfterAction();
                        _screen.Message(id == "finddead" ? "A body" : "An empty room", inn.U.RecentMessege.Value ?? "", sound: id == "finddead" ? "FoundDead" : "FoundLost");
                        return false;
                    }
                    _screen.Sound("Deny");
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
                        _screen.AfterAction();
                        _screen.Message("Cleared", inn.U.RecentMessege.Value ?? "", sound: "ExpelHit");
                        return false;
                    }
                    _screen.Sound("Deny");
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

        public void Draw(Canvas canvas)
        {
            var rich = _screen.Rich;
            var tex = _screen.Tex;
            KitDraw.Dim(0.5f);
            KitDraw.Panel(Box);
            var g = Guest;
            var c = _screen._inn.Chapter;
            var d = _screen._inn.Day;
            var title = _room == 0 ? "Entrance" : Num(_room) + "  " + (S.GetRoom(_room)?.NameKey() ?? "");
            canvas.Text(canvas.Fonts.Heading, title, new Vector2(Box.X + 40, Box.Y + 28), 44, Palette.Bone);
            // What burns in the room today, across from its name.
            if (_room > 0 && _screen._inn.Scene.Rooms[_room - 1].View?.Aroma is { } aroma)
            {
                var colour = RichTextRenderer.ParseColour(aroma.IconColor, Palette.Lamp);
                var words = AromaBurns(aroma);
                var right = Box.X + Box.Width - 40;
                canvas.TextRight(canvas.Fonts.Body, words, right, Box.Y + 44, 28, colour);
                var icon = new Rectangle(right - canvas.Fonts.Body.Measure(words, 28).X - 52, Box.Y + 36, 40, 40);
                KitDraw.PictureFit(tex, aroma.IconPath, icon, colour);
            }
            var portrait = new Rectangle(Box.X + 40, Box.Y + 110, 300, 300);
            Raylib.DrawRectangleRec(KitDraw.Inset(portrait, -4), Palette.WithAlpha(Palette.LampDim, 0.7f));
            if (g is null)
            {
                Raylib.DrawRectangleRec(portrait, new Color(10, 8, 12, 255));
                canvas.TextCentred(canvas.Fonts.Body, "empty room", portrait.X + 150, portrait.Y + 136, 28, Palette.Faint);
            }
            else
            {
                KitDraw.PictureFit(tex, g.ThisHuman()?.GetImageAssetAddress(), portrait, Color.White);
                var x = Box.X + 380;
                var y = Box.Y + 112;
                canvas.Text(canvas.Fonts.BodyBold, g.DisplayNameKey(), new Vector2(x, y), 36, Palette.Bone);
                y += 48;
                canvas.Text(canvas.Fonts.Body, g.JobNameKey() + " | " + g.SexNameKey(), new Vector2(x, y), 26, Palette.Ash);
                y += 40;
                var stay = g.IsWaitingPlacement(c, d) ? Num(g.FullStayDay(d)) + " nights" : g.strStayDay(c, d) + " nights";
                rich.Draw("Stay: " + stay + "     Fee: " + Num(g.PayFee) + "<sprite name=Golds>", new Vector2(x, y), 26, Palette.Ash);
                y += 44;
                var tag = KitDraw.ToColor(g.ColorTag());
                Raylib.DrawCircleV(new Vector2(x + 14, y + 14), 12, tag);
                canvas.Text(canvas.Fonts.Body, "colour tag", new Vector2(x + 36, y), 24, Palette.Faint);
                y += 50;
                var line = _screen.LineOf(g);
                // A warning under the words takes room from their bubble, so that it stays above the buttons.
                var warned = g.AlreadyDeath(c, d) || g.AlreadyLost(c, d);
                var bubble = new Rectangle(x, y, Box.X + Box.Width - 40 - x, warned ? 100 : 130);
                KitDraw.Bubble(bubble);
                rich.Draw(line, new Vector2(bubble.X + 18, bubble.Y + 14), 24, Palette.Bone, bubble.Width - 36);
                if (warned)
                    canvas.Text(canvas.Fonts.BodyBold, g.AlreadyDeath(c, d) ? "Something is wrong in this room." : "The room is silent.", new Vector2(x, y + 106), 26, new Color(255, 120, 110, 255));
            }
            ButtonPainter.Draw(canvas, _buttons);
            canvas.Text(canvas.Fonts.Body, "B bed · P plates · T talk · X expel · O check out · F search · G tag\nI about · M move · W wood · L log · Esc close",
                new Vector2(Box.X + 40, Box.Y + Box.Height - 70), 22, Palette.Faint);
        }
    }
}
