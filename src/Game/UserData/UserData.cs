using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Content;
using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Masters;

/// <summary>
/// The one object through which the inn and the menus reach the running session: the player's operations,
/// the texts and pictures they leave for the screens, their events and achievement scores, and the session's
/// saved entry. Every action answers whether it happened; one that did not fills nothing, sends nothing and
/// raises nothing.
/// </summary>
public partial class UserData
{
    // Fixed for the life of the game, so that saved sessions are found again.
    public const string KEY_SESSION = "Ss4mKq8VrT2wLn6D";
    public const string FILEPATH_SESSION = "Gx7pRd3NcV9bHt5Y";

    private readonly SaveFileStore _store;

    public UserData(SaveFileStore store, AchievementsInstaller? achievements = null, GameSessionAdminData? admin = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        // Each run of the game has its own installer, so two games in one process never hear each other's scores.
        Achievements = achievements ?? Ambient<AchievementsInstaller>.Current ?? new AchievementsInstaller();
        Admin = admin ?? new GameSessionAdminData();
    }

    /// <summary>Handed to every new session.</summary>
    public GameSessionAdminData Admin;

    /// <summary>Raised after a new session has been set up.</summary>
    public GameEvent SetVisual { get; } = new(nameof(SetVisual));

    public GameSessionData? CurrentSession;

    /// <summary>The result of the last <see cref="SetHasSaved"/>.</summary>
    public bool ExistSaveSession;

    public RoomPersonViewData LastSelectedView = new();

    /// <summary>Raised after a day has passed when the chapter goes on.</summary>
    public GameEvent AfterProgressDay { get; } = new(nameof(AfterProgressDay));

    public string BodyDay = "";
    public string CurrentSaveDetail = "";
    public string CurrentFoodName = "";

    public StringVariable RecentMessege { get; } = new("", nameof(RecentMessege));
    public StringVariable RecentMessege2 { get; } = new("", nameof(RecentMessege2));
    public AudioClipVariable RecentSound { get; } = new(null, nameof(RecentSound));
    public StringVariable LastName { get; } = new("", nameof(LastName));
    public StringVariable LastEx1 { get; } = new("", nameof(LastEx1));
    public StringVariable LastEx2 { get; } = new("", nameof(LastEx2));

    public CheckoutScreenData CheckoutData = new();

    public Sprite? IconWeather;
    public Colour ColorWeather = Colour.Clear;
    public string WeatherName = "";
    public string WeatherDesc = "";
    public string WeatherImage = "";

    /// <summary>A bed was made (1).</summary>
    public GameEvent<int> OnBedMake { get; } = new(nameof(OnBedMake));
    /// <summary>Plates were taken, with the fame they paid the basis of.</summary>
    public GameEvent<int> OnFood { get; } = new(nameof(OnFood));
    /// <summary>A monster was expelled or purified, with its fee.</summary>
    public GameEvent<int> OnExpel { get; } = new(nameof(OnExpel));
    public GameEvent<string> OnExpelID { get; } = new(nameof(OnExpelID));
    public GameEvent<string> OnPurifyID { get; } = new(nameof(OnPurifyID));
    public GameEvent OnFailExpel { get; } = new(nameof(OnFailExpel));
    public GameEvent OnFoundDeath { get; } = new(nameof(OnFoundDeath));
    public GameEvent OnFoundLost { get; } = new(nameof(OnFoundLost));
    /// <summary>A guest checked out, with its human id.</summary>
    public GameEvent<string> OnCheckout { get; } = new(nameof(OnCheckout));
    public GameEvent OnDayPast { get; } = new(nameof(OnDayPast));
    public GameEvent OnPersonInvite { get; } = new(nameof(OnPersonInvite));

    /// <summary>
    /// Raised with the operation's name after every player operation that changed the session, and after a new
    /// day; the game saves the session on it.
    /// </summary>
    public GameEvent<string> OnActionDone { get; } = new(nameof(OnActionDone));

