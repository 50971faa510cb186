using System.Globalization;
using System.Numerics;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// The inn by day: two floors of rooms over their hallways, the entrance with the guest who waits
/// there, the supper, the log, the day, the weather and the gold. Guests are dragged from the
/// entrance into free rooms and between rooms; a room clicked opens its panel of chores and choices.
/// </summary>
public sealed partial class InnScreen : IScreen, IWorldLayer, ILayeredScreen, IDisposable
{
    public const string ScreenName = "inn";

    private readonly GameContext _context;
    private readonly InnSession _inn;
    private readonly Hotspots _spots;
    private readonly InnViewBuilder _build;
    private readonly DragTracker _drag = new();
    private readonly OverlayStack<IOverlay> _overlays = new();
    /// <summary>
    /// The sum the counter was last sent to. AfterAction compares the session's gold with it to
    /// tell whether coins came in or went out.
    /// </summary>
    private int _goldTarget;
    private float _time;
    private float _bannerTime = 3.5f;
    /// <summary>
    /// The personID of the guest carried by keys or pad, or null. While it is set, Update hands
    /// input to UpdateCarry and the hotspots are the eight rooms alone.
    /// </summary>
    private string? _carry;
    private readonly RowPersonSerif _bubble = new();
    private int _bubbleRoom;
    private int _selectedRoom;

    /// <param name="continued">The session was loaded from its save rather than started now.</param>
    public InnScreen(GameContext context, bool continued = false)
    {
        _context = context;
        var root = context.Root ?? throw new InvalidOperationException("The inn needs the run's game root.");
        // Started straight on the inn, the run begins a week of the mode the menu offers first.
        if (root.UserData.CurrentSession is null && !InnSession.StartDefault(root))
            throw new InvalidOperationException("No week could be started; the log says why.");
        _inn = new InnSession(root);
        _build = new InnViewBuilder(_inn);
        // The reveal's sounds are the shipped stings.
        root.UserData.AudioCoins ??= new Quillfern.Engine.Content.AudioClip("stings/coins", "sounds/stings/coins.wav");
        root.UserData.AudioExpelHit ??= new Quillfern.Engine.Content.AudioClip("stings/expel-hit", "sounds/stings/expel-hit.wav");
        root.UserData.AudioExpelMiss ??= new Quillfern.Engine.Content.AudioClip("stings/expel-miss", "sounds/stings/expel-miss.wav");
        _spots = new Hotspots(context.InputMap);
        _goldTarget = _inn.S.Gold.Int();
        _inn.Scene.Gold.Play(_goldTarget, _goldTarget);
        _inn.Flow.PhaseChanged += OnPhase;
        _longPress.OnLongTouched += () => _longPressed = true;
        _inn.Flow.Start(continued);
        context.Machines.Add(_inn.Flow.Machine);
        if (_inn.Flow.Phase == InnPhase.Result) _toResult = true;
        RefreshSpots();
        // A week begun now opens with the old keeper's word.
        if (!continued && _inn.Day == 1 && !_toResult) Converse("Inn-Opening");
    }

    private bool _padInHand = BindingNames.PadInHand;
    private bool _lostSaid;
    /// <summary>
    /// The personID last seen at the door, so that a traveller is greeted once and not on each
    /// frame.
    /// </summary>
    private string? _greeted;
    private readonly RowPersonSerif _doorBubble = new();

    // A new traveller at the door speaks its line of the day, in its own voice.
    private void Greet(float deltaSeconds)
    {
        var view = _inn.Scene.EntranceView;
        _doorBubble.Update(deltaSeconds);
        if (view.personID == _greeted) return;
        _greeted = view.personID;
        // The words were the traveller's who stood at the door; they leave with it.
        _doorBubble.OnEndPop();
        if (view.personID is null || !view.ExistSerif) return;
        if (view.Voice is { } voice) Sound(voice.Address);
        if (!view.IsBlankSerif) _doorBubble.DoPop(view.Serif);
    }

