/*
 * Drives one session of the inn game with seeded choices and checks after each step that the
 * game's own rules still hold. Play starts the mode and then repeats Step and CheckInvariants
 * until the session closes, while Step picks one chore, placement, expulsion or day change.
 * Successful actions end in Reload, directly or through Act, which swaps the live session for the
 * saved one and compares their texts. RestartRun does the same with the whole GameRoot, so the
 * session and root must be read afresh after an action. Checks fail through BotCheck, with Trail
 * in most messages to show the last actions.
 */
using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Bot;

/// <summary>
/// Plays one session of a mode through the run's root as a player would: places newcomers, does the chores,
/// reads lines, checks guests out, expels with right and wrong names, finds and clears, and ends the days.
/// After every completed action the session is reloaded from what the root saved and must read as it stood;
/// now and then the whole run is closed and opened again over the same folder. A check that fails throws
/// <see cref="BotInvariantException"/>.
/// </summary>
internal sealed class InnBot : IDisposable
{
    /// <summary>
    /// The count is raised before the test, so 1499 steps may run and the 1500th fails as a stuck
    /// session.
    /// </summary>
    private const int MaxActions = 1500;

    /// <summary>
    /// The bot's own choices, drawn apart from the rolls the game makes through RandomSource.
    /// Adding, removing or reordering a draw changes the session that a given seed plays.
    /// </summary>
    private readonly System.Random _pick;
    private readonly string _folder = Directory.CreateTempSubdirectory("gloamward-bot-").FullName;
    private readonly m_gamemode _mode;
    /// <summary>
    /// True for seeds that divide by three (0, 3, 6 and so on), so one seed in three plays with
    /// talismans and the others without.
    /// </summary>
    private readonly bool _talismans;
    /// <summary>
    /// Gathered from the notices of each run opened over the folder, so that at the end the profile
    /// can be held against the whole session and not just the last run.
    /// </summary>
    private readonly HashSet<string> _expelled = new(StringComparer.Ordinal);
    private readonly HashSet<string> _purified = new(StringComparer.Ordinal);
    private readonly List<IDisposable> _listening = [];
    /// <summary>
    /// Kind only notes an empty id here, and CheckInvariants fails on it after the step. That keeps
    /// the exception out of the game's own notice code.
    /// </summary>
    private readonly List<string> _emptyKinds = [];
    private GameRoot _game;
    private int _actions;

    public InnBot(m_gamemode mode, int seed)
    {
        _mode = mode;
        _pick = new System.Random(seed);
        _talismans = seed % 3 == 0;
        _game = OpenRun();
    }

    public string Trail { get; private set; } = "";

    /// <summary>What the finished week came to, read once it has ended.</summary>
    public BotWeek? Week { get; private set; }

    private UserData Data => _game.UserData;
    /// <summary>
    /// Reload and RestartRun replace the session object, so this is looked up on each use. A local
    /// copy is good only until the next action that succeeds.
    /// </summary>
    private GameSessionData S => Data.S ?? throw new InvalidOperationException("no session");

    /// <summary>
    /// Subscriptions end first, then the run closes, and only then is its folder deleted. A folder
    /// that can't be deleted because of an IOException is left behind rather than failing the
    /// session.
    /// </summary>
    public void Dispose()
    {
        foreach (var l in _listening) l.Dispose();
        _game.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Called by the constructor and again by RestartRun. Each new root needs its own
    /// subscriptions, or kinds expelled or purified after a restart would be missing from the sets.
    /// </summary>
    private GameRoot OpenRun()
    {
        var game = new GameRoot(new SaveFileStore(_folder, openTemp: OpenUnsynced));
        _listening.Add(game.UserData.OnExpelID.Subscribe(id => Kind(_expelled, id, "expel")));
        _listening.Add(game.UserData.OnPurifyID.Subscribe(id => Kind(_purified, id, "purify")));
        _listening.Add(game.ClearOnExpelID.Subscribe(id => Kind(_expelled, id, "cleared expel")));
        _listening.Add(game.ClearOnPurifyID.Subscribe(id => Kind(_purified, id, "cleared purify")));
        return game;
    }

    private void Kind(HashSet<string> kinds, string id, string what)
    {
        if (string.IsNullOrEmpty(id)) _emptyKinds.Add(what + " after" + Trail);
        kinds.Add(id);
    }

    // Real files and real renames, but no flush to the disk on every save: thousands of saves stay quick.
    private static Stream OpenUnsynced(string path) =>
        new BufferedStream(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None));

