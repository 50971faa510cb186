using System.Globalization;
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Domain;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    private void Push(IOverlay overlay) => _overlays.Push(overlay);

    private void Message(string title, string body, string? body2 = null, string? picture = null, string? sound = null, Action? closed = null)
    {
        if (sound is not null) Sound(sound);
        Push(new MessageDialog(_context.InputMap, Rich, Tex, title, body, body2, picture, closed: _ => closed?.Invoke()));
    }

    private void OpenRoom(int room)
    {
        if (room is < 1 or > 8) return;
        _selectedRoom = room;
        _inn.U.SelectOpenedRoom(room);
        Sound("Open");
        Push(new RoomPanel(this, room));
    }

    private void OpenEntrance()
    {
        _selectedRoom = 0;
        if (_inn.Newcomer is null)
        {
            Message("Entrance", "No one waits at the door.");
            return;
        }
        _inn.U.OpenEntrance();
        Sound("Open");
        Push(new RoomPanel(this, 0));
    }

    private void OpenLog(int room) => Push(new LogPanel(this, room));

    private void OpenPause() => Push(new PausePanel(this));

    /// <summary>Leaves the inn for another screen: its flow stops with it, and the week is saved.</summary>
    private void SwitchTo(IScreen next)
    {
        _context.Machines.Remove(_inn.Flow.Machine);
        _inn.U.SaveSession();
        _context.Screens.Switch(next);
    }

    private void OpenInfo(PersonData p)
    {
        var opener = new HumanInfoOpener(_inn.Root.HumanInfo, _ => Push(new InfoPanel(this)));
        opener.OpenHumanInfo(p.personID);
    }

    /// <summary>The week is over: to the result screen, or to the plain list of its rows until that screen is drawn.</summary>
    private void GoToResult()
    {
        if (ScreenRegistry.Exists("result"))
        {
            SwitchTo(ScreenRegistry.Create("result", _context));
            return;
        }
        Push(new ResultList(this));
    }

    private void EndDay()
    {
        var button = _inn.Scene.EndOfDay;
        switch (button.Action)
        {
            case EndOfDayAction.EndDay:
                Push(new NightPanel(this));
                break;
            case EndOfDayAction.FinishSession:
                if (_inn.Flow.Finish()) _toResult = true;
                break;
            default:
                Sound("Deny");
                if (button.Note.Length > 0) Message("Not yet", button.Note);
                break;
        }
    }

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
                new Vector2(Box.X + 40, Box.Y + Box.Height - 66), 20, Palette.Faint);
        }
    }

    // ---- the expel confirmation ----

    private sealed class ExpelPanel : IOverlay
    {
        private static readonly Rectangle Box = new(360, 110, 1200, 860);
        private readonly InnScreen _screen;
        private readonly int _room;
        private readonly List<EnemyViewData> _kinds;
        private readonly Hotspots _icons;
        private readonly MenuButtons _buttons;
        // The confirmation opens with no kind named, so a stale choice never purifies by accident.
        private string _chosen = "";
        private bool _closed;

        public ExpelPanel(InnScreen screen, int room)
        {
            _screen = screen;
            _room = room;
            screen._inn.Root.GameMode.OnEnable();
            _kinds = screen._inn.Root.GameMode.GetEnemyViewList();
            screen._inn.Root.ExpelStatus.SetExpelMonsterID("");
            _icons = new Hotspots(screen._context.InputMap);
            _icons.Set(_kinds.Select((m, i) => new Hotspot(m.ID ?? "", IconBox(i), m.DispName)));
            _buttons = new MenuButtons(screen._context.InputMap);
            _buttons.Set([
                new MenuButton("named", "Expel as named", Box.X + 40, Box.Y + Box.Height - 110, 360, 72),
                new MenuButton("unnamed", "Expel, name nothing", Box.X + 420, Box.Y + Box.Height - 110, 360, 72),
                new MenuButton("cancel", "Cancel", Box.X + 800, Box.Y + Box.Height - 110, 360, 72),
            ], "cancel");
        }

        private static Rectangle IconBox(int i) => new(Box.X + 60 + (i % 6) * 184, Box.Y + 170 + (i / 6) * 200, 150, 150);

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            if (_closed) return false;
            var map = _screen._context.InputMap;
            if (_icons.Update(input, deltaSeconds, navigate: false) is { } kind)
            {
                _chosen = kind;
                _screen._inn.Root.ExpelStatus.SetExpelMonsterID(kind);
                _screen.Sound("Click");
            }
            // Left and right step through the kinds; the buttons keep Tab, Enter and the mouse.
            if (map.WasPressed(UiActions.Right, input) || map.WasPressed(UiActions.Left, input))
            {
                var i = _kinds.FindIndex(k => k.ID == _chosen);
                i = map.WasPressed(UiActions.Right, input) ? (i + 1) % _kinds.Count : (i <= 0 ? _kinds.Count - 1 : i - 1);
                _chosen = _kinds[i].ID ?? "";
                _screen._inn.Root.ExpelStatus.SetExpelMonsterID(_chosen);
            }
            var chosen = _buttons.Update(input);
            if (chosen is null && map.WasPressed(UiActions.Cancel, input)) chosen = "cancel";
            if (chosen is null) return true;
            _closed = true;
            if (chosen == "cancel") return false;
            var named = chosen == "named" ? _chosen : "";
            var inn = _screen._inn;
            if (!inn.Expel(_room, named))
            {
                _screen.Sound("Deny");
                return false;
            }
            EngineLog.Log($"InnScreen: the guest of room {_room} expelled{(named.Length > 0 ? " as " + named : "")}.");
            _screen.AfterAction();
            _screen.Push(new RevealPanel(_screen, inn.U.CheckoutData, () => { inn.AfterExpel(); _screen.AfterAction(); }));
            return false;
        }

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.6f);
            KitDraw.Panel(Box);
            var guest = _screen.S.GetPersonByRoom(_room);
            canvas.Text(canvas.Fonts.Heading, "Expel " + (guest?.DisplayNameKey() ?? ""), new Vector2(Box.X + 40, Box.Y + 30), 44, Palette.Bone);
            canvas.Text(canvas.Fonts.Body, "Name the monster you believe it is: the right name purifies it for three times its fee.", new Vector2(Box.X + 40, Box.Y + 100), 24, Palette.Ash);
            for (var i = 0; i < _kinds.Count; i++)
            {
                var r = IconBox(i);
                var chosen = _kinds[i].ID == _chosen;
                var hot = _icons.HoveredId == _kinds[i].ID;
                Raylib.DrawRectangleRounded(r, 0.15f, 6, chosen ? new Color(70, 20, 20, 255) : new Color(14, 10, 14, 255));
                Raylib.DrawRectangleRoundedLinesEx(r, 0.15f, 6, chosen ? 4 : 1.5f, chosen ? Palette.Lamp : hot ? Palette.Ash : Palette.Faint);
                KitDraw.PictureFit(_screen.Tex, _kinds[i].IconPath, KitDraw.Inset(r, 12), Color.White);
            }
            var name = _chosen.Length == 0 ? "No kind named" : _screen._inn.Root.SelectedMonsterName.Value ?? "";
            canvas.Text(canvas.Fonts.BodyBold, name, new Vector2(Box.X + 40, Box.Y + Box.Height - 170), 32, _chosen.Length == 0 ? Palette.Faint : Palette.Lamp);
            ButtonPainter.Draw(canvas, _buttons);
            _icons.DrawTooltip(canvas, _screen._lastPointer);
        }
    }

    // ---- the reveal after a check-out or an expel ----

    private sealed class RevealPanel(InnScreen screen, CheckoutScreenData data, Action after) : IOverlay
    {
        private static readonly Rectangle Box = new(560, 150, 800, 780);
        private readonly bool _revealing = data.Revealing;
        private readonly string _bodyPrev = data.BodyPrev, _goldPrev = data.GoldPrev, _bodyNext = data.BodyNext, _goldNext = data.GoldNext;
        private readonly string? _imagePrev = data.ImagePrev?.Address, _imageNext = data.ImageNext?.Address;
        private readonly string? _clipPrev = data.ClipPrev?.Address, _clipNext = data.ClipNext?.Address;
        private string _body = "", _gold = "";
        private int _page;
        private float _age;
        private float _flip = -1;
        private bool _started;

        // One page after a check-out; after an expel a second, when the picture turns to what the guest was.
        private void SetPrev()
        {
            _body = _bodyPrev;
            _gold = _goldPrev;
            screen.Sound(_clipPrev ?? "Open");
        }

        private void SetNext()
        {
            _body = _bodyNext;
            _gold = _goldNext;
            screen.Sound(_clipNext);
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
            var map = screen._context.InputMap;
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

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.7f);
            KitDraw.Panel(Box);
            var frame = new Rectangle(Box.X + 200, Box.Y + 50, 400, 400);
            Raylib.DrawRectangleRec(frame, new Color(8, 6, 10, 255));
            var showNext = _page == 1 || _flip >= 0.5f;
            var picture = showNext ? _imageNext ?? _imagePrev : _imagePrev;
            // The picture turns edge-on and back.
            var squeeze = _flip >= 0 ? MathF.Abs(MathF.Cos(_flip * MathF.PI)) : 1f;
            var turned = new Rectangle(frame.X + frame.Width * (1 - squeeze) / 2, frame.Y, frame.Width * squeeze, frame.Height);
            KitDraw.PictureFit(screen.Tex, picture, turned, Color.White);
            Raylib.DrawRectangleLinesEx(frame, 3, Palette.LampDim);
            var m = screen.Rich.Measure(_body, 32, 700);
            screen.Rich.Draw(_body, new Vector2(Box.X + (Box.Width - m.X) / 2, Box.Y + 480), 32, Palette.Bone, 700);
            var g = screen.Rich.Measure(_gold, 52, 700);
            screen.Rich.Draw(_gold, new Vector2(Box.X + (Box.Width - g.X) / 2, Box.Y + 500 + m.Y), 52, Palette.Bone, 700);
            if (_flip < 0) canvas.TextCentred(canvas.Fonts.Body, "Click or press Enter", Box.X + Box.Width / 2, Box.Y + Box.Height - 50, 22, Palette.Faint);
        }
    }

    // ---- the inn's log ----

    private sealed class LogPanel : IOverlay
    {
        private static readonly Rectangle Box = new(260, 100, 1400, 880);
        private readonly InnScreen _screen;
        private readonly GridControllerLogs _logs;
        private readonly ScrollListModel _model = new();
        private readonly ScrollListView _view;
        private bool _closed;

        public LogPanel(InnScreen screen, int room)
        {
            _screen = screen;
            _logs = screen._inn.Scene.Logs;
            _logs.SelectedRoomNo = new IntVariable(room);
            _logs.Scroller = _model;
            _view = new ScrollListView(_model) { Box = new Rectangle(Box.X + 30, Box.Y + 120, Box.Width - 60, Box.Height - 200) };
            _model.ViewportSize = _view.Box.Height;
            _logs.Start();
        }

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            if (_closed) return false;
            var map = _screen._context.InputMap;
            _view.Update(input, map);
            if (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Confirm, input) || input.WasPressed(InputCodes.Key(KeyboardKey.L)))
                _closed = true;
            if (input.MousePressed && input.Pointer is { } p && !KitDraw.Contains(Box, p)) _closed = true;
            var tagSwatch = new Rectangle(Box.X + Box.Width - 120, Box.Y + 16, 80, 80);
            if (_logs.ThisPerson is not null && (input.WasPressed(InputCodes.Key(KeyboardKey.T)) || input.MouseReleased && KitDraw.Contains(tagSwatch, input.Pointer)))
            {
                _logs.DoChangeSelectedPersonColorTag();
                _screen.AfterAction();
                _logs.Start();
            }
            return !_closed;
        }

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.55f);
            KitDraw.Panel(Box);
            var guest = _logs.ThisPerson;
            var title = guest is null ? "The inn's log" : "Log: " + guest.DisplayNameKey();
            canvas.Text(canvas.Fonts.Heading, title, new Vector2(Box.X + 40, Box.Y + 30), 44, Palette.Bone);
            if (_logs.Header is { } header)
            {
                var centre = new Vector2(Box.X + Box.Width - 80, Box.Y + 56);
                Raylib.DrawCircleV(centre, 40, KitDraw.ToColor(_logs.Tag));
                Raylib.DrawCircleV(centre, 36, new Color(14, 12, 18, 255));
                KitDraw.PictureFit(_screen.Tex, header.image, new Rectangle(centre.X - 34, centre.Y - 34, 68, 68), Color.White);
                canvas.TextRight(canvas.Fonts.Body, "filtered on this guest · T or click to tag", Box.X + Box.Width - 140, Box.Y + 44, 20, Palette.Faint);
            }
            _view.Draw((cell, r) => _screen.Rich.Draw(((RowMainLog)cell).LblBody, new Vector2(r.X + 10, r.Y + 5), 21, Palette.Bone));
            if (_model.NumberOfCells == 0) canvas.Text(canvas.Fonts.Body, "The log is empty.", new Vector2(Box.X + 40, Box.Y + 130), 26, Palette.Faint);
            canvas.Text(canvas.Fonts.Body, "Wheel or drag to scroll · Esc close", new Vector2(Box.X + 40, Box.Y + Box.Height - 50), 20, Palette.Faint);
        }
    }

    // ---- the guest's own page ----

    private sealed class InfoPanel(InnScreen screen) : IOverlay
    {
        private static readonly Rectangle Box = new(460, 160, 1000, 740);
        private bool _closed;

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            if (_closed) return false;
            var map = screen._context.InputMap;
            if (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Confirm, input) || input.MouseReleased) _closed = true;
            return !_closed;
        }

        public void Draw(Canvas canvas)
        {
            var info = screen._inn.Root.HumanInfoView;
            KitDraw.Dim(0.6f);
            KitDraw.Panel(Box);
            var portrait = new Rectangle(Box.X + 40, Box.Y + 40, 320, 320);
            Raylib.DrawRectangleRec(KitDraw.Inset(portrait, -4), Palette.WithAlpha(Palette.LampDim, 0.7f));
            var row = Quillfern.Gloamward.Masters.m_human.GetEntityByKeykey_ID(info.ImagePath);
            KitDraw.PictureFit(screen.Tex, row?.GetImageAssetAddress() ?? info.ImagePath, portrait, Color.White);
            screen.Rich.Draw(info.DispName, new Vector2(Box.X + 400, Box.Y + 50), 30, Palette.Bone, Box.Width - 440);
            screen.Rich.Draw(info.DispDesc, new Vector2(Box.X + 400, Box.Y + 110), 30, Palette.Ash, Box.Width - 440);
            canvas.TextCentred(canvas.Fonts.Body, "Click or press Enter", Box.X + Box.Width / 2, Box.Y + Box.Height - 50, 22, Palette.Faint);
        }
    }

    // ---- pause ----

    private sealed class PausePanel : IOverlay
    {
        private static readonly Rectangle Box = new(660, 250, 600, 520);
        private readonly InnScreen _screen;
        private readonly MenuButtons _buttons;

        public PausePanel(InnScreen screen)
        {
            _screen = screen;
            _buttons = new MenuButtons(screen._context.InputMap);
            _buttons.Set([
                new MenuButton("resume", "Resume", Box.X + 100, Box.Y + 140, 400, 76),
                new MenuButton("save", "Save and leave", Box.X + 100, Box.Y + 236, 400, 76),
                new MenuButton("quit", "Quit the game", Box.X + 100, Box.Y + 332, 400, 76),
            ], "resume");
        }

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            var map = _screen._context.InputMap;
            var chosen = _buttons.Update(input);
            if (chosen is null && (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Menu, input))) chosen = "resume";
            switch (chosen)
            {
                case "resume":
                    _screen.Sound("Close");
                    return false;
                case "save":
                    _screen._inn.U.SaveSession();
                    _screen.SwitchTo(ScreenRegistry.Create(ScreenRegistry.Default, _screen._context));
                    return false;
                case "quit":
                    _screen._inn.U.SaveSession();
                    _screen._context.RequestQuit();
                    return false;
            }
            return true;
        }

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.6f);
            KitDraw.Panel(Box);
            canvas.TextCentred(canvas.Fonts.Heading, "Paused", Box.X + Box.Width / 2, Box.Y + 40, 56, Palette.Bone);
            ButtonPainter.Draw(canvas, _buttons);
        }
    }

    // ---- the night ----

    private sealed class NightPanel(InnScreen screen) : IOverlay
    {
        public const float Seconds = 2.4f;
        private float _age;
        private bool _passed;
        private bool _morning;
        private List<string>? _sounds;
        private int _played;

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            _age += deltaSeconds;
            // The night passes while the inn lies dark; the morning comes as it lightens.
            if (!_passed && _age >= Seconds / 2)
            {
                _passed = true;
                if (screen._inn.EndDay())
                {
                    _morning = true;
                    screen.Sound("NewDay");
                    screen.AfterAction();
                }
            }
            // What was heard in the rooms overnight, one sound after another as the morning comes.
            if (_passed && _sounds is null)
                _sounds = [.. screen._inn.Scene.Rooms.Select(r => r.View).OfType<RoomView>().SelectMany(v => v.Sounds).Distinct()];
            if (_sounds is { Count: > 0 } && _age >= Seconds / 2 + 0.25f * (_played + 1) && _played < _sounds.Count)
                screen.Sound(_sounds[_played++]);
            if (_age < Seconds) return true;
            // The new day's banner waits for the night's words to be gone, so that the two never overlap.
            if (_morning) screen._bannerTime = 0;
            screen._inn.Flow.Morning();
            screen._inn.Refresh();
            screen.RefreshSpots();
            return false;
        }

        public void Draw(Canvas canvas)
        {
            var a = _age < Seconds / 2 ? _age / (Seconds / 2) : 1 - (_age - Seconds / 2) / (Seconds / 2);
            var cover = Math.Clamp(a, 0, 1);
            KitDraw.Dim(cover * 0.96f);
            // A thin moon over the dark inn while the night passes.
            var moon = new Vector2(Canvas.Width / 2f + 260, 330);
            Raylib.DrawCircleV(moon, 46, Palette.WithAlpha(Palette.Moon, cover * 0.9f));
            Raylib.DrawCircleV(moon + new Vector2(18, -8), 42, Palette.WithAlpha(new Color(2, 2, 6, 255), cover));
            canvas.TextCentred(canvas.Fonts.Heading, "Night falls over the inn...", Canvas.Width / 2f, 500, 56, Palette.WithAlpha(Palette.Ash, cover));
        }
    }

    // ---- the result, as a plain list until its own screen is drawn ----

    private sealed class ResultList : IOverlay
    {
        private static readonly Rectangle Box = new(460, 110, 1000, 860);
        private readonly InnScreen _screen;
        private readonly List<ResultRowViewData> _rows;
        private readonly bool _lost;

        public ResultList(InnScreen screen)
        {
            _screen = screen;
            _lost = screen.S.IsInGameOverPhase();
            // The week is finished here, once; a second finish counts nothing again.
            screen._inn.Root.MainResult.DoFinishSession();
            _rows = [.. screen._inn.Root.MainResult.GetResult().LogList];
        }

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            var map = _screen._context.InputMap;
            if (map.WasPressed(UiActions.Confirm, input) || map.WasPressed(UiActions.Cancel, input) || input.MouseReleased)
            {
                _screen.SwitchTo(ScreenRegistry.Create(ScreenRegistry.Default, _screen._context));
                return false;
            }
            return true;
        }

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.82f);
            KitDraw.Panel(Box);
            canvas.TextCentred(canvas.Fonts.Heading, _lost ? "The inn is lost" : "The week is over", Box.X + Box.Width / 2, Box.Y + 36, 52, Palette.Bone);
            var y = Box.Y + 130;
            foreach (var row in _rows)
            {
                if (y > Box.Y + Box.Height - 110) break;
                _screen.Rich.Draw(row.BodyL, new Vector2(Box.X + 60, y), 28, Palette.Ash, 420);
                if (row.BodyC is { Length: > 0 } c) _screen.Rich.Draw(c, new Vector2(Box.X + 480, y), 28, Palette.Ash, 240);
                if (row.BodyR is { Length: > 0 } r)
                {
                    var w = _screen.Rich.Measure(r, 28).X;
                    _screen.Rich.Draw(r, new Vector2(Box.X + Box.Width - 60 - w, y), 28, Palette.Bone);
                }
                y += 50;
            }
            canvas.TextCentred(canvas.Fonts.Body, "Click or press Enter", Box.X + Box.Width / 2, Box.Y + Box.Height - 60, 22, Palette.Faint);
        }
    }
}