    /// <summary>
    /// Opens a conversation by its key. Without rich text, or when no conversation loads for the
    /// key, nothing opens and the caller simply goes on.
    /// </summary>
    private void Converse(string key)
    {
        if (_context.Rich is null || DialogueBox.Load(_context.ContentPath, key) is not { } conversation) return;
        Push(new DialogueBox(_context.InputMap, _context.Rich, _context.Textures, conversation));
    }

    /// <summary>
    /// Asks for the result screen. The request waits here until the overlays are closed, since the
    /// phase can change while one is open.
    /// </summary>
    private bool _toResult;
    private readonly LongTouchEventTrigger _longPress = new(1f);
    private bool _longPressed;

    private void OnPhase(InnPhase phase)
    {
        if (phase == InnPhase.Result) _toResult = true;
    }

    public string Name => ScreenName;

    public InnSession Session => _inn;

    private GameSessionData S => _inn.S;

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The night's quiet sounds under the inn, kept low beneath the chores and the voices.
    public const float AmbientVolume = 0.3f;

    /// <summary>
    /// Entering rebuilds the spots, as the session may have changed while another screen was up;
    /// the loop and panel keys begun here are ended in Leave.
    /// </summary>
    public void Enter()
    {
        RefreshSpots();
        _context.Sounds?.Loop("Ambient", AmbientVolume);
        ShowPanelKeys(onShow: true);
    }