    /// <summary>Plays to the end of the session and checks what must hold after it.</summary>
    public void Play()
    {
        BotCheck.That(Data.InitSession(_mode), "the mode " + _mode.ID + " did not start");
        if (_talismans) S.DoSetTalismanRandom();
        // The talismans were set on the session itself, so it is saved here to give the file the
        // same state before the first action.
        Data.SaveSession();

        while (!S.IsAlreadyClosed)
        {
            BotCheck.That(++_actions < MaxActions, $"{_mode.ID}: the session did not end; stuck on day {S.CurrentDay} in {S.EntranceMode}. {Trail}");
            Step();
            CheckInvariants();
        }

        // The week's figures are taken before the restart below replaces the session. A person may
        // stand in both lists, so DistinctBy keeps the payment from being counted twice.
        var end = S;
        var paid = end.Persons.Concat(end.Invisibles).DistinctBy(p => p.personID).Sum(p => p.PaidGold);
        Week = new BotWeek(_mode.ID, paid, end.Gold.Int(), end.IsCompleteBonus(), end.IsNormalClearMore(), end.IsInGameOverPhase());

        // A finished session is no session to continue, also for a run opened afterwards.
        RestartRun();
        BotCheck.That(!Data.HasSavedSession(), $"{_mode.ID}: a finished session is offered to continue");
        BotCheck.That(S.IsAlreadyClosed, $"{_mode.ID}: the finished session reads as open");
        BotCheck.That(!Data.DoFinishSession(), $"{_mode.ID}: the finished session finished again");
        BotCheck.SameItems(_expelled, _game.Profile.Data.ExpeledIDs, $"{_mode.ID}: the profile's expelled kinds");
        BotCheck.SameItems(_purified, _game.Profile.Data.PurifiedIDs, $"{_mode.ID}: the profile's purified kinds");
    }

    /// <summary>
    /// Makes one move: finish if the session is over, else perhaps place a newcomer, else draw a
    /// chore. When no chore applies, it falls through to the work that brings the day to its end.
    /// </summary>
    private void Step()
    {
        var s = S;
        if (s.IsInGameOverPhase() || s.EntranceMode == GameSessionEntranceMode.END_OF_CHAPTER)
        {
            Act("finish", Data.DoFinishSession());
            return;
        }

        // Three times in four a waiting newcomer is placed at once; otherwise the bot may do
        // something else while the newcomer waits.
        if (Data.ExistsNewComer && _pick.Next(4) != 0)
        {
            Place(s.GetPersonEntering()!);
            return;
        }

        var room = 1 + _pick.Next(8);
        var guest = s.GetPersonByRoom(room);
        var chapter = s.CurrentChapter;
        var day = s.CurrentDay;
        // Draws 8 and 9, and a case whose guard fails, leave the switch and reach the day's work
        // below. Guards draw too: a move needs a 4 and then a 0 out of six, so it is tried about
        // once in 60.
        switch (_pick.Next(10))
        {
            case 0:
                Act("bed " + room, _game.RoomActions.DoMakeBed(room));
                return;
            case 1:
                Act("plates " + room, _game.RoomActions.DoTakePlate(room));
                return;
            case 2 when guest is not null:
                Act("talk " + room, _game.RoomActions.TakeSerif(room));
                return;
            case 3 when guest is not null && guest.CanExpel(chapter, day):
                Expel(room, guest);
                return;
            case 4 when _pick.Next(6) == 0:
                MoveOrSwap(room);
                return;
            case 5 when _pick.Next(3) == 0:
                // DoRoomFirewoods takes no room, so the room has to be selected first; the colour
                // tag below works the same way.
                Data.SelectOpenedRoom(room);
                Act("fire " + room, Data.DoRoomFirewoods());
                return;
            case 6 when guest is not null:
                Data.SelectOpenedRoom(room);
                Act("tag " + room, Data.DoSetColorTagRotation());
                return;
            case 7 when _pick.Next(8) == 0:
                var floor = 1 + _pick.Next(2);
                if (_pick.Next(2) == 0) Data.DoSetHallwayLight(floor); else Data.DoSetHallwayCarpet(floor);
                // The result of the hallway call isn't looked at, so this goes straight to Reload.
                // The label therefore appears in its messages but not in Trail.
                Reload("hallway " + floor);
                return;
        }

        // Then what the day needs before it can end: finds, clears and check-outs.
        if (ResolveOne()) return;
        if (Data.ExistsNewComer)
        {
            Place(s.GetPersonEntering()!);
            return;
        }
        // Reached only when ResolveOne found nothing to do and no newcomer waits, so the day is
        // advanced with its rooms settled.
        if (s.EntranceMode == GameSessionEntranceMode.END_OF_DAY)
        {
            if (_talismans && _pick.Next(2) == 0) S.DoSetTalismanRandom();
            if (_pick.Next(3) == 0) Data.DoSetFood(1 + _pick.Next(5));
            Act("day", Data.DoProgressDay());
            if (_pick.Next(5) == 0) RestartRun();
        }
    }

