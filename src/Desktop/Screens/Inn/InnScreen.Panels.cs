using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Glaomward;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen : IInnActions
{
    GameContext IInnActions.Context => _context;

    InnSession IInnActions.Inn => _inn;

    void IInnActions.Sound(string? name) => Sound(name);

    void IInnActions.AfterAction() => AfterAction();

    void IInnActions.Push(IOverlay overlay) => Push(overlay);

    void IInnActions.Message(string title, string body, string? sound) => Message(title, body, sound: sound);

    void IInnActions.OpenInfo(PersonData guest) => OpenInfo(guest);

    void IInnActions.OpenLog(int room) => OpenLog(room);

    void IInnActions.BeginCarry(PersonData guest) => BeginCarry(guest);

    void IInnActions.Say(int room, string text) => Say(room, text);

    string IInnActions.LineOf(PersonData? guest) => LineOf(guest);

    void IInnActions.Deselect() => _selectedRoom = 0;

    void IInnActions.SwitchTo(IScreen next) => SwitchTo(next);

    private void Push(IOverlay overlay) => _overlays.Push(overlay);

    private InnPanelKeys? _panelKeys;

    private void ShowPanelKeys(bool onShow)
    {
        _panelKeys ??= new InnPanelKeys(new OpenScreenKeys(_inn.Root.OpenScreens), _overlays);
        _panelKeys.Show(onShow);
    }

    private void Message(string title, string body, string? body2 = null, string? picture = null, string? sound = null, Action? closed = null)
    {
        if (sound is not null) Sound(sound);
        Push(new MessageDialog(_context.InputMap, Rich, Tex, title, body, body2, picture, closed: _ => closed?.Invoke()));
    }

    private void OpenRoom(int room)
    {
        if (room is < 1 or > 8) return;
        // When the panel closes, the keys and the pad go on from the room it was opened from.
        _spots.KeepFocus(InnSpots.Room(room));
        _selectedRoom = room;
        _inn.U.SelectOpenedRoom(room);
        Sound("Open");
        Push(new RoomPanel(this, room));
    }

    private void OpenEntrance()
    {
        _selectedRoom = 0;
        _spots.KeepFocus(InnSpots.Entrance);
        if (_inn.Newcomer is null)
        {
            Message(InnText.Of("WD-Inn-Entrance"), InnText.Of("DC-Inn-NoOneWaits"));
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
        // The machine goes first, so the flow is no longer registered when the session is saved
        // and the screen changes.
        _context.Machines.Remove(_inn.Flow.Machine);
        _inn.U.SaveSession();
        _context.Screens.Switch(next);
    }

    private void OpenInfo(PersonData p)
    {
        EngineLog.Log($"InnScreen: the page of {p.HumanID} opened.");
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
                _dusk = new InnDusk(S.NumLogs(), _inn.Scene.EndOfDay, _inn.Scene.Persons.Badges.ToDictionary(b => b.personID, b => b.Basic));
                Push(new NightPanel(_inn.Day, HooksOfTheNight()));
                break;
            case EndOfDayAction.FinishSession:
                if (_inn.Flow.Finish()) _toResult = true;
                break;
            default:
                Sound("Deny");
                // Why, in words, for every control: a pad or the keys cannot rest a pointer on the button.
                var why = button.Note.Length > 0 ? button.Note : LocalizeHelper.ToLang("DC-Inn-Refused-EndDay-Newcomer");
                EngineLog.Log("InnScreen: the day cannot end yet: " + RichText.Plain(why));
                Message(InnText.Of("WD-Inn-NotYet"), why);
                break;
        }
    }

    // ---- the night ----

    /// <summary>The night now being shown on the inn, as it stands this frame, or null by day.</summary>
    private NightView? _night;

    /// <summary>The inn as the night fell: what the next day wrote and changed waits for the dawn.</summary>
    private InnDusk? _dusk;

    private NightHooks HooksOfTheNight() => new(
        PassDay: () =>
        {
            if (_inn.EndDay()) AfterAction();
            return (_inn.Scene.Rooms.Select(r => r.View), S.CurrentWeather);
        },
        Play: (sound, volume) => _context.Sounds?.Play(sound, volume),
        Dawn: () =>
        {
            Sound("NewDay");
            _bannerTime = 0;
        },
        Over: () =>
        {
            _night = null;
            _inn.Flow.Morning();
            _inn.Refresh();
            RefreshSpots();
        },
        Shown: view => _night = view,
        Look: view => new NightPanelView(view, [.. Enumerable.Range(1, 8).Where(n => S.GetPersonByRoom(n) is not null)]));
}