    public void Leave()
    {
        _context.Sounds?.StopLoop();
        ShowPanelKeys(onShow: false);
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        _time += deltaSeconds;
        // The tooltips name the controls in the player's hands: a pad plugged in or pulled out turns them.
        if (BindingNames.PadInHand != _padInHand)
        {
            _padInHand = !_padInHand;
            RefreshSpots();
        }
        _lastPointer = input.Pointer;
        _bannerTime += deltaSeconds;
        _bubble.Update(deltaSeconds);
        _popTime += deltaSeconds;
        // A traveller who arrived overnight speaks once the morning has been seen.
        if (_night is null) Greet(deltaSeconds);
        _inn.Scene.Update(deltaSeconds, _context.DrawsWorlds ? Raylib.GetScreenWidth() : Canvas.Width, _context.DrawsWorlds ? Raylib.GetScreenHeight() : Canvas.Height);
        if (_toResult && _overlays.Count == 0 && !_lostSaid && S.IsInGameOverPhase())
        {
            _lostSaid = true;
            Converse("Inn-Lost");
        }
        if (_toResult && _overlays.Count == 0)
        {
            _toResult = false;
            GoToResult();
            return;
        }

        if (_overlays.Top is { } top && !CardUnseen(top, input))
        {
            _stillFor = 0;
            _cardAge += deltaSeconds;
            if (!top.Update(input, deltaSeconds)) _overlays.Remove(top);
            return;
        }
        // A lesson that has come due opens over the inn once the player's hands are still; closing it
        // records it in the profile.
        if (HandsStill(input, deltaSeconds) && Tutorials.HelpPageOverlay.DueInInn(_context) is { } help)
        {
            Push(help);
            _cardAge = 0;
            return;
        }

        if (_drag.Id is not null)
        {
            // Held still on a badge, the guest's own page opens.
            if (!_drag.IsDragging)
            {
                _longPress.Update(deltaSeconds);
                if (_longPressed)
                {
                    _longPressed = false;
                    var held = _drag.Id;
                    _drag.Cancel();
                    _longPress.OnPointerUp();
                    if (S.GetPerson(held) is { } heldGuest) OpenInfo(heldGuest);
                    return;
                }
            }
            if (input.MouseReleased) _longPress.OnPointerUp();
            switch (_drag.Update(input))
            {
                case DragEnd.Tap:
                    var tapped = _drag.Id;
                    _drag.Finish();
                    OnBadgeTap(tapped!);
                    break;
                case DragEnd.Drop:
                    var dropped = _drag.Id;
                    var at = _drag.Pointer;
                    _drag.Finish();
                    OnDrop(dropped!, at);
                    break;
            }
            return;
        }

        if (_carry is not null)
        {
            UpdateCarry(input, deltaSeconds);
            return;
        }

        // A press on a badge may become a drag; everything else is a click.
        if (input.MousePressed && BadgeAt(input.Pointer) is { } badge)
        {
            _drag.Begin(badge, input.Pointer!.Value);
            _longPress.OnPointerDown();
            return;
        }

        var map = _context.InputMap;
        if (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Menu, input))
        {
            OpenPause();
            return;
        }
        if (Shortcut(input) is { } shortcut)
        {
            Activate(shortcut);
            return;
        }
        if (_spots.Update(input, deltaSeconds) is { } id) Activate(id);
        // A place that cannot be used now answers a press with why: the end of the day says what still waits.
        else if (_spots.Refused is { } refused) Activate(refused);
    }

    /// <summary>How long the inn waits after the last press, drag or typed line before a lesson may open.</summary>
    public const float CardDelay = 0.25f;

    /// <summary>
    /// How long a lesson just opened counts as not yet seen: a press in that time was begun for the inn, before
    /// the card could be read, and goes to the inn.
    /// </summary>
    public const float CardUnseenFor = 0.3f;

    private float _cardAge;

    /// <summary>Whether a lesson shows over the inn now.</summary>
    public bool ShowsLesson => _overlays.Top is Tutorials.HelpPageOverlay;

    // A press that comes while the lesson has only just opened was meant for the inn: the card steps back
    // unread (it opens again once the hands are still) and the press begins its drag, carry or click.
    private bool CardUnseen(IOverlay top, InputSnapshot input)
    {
        if (top is not Tutorials.HelpPageOverlay || _cardAge >= CardUnseenFor || input.Pressed.Count == 0) return false;
        _overlays.Remove(top);
        return true;
    }

    /// <summary>
    /// Seconds since the last busy frame. HandsStill must be called before the test for a due
    /// lesson, as it is in Update, because the call itself adds the time. With frames of 0.1
    /// seconds, the third quiet one reaches 0.3 and passes CardDelay.
    /// </summary>
    private float _stillFor;

    // A lesson never opens in the middle of a gesture (a drag, a guest carried, a held button, a run of
    // key presses, the words of a talk still typing in), where it would take the presses meant for the inn.
    // A traveller's words at the door are not the player's doing, and do not hold a lesson back.
    private bool HandsStill(InputSnapshot input, float deltaSeconds)
    {
        var busy = _drag.Id is not null || _carry is not null || _bubble.IsTyping
            || input.Down.Count > 0 || input.Pressed.Count > 0 || input.Released.Count > 0 || input.Typed.Length > 0;
        _stillFor = busy ? 0 : _stillFor + deltaSeconds;
        return _stillFor >= CardDelay;
    }

    // Keys that reach every action without the mouse.
    private string? Shortcut(InputSnapshot input)
    {
        for (var n = 1; n <= 8; n++)
            if (input.WasPressed(InputCodes.Key(KeyboardKey.One + (n - 1)))) return InnSpots.Room(n);
        if (input.WasPressed(InputCodes.Key(KeyboardKey.Zero)) || input.WasPressed(InputCodes.Key(KeyboardKey.E))) return InnSpots.Entrance;
        if (input.WasPressed(InputCodes.Key(KeyboardKey.N))) return InnSpots.EndDay;
        if (input.WasPressed(InputCodes.Key(KeyboardKey.L))) return InnSpots.Log;
        if (input.WasPressed(InputCodes.Key(KeyboardKey.RightBracket)) || input.WasPressed(InputCodes.Pad(GamepadButton.RightTrigger2)))
            return "food" + Num(S.CurrentFood >= 5 ? 1 : S.CurrentFood + 1);
        if (input.WasPressed(InputCodes.Key(KeyboardKey.LeftBracket)) || input.WasPressed(InputCodes.Pad(GamepadButton.LeftTrigger2)))
            return "food" + Num(S.CurrentFood <= 1 ? 5 : S.CurrentFood - 1);
        if (input.WasPressed(InputCodes.Key(KeyboardKey.H))) return "light2";
        if (input.WasPressed(InputCodes.Key(KeyboardKey.J))) return "light1";
        if (input.WasPressed(InputCodes.Key(KeyboardKey.C))) return "carpet2";
        if (input.WasPressed(InputCodes.Key(KeyboardKey.V))) return "carpet1";
        return null;
    }

    private void Activate(string id)
    {
        if (id.StartsWith("room", StringComparison.Ordinal) && int.TryParse(id.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var room))
        {
            OpenRoom(room);
            return;
        }
        if (id.StartsWith("food", StringComparison.Ordinal) && int.TryParse(id.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var food))
        {
            if (_inn.SetFood(food)) Sound("Click");
            AfterAction();
            return;
        }
        if (id.StartsWith("item:", StringComparison.Ordinal))
        {
            _inn.Scene.Items.Rows.FirstOrDefault(r => r.ItemID == id[5..])?.OnClick();
            Sound("Click");
            return;
        }
        switch (id)
        {
            case InnSpots.Entrance: OpenEntrance(); break;
            case InnSpots.EndDay: EndDay(); break;
            case InnSpots.Log: OpenLog(0); break;
            case InnSpots.Pause: OpenPause(); break;
            case "light1": case "light2": _inn.SwitchLight(id[^1] - '0'); Sound("Click"); AfterAction(); break;
            case "carpet1": case "carpet2": LayCarpet(id[^1] - '0'); break;
            case "tal1": case "tal2": case "tal3": case "tal4":
                if (!TalismanSlots.Of(_inn.Scene, id[^1] - '0').Hangs) break;
                _inn.TurnTalisman(id[^1] - '0');
                Sound("Click");
                AfterAction();
                break;
        }
    }

    // A clean carpet is not laid again: a press on it, by key or otherwise, takes the focus to its button, whose
    // tooltip says that it is clean.
    private void LayCarpet(int floor)
    {
        if (!HallwayButtons.Carpet(floor == 2 ? _inn.Scene.UpperHallway : _inn.Scene.LowerHallway).Offered)
        {
            _spots.Focus("carpet" + Num(floor));
            Sound("Deny");
            return;
        }
        _inn.LayCarpet(floor);
        Sound("Click");
        AfterAction();
    }

    private string? BadgeAt(Vector2? pointer)
    {
        if (pointer is not { } p) return null;
        // The traveller at the door is picked up by its badge or by its figure in the doorway.
        if (_inn.Newcomer is { } waiting && (KitDraw.Contains(InnLayout.NewcomerBadge, p)
            || _inn.Scene.EntranceView.ShowStand && KitDraw.Contains(InnLayout.NewcomerFigure, p))) return waiting.personID;
        foreach (var badge in _inn.Scene.Persons.Badges)
            if (!badge.IsNewComer && InnSession.RoomOfPanel(badge.PanelId) is var n and > 0 && KitDraw.Contains(InnLayout.Badge(n), p)) return badge.personID;
        return null;
    }

    private void OnBadgeTap(string personID)
    {
        var p = S.GetPerson(personID);
        if (p is null) return;
        if (p.IsWaitingPlacement(_inn.Chapter, _inn.Day)) OpenEntrance();
        else OpenRoom(p.RoomNo);
    }

    private void OnDrop(string personID, Vector2 at) => Drop(personID, InnLayout.RoomAt(at));

    /// <summary>Drops a guest on a room: the newcomer takes a free room, a placed guest moves or swaps; a drop on its own room is a tap.</summary>
    private void Drop(string personID, int room)
    {
        var p = S.GetPerson(personID);
        if (p is null) return;
        // Asked before the session's Drop, which can give the newcomer a room and so change the
        // answer; the log line, the sound and the bubble below depend on how it stood before.
        var wasNewcomer = p.IsWaitingPlacement(_inn.Chapter, _inn.Day);
        switch (_inn.Drop(personID, room))
        {
            case DropResult.Placed:
            case DropResult.Swapped:
                EngineLog.Log($"InnScreen: {p.HumanID} {(wasNewcomer ? "placed in" : "moved to")} room {room}.");
                Sound(wasNewcomer ? "Step1" : "Step2");
                if (wasNewcomer) _bubble.OnEndPop();
                AfterAction();
                break;
            case DropResult.Tap:
                // Dropped back on its own room: the guest's own page.
                OpenInfo(p);
                break;
            default:
                Sound("Deny");
                break;
        }
    }

    // ---- carrying a guest with keys or pad ----

    private void BeginCarry(PersonData person)
    {
        _carry = person.personID;
        var start = person.RoomNo is >= 1 and <= 8 ? person.RoomNo : FirstFreeRoom();
        _spots.Set(InnSpots.Rooms());
        _spots.Focus(InnSpots.Room(Math.Max(1, start)));
    }

    private int FirstFreeRoom()
    {
        for (var n = 1; n <= 8; n++)
            if (S.GetPersonByRoom(n) is null) return n;
        // With no room free, focus still needs somewhere to start.
        return 1;
    }

    private void UpdateCarry(InputSnapshot input, float deltaSeconds)
    {
        var map = _context.InputMap;
        if (map.WasPressed(UiActions.Cancel, input))
        {
            _carry = null;
            RefreshSpots();
            return;
        }
        var chosen = _spots.Update(input, deltaSeconds);
        if (chosen is null)
        {
            for (var n = 1; n <= 8; n++)
                if (input.WasPressed(InputCodes.Key(KeyboardKey.One + (n - 1)))) chosen = InnSpots.Room(n);
        }
        if (chosen is null) return;
        var who = _carry!;
        _carry = null;
        Drop(who, chosen[4] - '0');
        RefreshSpots();
    }

    // ---- after every action ----

    /// <summary>Redraws from the session and counts the gold to its new sum. The facade has saved already.</summary>
    private void AfterAction()
    {
        // The scene is refreshed first, because RefreshSpots below takes the halls, items and end
        // of day from it.
        _inn.Refresh();
        var gold = S.Gold.Int();
        if (gold != _goldTarget)
        {
            if (gold > _goldTarget)
            {
                Sound("Coins");
                // One coin for each piece gained, from 1 to 5: a gain of 3 pops three, a gain of
                // 40 pops five. A loss only counts down, with no coins or sound.
                _inn.Scene.GoldPop.StartEffect(Math.Clamp(gold - _goldTarget, 1, 5));
                _popTime = 0;
            }
            _inn.Scene.Gold.Play(_goldTarget, gold);
            // Moved on only after Play has used the old sum as its starting point.
            _goldTarget = gold;
        }
        RefreshSpots();
    }

    /// <summary>
    /// Seconds since coins last popped. It starts beyond the 1.2 seconds for which the top bar
    /// draws them, so none show when the screen opens.
    /// </summary>
    private float _popTime = 10;

    private void Sound(string? name) => _context.Sounds?.Play(name);

    private void Say(int room, string text)
    {
        _bubbleRoom = room;
        _bubble.DoPop(text);
    }

    /// <summary>The guest's line of the day, the same each time it is asked for that day.</summary>
    private string LineOf(PersonData? p) =>
        p is null ? "......" : _inn.Scene.Serifs.Of(p, _inn.Day)?.Body is { Length: > 0 } body ? body : "......";

    private void RefreshSpots()
    {
        _spots.Set(InnSpots.Places(_inn));
        if (_spots.FocusedId is null) _spots.Focus(null);
        _spots.SetTips(InnSpots.Tips(_inn));
    }

    public void Dispose()
    {
        // Undoes the constructor's Machines.Add, so the context no longer holds this flow's
        // machine once the screen is gone; the session is then saved a last time.
        _context.Machines.Remove(_inn.Flow.Machine);
        _inn.U.SaveSession();
    }
}