    /// <summary>
    /// Handles the first matter found, from room 1 upwards, and returns true even if the game
    /// refused it, which ends the step. False means that no room holds the day up.
    /// </summary>
    private bool ResolveOne()
    {
        var s = S;
        var (chapter, day) = (s.CurrentChapter, s.CurrentDay);
        for (var room = 1; room <= 8; room++)
        {
            var guest = s.GetPersonByRoom(room);
            if (guest is not null)
            {
                Data.SelectOpenedRoom(room);
                if (guest.AlreadyDeath(chapter, day)) { Act("dead " + room, Data.DoFindRoomDead()); return true; }
                if (guest.AlreadyLost(chapter, day)) { Act("lost " + room, Data.DoFindRoomLost()); return true; }
                if (_game.RoomClears.CanClearPurify(room)) { Act("purified " + room, _game.RoomClears.DoClearPurify(room)); return true; }
                if (guest.IsInLeavingDay(chapter, day))
                {
                    Leave("checkout " + room, Data.DoRoomCheckout(room), Data.DoAfterRoomCheckout);
                    return true;
                }
            }
            // Asked whether or not a guest was found in the room, unlike the checks above, which
            // need one.
            if (_game.RoomClears.CanClearLostInvisible(room)) { Act("invisible lost " + room, _game.RoomClears.DoClearLostInvisible(room)); return true; }
            if (_game.RoomClears.CanClearPurifyInvisible(room)) { Act("invisible purified " + room, _game.RoomClears.DoClearPurifyInvisible(room)); return true; }
        }
        return false;
    }

    private void Place(PersonData newcomer)
    {
        // A room counts as free only if both the session and the board show nobody in it.
        var free = Enumerable.Range(1, 8).Where(r => S.GetPersonByRoom(r) is null && Data.Board.ObjectOn("room" + r) is null).ToList();
        BotCheck.That(free.Count > 0, $"{_mode.ID}: a newcomer waits with no free room. {Trail}");
        var room = free[_pick.Next(free.Count)];
        BotCheck.That(Data.Board.Place(newcomer.personID, "room" + room), $"{_mode.ID}: the board refused room {room}. {Trail}");
        Act("place " + room, Data.CheckNewOnePerson());
        // Act has reloaded the session if the placement succeeded, so the guest is looked up again
        // by id; the newcomer object belongs to the session before it.
        BotCheck.Equal(room, S.GetPerson(newcomer.personID)!.RoomNo, $"{_mode.ID}: the placed guest's room. {Trail}");
    }

    private void Expel(int room, PersonData guest)
    {
        var kinds = S.PreEnemyIDs ?? [];
        // A hidden monster is named rightly half the time. Otherwise the name is drawn from the
        // session's kinds, which may still hit the right one, or is empty when there are none.
        var named = guest.IsHiddenMonster() && _pick.Next(2) == 0 ? guest.MonsterID!
            : kinds.Count > 0 ? kinds[_pick.Next(kinds.Count)] : "";
        _game.ExpelStatus.ClearExpelMonsterID();
        _game.ExpelStatus.SetExpelMonsterID(named);
        Leave("expel " + room + " as " + named, Data.DoRoomExpel(room), Data.DoAfterRoomExpel);
    }

    private void MoveOrSwap(int room)
    {
        var visible = S.GetAllPersonsVisible();
        if (visible.Count < 2) return;
        var a = visible[_pick.Next(visible.Count)];
        var b = visible[_pick.Next(visible.Count)];
        // Drawing the same guest twice, or one who can't move, makes the step pass without an
        // action.
        if (a == b || a.CanNotMoveRoom(S.CurrentChapter, S.CurrentDay) || b.CanNotMoveRoom(S.CurrentChapter, S.CurrentDay)) return;
        var (ra, rb) = (a.RoomNo, b.RoomNo);
        BotCheck.That(Data.Board.Swap(a.personID, b.personID), $"{_mode.ID}: the board refused to swap rooms {ra} and {rb}. {Trail}");
        Act("swap " + ra + " " + rb, Data.CheckPersons());
        BotCheck.Equal((rb, ra), (a.RoomNo, b.RoomNo), $"{_mode.ID}: the swapped guests' rooms. {Trail}");
    }

    // A guest who leaves: the screen shows the reveal and then takes the after-step, which a reload in between
    // (one time in four) must have applied already.
    private void Leave(string what, bool happened, Func<bool> afterStep)
    {
        // The check-out or expulsion has already run by now, as its result is the argument; only
        // the after-step is still to be called.
        if (!happened)
        {
            Act(what, false);
            return;
        }
        // Reloading here must apply the pending after-step, so calling it again has to return
        // false. On the other path it runs by hand before the save is compared.
        if (_pick.Next(4) == 0)
        {
            Act(what, true);
            BotCheck.That(!afterStep(), $"{_mode.ID}: the after-step of {what} ran again after the reload. {Trail}");
            return;
        }
        BotCheck.That(afterStep(), $"{_mode.ID}: the after-step of {what} did not run. {Trail}");
        Act(what, true);
    }