    public AudioClip? AudioExpelHit;
    public AudioClip? AudioExpelMiss;
    public AudioClip? AudioCoins;

    public AchievementsInstaller Achievements;

    /// <summary>
    /// The monster kind the player named before expelling. The expel status slice writes this same object.
    /// </summary>
    public StringVariable LastSelectedExpelMonsterID { get; } = new("", nameof(LastSelectedExpelMonsterID));

    /// <summary>Once true, <see cref="SaveSession"/> does nothing for the rest of the run.</summary>
    public bool IsClosedSaving;

    /// <summary>The inn's drag-and-drop board; every new or loaded session is given it, laid out as the session stands.</summary>
    public DropBoard Board { get; } = DropBoard.ForInn();

    /// <summary>What the player should be told about the last load (a copy set aside, the backup used); null when all went well.</summary>
    public string? LoadProblem { get; private set; }

    public SaveFileStore Store => _store;

    public GameSessionData? S => CurrentSession;

    private int Chapter => CurrentSession?.CurrentChapter ?? 0;
    private int Day => CurrentSession?.CurrentDay ?? 0;

    private static string Invariant(int value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    // The reveal's gold: the fee with its sign, in the gold colour.
    private static string GoldText(int fee) => StringEx.AddColor(Invariant(fee, "+0"), "FB0");

    // ---- session set-up and the day ----

    /// <summary>
    /// Starts a new session of the mode. A mode that cannot be built is refused before any roll: the error is
    /// logged with the mode's name, the current session stays, nothing is raised, and the answer is false.
    /// </summary>
    public bool InitSession(m_gamemode? mGameMode)
    {
        if (!GameSessionData.CanBuild(mGameMode, out var error))
        {
            EngineLog.Error("UserData.InitSession(" + (mGameMode?.ID ?? "null") + ") refused: " + error);
            return false;
        }
        GameSessionData session;
        try
        {
            session = new GameSessionData(mGameMode!, Admin);
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Error("UserData.InitSession(" + mGameMode!.ID + ") refused: " + e.Message);
            return false;
        }
        CurrentSession = session;
        SyncBoard();
        ApplyWeatherIcon();
        ApplyDayVisual();
        SetFood(1);
        LastSelectedView.Reset();
        SetVisual.Raise();
        return true;
    }

    /// <summary>Passes the night and starts the next day.</summary>
    public bool DoProgressDay()
    {
        var s = CurrentSession;
        if (s is null) return false;
        if (s.IsAlreadyClosed)
        {
            EngineLog.Warning("UserData.DoProgressDay(): the session is finished, ignored.");
            return false;
        }
        ApplyPendingAfterSteps();
        s.DoProgressDay();
        if (!s.ChapterIsEnding) AfterProgressDay.Raise();
        ApplyWeatherIcon();
        ApplyDayVisual();
        if (s.DefendOccured) Achievements.SendScore("Defended");
        OnDayPast.Raise();
        Done(nameof(DoProgressDay));
        return true;
    }

    /// <summary>
    /// Closes the session with its clear bonus and saves it. A session already closed gains nothing again, and
    /// is still saved. Answers whether the session was closed now.
    /// </summary>
    public bool DoFinishSession()
    {
        var closed = DoFinishSessionWithoutSave();
        SaveSession();
        return closed;
    }

    /// <summary>
    /// Closes the session in memory only, for the results, which save the profile first and the session after.
    /// </summary>
    public bool DoFinishSessionWithoutSave()
    {
        var s = CurrentSession;
        if (s is null) return false;
        ApplyPendingAfterSteps();
        return s.DoFinishSession();
    }

    public void ApplyDayVisual() => BodyDay = "Day " + Invariant(CurrentSession?.CurrentDay ?? 0, "0");

    public void SetFood(int value)
    {
        if (CurrentSession is { } s) s.CurrentFood = value;
        CurrentFoodName = FoodName(value);
    }

    /// <summary>The shown name of a food type.</summary>
    internal static string FoodName(int type) => LocalizeHelper.ToLang(StringEx.ToFormat("NM-Food-{0}", Invariant(type, "0")));

    /// <summary>The player chooses the day's food.</summary>
    public bool DoSetFood(int value)
    {
        if (CurrentSession is null) return false;
        SetFood(value);
        Done(nameof(DoSetFood));
        return true;
    }

    public void ApplyWeatherIcon()
    {
        var status = CurrentSession?.CurrentWeather;
        var row = status is null ? null : m_weather.FindEntity(w => w.Status == status);
        if (row is not null)
        {
            WeatherName = StringEx.AddSize(StringEx.AddColor(LocalizeHelper.ToLang("NM-" + row.ID), "0FF"), "120%");
            WeatherDesc = LocalizeHelper.ToLang("DC-" + row.ID);
            WeatherImage = row.Image ?? "";
            IconWeather = row.Icon;
            ColorWeather = new Colour(1f, 1f, 1f, 1f);
        }
        else
        {
            WeatherName = "";
            WeatherDesc = "";
            WeatherImage = "";
            IconWeather = null;
            ColorWeather = new Colour(0f, 0f, 0f, 0f);
        }
    }

    /// <summary>Kept for the scenes; the gold display reads the session.</summary>
    public void SetCurrentGold() { }

    public int CurrentLimitValue() => CurrentSession?.CurrentLimitValue() ?? 0;

    // ---- placement and selection ----

    /// <summary>Every guest's room is read again from the board, after a guest was moved.</summary>
    public bool CheckPersons()
    {
        var s = CurrentSession;
        if (s is null) return false;
        s.ResetRooms();
        s.UpdateRoomNumbers();
        Done(nameof(CheckPersons));
        return true;
    }

    /// <summary>Places the waiting newcomer on the room panel it was dropped on; answers whether it was placed.</summary>
    public bool CheckNewOnePerson()
    {
        var s = CurrentSession;
        if (s is null) return false;
        // The placement recomputes the end of the day itself.
        if (!s.SetRoomNumberForNewComer()) return false;
        OnPersonInvite.Raise();
        Done(nameof(CheckNewOnePerson));
        return true;
    }

    public bool ExistsNewComer => CurrentSession?.GetPersonEntering() is not null;

    public void OpenEntrance() => LastSelectedView.SetData(null, CurrentSession?.GetPersonEntering(), Chapter, Day);

    public void ResetPersonInfo() => LastSelectedView.SetData(null, null, Chapter, Day);

    public void SelectOpenedRoom(int RoomNo)
    {
        if (RoomNo != 0 && !IsRoomNumber(RoomNo, nameof(SelectOpenedRoom))) return;
        LastSelectedView.SetData(CurrentSession?.GetRoom(RoomNo), CurrentSession?.GetPersonByRoom(RoomNo), Chapter, Day);
    }

    public void OpenRoom() => SelectOpenedRoom(LastSelectedView.roomIndex);

    // ---- room actions ----

    /// <summary>Makes the room's bed when it was slept in; answers whether it was made.</summary>
    public bool DoRoomBed(int roomNo)
    {
        if (!IsRoomNumber(roomNo, nameof(DoRoomBed))) return false;
        if (CurrentSession?.GetRoom(roomNo)?.Bed != RoomBedState.USED) return false;
        SelectOpenedRoom(roomNo);
        if (!DoRoomBed()) return false;
        Achievements.SendScore("BedMake");
        return true;
    }

    public bool DoRoomBed()
    {
        var s = CurrentSession;
        var roomNo = LastSelectedView.roomIndex;
        if (s is null || !IsRoomNumber(roomNo, nameof(DoRoomBed))) return false;
        if (s.GetRoom(roomNo)?.Bed != RoomBedState.USED) return false;
        var paid = s.DoRoomBed(roomNo);
        OnBedMake.Raise(paid ? 1 : 0);
        Done(nameof(DoRoomBed));
        return true;
    }

    /// <summary>Takes the room's plates when there are any; answers whether they were taken.</summary>
    public bool DoRoomTakePlates(int roomNo)
    {
        if (!IsRoomNumber(roomNo, nameof(DoRoomTakePlates))) return false;
        if (CurrentSession?.GetRoom(roomNo)?.Food is null or RoomFoodState.NONE) return false;
        SelectOpenedRoom(roomNo);
        if (!DoRoomTakePlates()) return false;
        Achievements.SendScore("TakePlate");
        return true;
    }

    public bool DoRoomTakePlates()
    {
        var s = CurrentSession;
        var roomNo = LastSelectedView.roomIndex;
        if (s is null || !IsRoomNumber(roomNo, nameof(DoRoomTakePlates))) return false;
        if (s.GetRoom(roomNo)?.CanTakePlate() != true) return false;
        OnFood.Raise(s.DoRoomTakePlates(roomNo));
        Done(nameof(DoRoomTakePlates));
        return true;
    }

    /// <summary>Lays firewood and lights the fire of the selected room; false when it already burns.</summary>
    public bool DoRoomFirewoods()
    {
        var s = CurrentSession;
        var roomNo = LastSelectedView.roomIndex;
        if (s is null || !IsRoomNumber(roomNo, nameof(DoRoomFirewoods))) return false;
        if (s.GetRoom(roomNo) is not { } room || (room.Firewood && room.FireLit)) return false;
        s.DoRoomFirewoods(roomNo);
        Done(nameof(DoRoomFirewoods));
        return true;
    }

    public bool DoRoomCheckout(int roomNo)
    {
        if (!IsRoomNumber(roomNo, nameof(DoRoomCheckout))) return false;
        LastSelectedView.roomIndex = roomNo;
        return DoRoomCheckout();
    }

    /// <summary>Checks out the selected room's guest on its leave day and fills the one-page reveal.</summary>
    public bool DoRoomCheckout()
    {
        var s = CurrentSession;
        var roomNo = LastSelectedView.roomIndex;
        if (s is null || !IsRoomNumber(roomNo, nameof(DoRoomCheckout))) return false;
        if (s.GetPersonByRoom(roomNo) is not { } guest || !guest.IsInLeavingDay(s.CurrentChapter, s.CurrentDay)) return false;
        ApplyPendingAfterSteps();
        if (!s.DoRoomCheckout(roomNo) || s.LastLeft is not { } left) return false;

        var body = s.GetBodyAfterCheckout() + "\n" + s.GetBodyAfterCheckout2();
        RecentMessege.Value = body;
        LastName.Value = left.DisplayNameKey();
        LastEx1.Value = Invariant(left.PayFee, "N0");

        CheckoutData.Fill(
            bodyPrev: body, goldPrev: GoldText(left.PayFee), imagePrev: left.ThisStandPrev(), clipPrev: AudioCoins,
            bodyNext: "", goldNext: "", imageNext: null, clipNext: AudioCoins, revealing: false);

        Achievements.SendScore("Checkout");
        OnCheckout.Raise(left.HumanID ?? "");
        Done(nameof(DoRoomCheckout));
        return true;
    }

    /// <summary>Credits the fee of the check-out just made; nothing when none is pending.</summary>
    public bool DoAfterRoomCheckout()
    {
        var s = CurrentSession;
        if (s is null || !s.NeedAfterCheckout || s.LastLeft is null) return false;
        s.ApplyLastLeftCheckout();
        Done(nameof(DoAfterRoomCheckout));
        return true;
    }

    public bool DoRoomExpel(int roomNo)
    {
        if (!IsRoomNumber(roomNo, nameof(DoRoomExpel))) return false;
        LastSelectedView.roomIndex = roomNo;
        return DoRoomExpel();
    }

    /// <summary>
    /// Expels the selected room's guest, or purifies it when <see cref="LastSelectedExpelMonsterID"/> names its
    /// kind, and fills the two-page reveal. Answers whether the guest left.
    /// </summary>
    public bool DoRoomExpel()
    {
        var s = CurrentSession;
        var roomNo = LastSelectedView.roomIndex;
        if (s is null || !IsRoomNumber(roomNo, nameof(DoRoomExpel))) return false;
        if (s.GetPersonByRoom(roomNo) is not { } guest || !guest.CanExpel(s.CurrentChapter, s.CurrentDay)) return false;
        ApplyPendingAfterSteps();
        var named = LastSelectedExpelMonsterID.Value;
        var purified = s.DoRoomExpel(roomNo, named);
        if (!s.NeedAfterExpel || !ReferenceEquals(s.LastLeft, guest) || !guest.AlreadyLeft) return false;
        // A kind named for one expel is never carried over to the next.
        LastSelectedExpelMonsterID.Value = "";

        var isMonster = guest.IsHiddenMonster();
        CheckoutData.Fill(
            bodyPrev: s.GetBodyAfterExpel(), goldPrev: "", imagePrev: guest.ThisStandPrev(), clipPrev: null,
            bodyNext: s.GetBodyAfterExpel2(purified), goldNext: isMonster ? GoldText(guest.PayFee) : "",
            imageNext: guest.ThisStandNext(), clipNext: isMonster ? AudioExpelHit : AudioExpelMiss, revealing: true);

        if (!isMonster)
        {
            OnFailExpel.Raise();
        }
        else
        {
            OnExpel.Raise(guest.PayFee);
            OnExpelID.Raise(guest.MonsterID ?? "");
            if (purified) OnPurifyID.Raise(guest.MonsterID ?? "");
        }
        Done(nameof(DoRoomExpel));
        return true;
    }

    /// <summary>Sends the expel's scores and applies its fee or fame loss; nothing when no expel is pending.</summary>
    public bool DoAfterRoomExpel()
    {
        var s = CurrentSession;
        if (s is null || !s.NeedAfterExpel || s.LastLeft is not { } left) return false;
        if (left.IsHiddenMonster())
        {
            Achievements.SendScore("ExpelSucc");
            Achievements.SendScore("Expel-" + left.MonsterID);
            if (left.SpecifiedExpeled) Achievements.SendScore("SpecExpel-" + left.MonsterID);
            Achievements.SendScore("ExpelSuccSum", s.ExpelMonsterCount.Int());
        }
        else
        {
            Achievements.SendScore("ExpelFail");
        }
        s.ApplyLastLeftExpel();
        Done(nameof(DoAfterRoomExpel));
        return true;
    }

    /// <summary>Finds the guest killed in the selected room; answers whether one was found.</summary>
    public bool DoFindRoomDead() =>
        DoFind(p => p.AlreadyDeath(Chapter, Day), (s, n) => s.ApplyFindDead(n), s => s.GetBodyAfterDead(),
            "RoomDeath", OnFoundDeath, nameof(DoFindRoomDead));

    /// <summary>Finds the empty room of the guest lost from the selected room; answers whether one was found.</summary>
    public bool DoFindRoomLost() =>
        DoFind(p => p.AlreadyLost(Chapter, Day), (s, n) => s.ApplyFindLost(n), s => s.GetBodyAfterLost(),
            "RoomLost", OnFoundLost, nameof(DoFindRoomLost));

    private bool DoFind(Func<PersonData, bool> isFound, Func<GameSessionData, int, bool> apply,
        Func<GameSessionData, string> body, string score, GameEvent found, string operation)
    {
        var s = CurrentSession;
        var roomNo = LastSelectedView.roomIndex;
        if (s is null || !IsRoomNumber(roomNo, operation)) return false;
        if (s.GetPersonByRoom(roomNo) is not { } guest || !isFound(guest)) return false;
        ApplyPendingAfterSteps();
        if (!apply(s, roomNo)) return false;
        RecentMessege.Value = body(s);
        RecentMessege2.Value = "";
        RecentSound.Value = null;
        Achievements.SendScore(score);
        found.Raise();
        Done(operation);
        return true;
    }

    // ---- tags, logs and hallways ----

    public void SetColorTagOnPerson(PersonData p, int color)
    {
        if (CurrentSession is not { } s || p is null) return;
        s.SetColorTagOnPerson(p, color);
        Done(nameof(SetColorTagOnPerson));
    }

    public int GetColorTagOnPerson(PersonData p) => CurrentSession is { } s && p is not null ? s.GetColorTagOnPerson(p) : 0;

    /// <summary>Turns the tag of the selected room's guest, or else of the guest at the entrance, one colour on.</summary>
    public bool DoSetColorTagRotation()
    {
        var s = CurrentSession;
        if (s is null) return false;
        var roomNo = LastSelectedView.roomIndex;
        var person = s.GetPersonByRoom(roomNo) ?? s.GetPersonEntering();
        if (person is null) return false;
        s.SetColorTagOnPerson(person, (s.GetColorTagOnPerson(person) + 1) % 6);
        LastSelectedView.SetData(s.GetRoom(roomNo), person, Chapter, Day);
        Done(nameof(DoSetColorTagRotation));
        return true;
    }

    public SessionLogData? GetLogByIndex(int index) => CurrentSession?.GetLogByIndex(index);

    public SessionLogData? GetLogByIndex(string personID, int index) => CurrentSession?.GetLogByIndex(personID, index);

    public int NumLogs() => CurrentSession?.NumLogs() ?? 0;

    public int NumLogs(string personID) => CurrentSession?.NumLogs(personID) ?? 0;

    /// <summary>Floor 2 is the upper floor; any other number the ground floor.</summary>
    public void DoSetHallwayLight(int floorNumber)
    {
        if (CurrentSession is not { } s) return;
        s.DoSwitchHallwayLight(floorNumber);
        Done(nameof(DoSetHallwayLight));
    }

    public void DoSetHallwayCarpet(int floorNumber)
    {
        if (CurrentSession is not { } s) return;
        s.DoPutHallwayCarpet(floorNumber);
        Done(nameof(DoSetHallwayCarpet));
    }

    public void DoSetHallwayTalisman(int targetNumber)
    {
        if (CurrentSession is not { } s) return;
        s.DoSetHallwayTalisman(targetNumber);
        Done(nameof(DoSetHallwayTalisman));
    }

    // ---- helpers ----

    /// <summary>Tells the game that a player operation (or a clearing) changed the session.</summary>
    public void NotifyActionDone(string operation) => Done(operation);

    private void Done(string operation)
    {
        SyncBoard();
        OnActionDone.Raise(operation);
    }

    /// <summary>Whether the number names one of the inn's eight rooms; any other is logged and ignored.</summary>
    internal static bool IsRoomNumber(int roomNo, string operation, string owner = nameof(UserData))
    {
        if (roomNo >= 1 && roomNo <= 8) return true;
        EngineLog.Warning(FormattableString.Invariant($"{owner}.{operation}({roomNo}): no such room, ignored."));
        return false;
    }

    /// <summary>
    /// Applies an after-step left pending (the screen never called it), scores and all, before another guest
    /// leaves, so that it never lands on the wrong guest.
    /// </summary>
    public void ApplyPendingAfterSteps()
    {
        if (CurrentSession is not { } s) return;
        if (s.NeedAfterCheckout) DoAfterRoomCheckout();
        if (s.NeedAfterExpel) DoAfterRoomExpel();
    }

    /// <summary>
    /// Gives the session the inn board laid out as the session stands: every guest in a room on that room's
    /// panel, and nobody who has left.
    /// </summary>
    public void SyncBoard()
    {
        Board.Clear();
        if (CurrentSession is not { } s) return;
        foreach (var person in s.GetAllPersonsVisible())
            if (person.RoomNo is >= 1 and <= 8 && person.personID is not null)
                Board.Place(person.personID, DropBoard.RoomPanel(person.RoomNo));
        s.SetDropBoard(Board);
    }
}