    private void Act(string what, bool happened)
    {
        // Keeps the last 600 characters and adds the new action, marked when refused, as in " |
        // bed 3 (no)". It is written before the reload so that a failure there names this action.
        Trail = (Trail.Length > 600 ? Trail[^600..] : Trail) + " | " + what + (happened ? "" : " (no)");
        if (happened) Reload(what);
    }

    /// <summary>What the root saved reads back as the session stands, its pending after-step applied.</summary>
    private void Reload(string what)
    {
        var before = S;
        BotCheck.That(!Data.IsClosedSaving, $"{_mode.ID}: saving closed before \"{what}\". {Trail}");
        BotCheck.That(Data.LoadSession(), $"{_mode.ID}: the save after \"{what}\" did not read. {Trail}");
        // Without this, a load that left the session in place would compare it with itself and
        // pass.
        BotCheck.That(!ReferenceEquals(before, S), $"{_mode.ID}: the load after \"{what}\" kept the old session. {Trail}");
        // Loading applies a pending after-step, so the old session needs it too before the two
        // texts can match.
        before.ApplyNeededAfterFunc();
        BotCheck.SameText(before.ThisJson(), S.ThisJson(), $"{_mode.ID}: the reload after \"{what}\" differs from what was saved. {Trail}");
        BotCheck.That(!(S.NeedAfterCheckout || S.NeedAfterExpel), $"{_mode.ID}: an after-step is still pending after the reload of \"{what}\". {Trail}");
    }

    private void RestartRun()
    {
        var before = S;
        // The old run is closed before the next opens over the same folder. The session object is
        // kept from before, to compare with what the new run reads.
        _game.Dispose();
        _game = OpenRun();
        // A session must be offered to continue exactly when it was still open, which also covers
        // the restart after the week's end.
        BotCheck.Equal(!before.IsAlreadyClosed, Data.HasSavedSession(), $"{_mode.ID}: a saved session to continue after the restart. {Trail}");
        before.ApplyNeededAfterFunc();
        BotCheck.SameText(before.ThisJson(), S.ThisJson(), $"{_mode.ID}: the session after the restart differs from what was saved. {Trail}");
    }

    private void CheckInvariants()
    {
        var s = S;
        var guests = s.Persons.Concat(s.Invisibles).DistinctBy(p => p.personID).ToList();
        var at = $"{_mode.ID} day {s.CurrentDay}. {Trail}";
        // Left out once the session is closed, because the gold then includes the clear bonus,
        // which no guest paid.
        if (!s.IsAlreadyClosed)
            BotCheck.Equal(guests.Sum(p => p.PaidGold), s.Gold.Int(), "the session's gold against what its guests paid, " + at);
        var rooms = s.GetAllPersonsVisible().Select(p => p.RoomNo).ToList();
        // Two guests in one room make the distinct count smaller: rooms 2, 5, 5 give 3 against 2.
        BotCheck.Equal(rooms.Count, rooms.Distinct().Count(), "guests sharing a room, " + at);
        foreach (var p in s.GetAllPersonsVisible())
        {
            BotCheck.That(p.RoomNo is >= 1 and <= 8, $"a guest in room {p.RoomNo}, " + at);
            BotCheck.Equal(p.personID, Data.Board.ObjectOn("room" + p.RoomNo), $"the board's guest of room {p.RoomNo}, " + at);
        }
        BotCheck.That(s.ExpelCount.Int() >= s.ExpelMonsterCount.Int() && s.DeathCount.Int() >= 0 && s.BadFame.Int() >= 0,
            "the session's counts, " + at);
        // An invisible monster found gone counts as an expel of neither kind.
        BotCheck.That(s.ExpelCount.Int() >= s.ExpelMonsterCount.Int() + s.ExpelFalseCount.Int(), "the expel counts, " + at);
        // Loading brings in a new session, so this catches a run that still holds the board of the
        // one before.
        BotCheck.That(ReferenceEquals(Data.Board, s.GetDropBoard()), "the session's board is not the run's, " + at);
        // Purifying is what the talismans or a named expel do to a monster; a human is never purified.
        foreach (var p in guests.Where(p => p.PurifyDay >= 1))
            BotCheck.That(p.IsHiddenMonster(), $"the guest {p.personID} ({p.HumanID}) is purified without a monster kind, " + at);
        BotCheck.That(_emptyKinds.Count == 0, $"{_mode.ID}: a kind with an empty id was sent: {string.Join("; ", _emptyKinds)}");
    }
}
