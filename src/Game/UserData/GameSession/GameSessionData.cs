using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Masters;

/// <summary>
/// The whole state of one play session. Its public fields, in the order declared here, are the saved form;
/// keep every public field in this file and add no public property, or the saved order moves.
/// </summary>
public partial class GameSessionData
{
    public string ID = "";
    public string GameModeID = "";
    public List<ChapterData> Chapters = [];
    public int CurrentChapter;
    public int CurrentDay = 1;
    public GameSessionWeatherStatus CurrentWeather = GameSessionWeatherStatus.NONE;
    public int EnemyZeroDay;
    public int PreHumanNum;
    public int PreImposterNum;
    public int PreDayNum;
    public int NumImposterExpeled;
    public int NumImposterSpecExpeled;
    public List<string>? PreEnemyIDs;
    /// <summary>No guest waits at the entrance.</summary>
    public bool DayIsEnding;
    /// <summary>The session ends after today.</summary>
    public bool ChapterIsEnding;
    public bool IsTutorial;
    /// <summary>The fee or fame of the last expel is still to be applied.</summary>
    public bool NeedAfterExpel;
    /// <summary>The fee of the last check-out is still to be credited.</summary>
    public bool NeedAfterCheckout;
    public bool IsAlreadyClosed;
    public GameSessionEntranceMode EntranceMode = GameSessionEntranceMode.NEW_COMER;
    public bool DefendOccured;
    public string? ChapterMsg;
    /// <summary>"NextDay" or "MainResult".</summary>
    public string? NextScene;
    public string? CurrentVisitor;
    public HallwayData hallwayData1F = new();
    public HallwayData hallwayData2F = new();
    /// <summary>The player's colour tag per guest person id.</summary>
    public Dictionary<string, int>? ColorTagPersons;
    /// <summary>Newest line first.</summary>
    public List<SessionLogData> Logs = [];
    public SafeNumber Gold = new();
    public string LastGoldVar = "";
    public SafeNumber SessionScoreRate = new();
    public SafeNumber BadFame = new();
    public SafeNumber DeathCount = new();
    public SafeNumber LostCount = new();
    public SafeNumber PurifyCount = new();
    public SafeNumber ExpelCount = new();
    public SafeNumber ExpelMonsterCount = new();
    public SafeNumber ExpelFalseCount = new();
    public bool DidLastComer;
    public int CurrentFood;
    public bool FoodIsCold;
    public int ColdLevel;
    public bool CantEnd;
    public string BodyCantEnd = "";
    /// <summary>The guests who have arrived, in order of arrival.</summary>
    public List<PersonData> Persons = [];
    public List<PersonData> Invisibles = [];
    public List<ItemData> Items = [];
    /// <summary>The eight rooms, 1 to 8.</summary>
    public List<RoomData> Rooms = [];
    /// <summary>The human ids of the humans whom the player expelled.</summary>
    public List<string> AlreadyDeadPersons = [];
    public PersonData? LastLeft;
    public List<GameSessionResultRankData> RankLog = [];
    public List<GameSessionResultExpData> ExpLog = [];
    public List<GameSessionResultRewardData> RewardLog = [];

    // The inn board the player drags guests on; given by the facade, never saved.
    private IDropBoard? _board;

    public GameSessionData()
    {
    }

    /// <summary>Gives the session the board whose panels the placement reads.</summary>
    public void SetDropBoard(IDropBoard? board) => _board = board;

    public IDropBoard? GetDropBoard() => _board;

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private int Chapter => CurrentChapter;
    private int Day => CurrentDay;

    // ---- look-ups ----

    public m_gamemode? ThisGameMode() => m_gamemode.GetEntityByKeykey_ID(GameModeID);

    public ChapterData? GetCurrentChapter() => Chapters?.FirstOrDefault(c => c.Number == CurrentChapter);

    public PersonData? GetPerson(string personID) => Persons?.FirstOrDefault(p => p.personID == personID);

    /// <summary>The guests in stay: placed or waiting, alive or not yet found.</summary>
    public List<PersonData> GetAvailablePersons() => (Persons ?? []).Where(p => p.IsAppearing(Chapter, Day)).ToList();

    public List<PersonData> GetAllPersonsInRoom() => (Persons ?? []).Where(p => p.IsInRoom(Chapter, Day)).ToList();

    public List<PersonData> GetAllInvisiblesInRoom() => (Invisibles ?? []).Where(p => p.IsInRoom(Chapter, Day)).ToList();

    public PersonData? GetInvisibleInRoom(int RoomNo) =>
        Invisibles?.FirstOrDefault(p => p.RoomNo == RoomNo && p.IsInRoom(Chapter, Day));

    public PersonData? GetInvisibleByRoom(int RoomNo) => Invisibles?.FirstOrDefault(p => p.RoomNo == RoomNo);

    public List<PersonData> GetAllPersonsVisible() =>
        (Persons ?? []).Where(p => p.IsAppearing(Chapter, Day) && p.RoomNo > 0).ToList();

    /// <summary>A guest killed or lost in the room stays its occupant until found.</summary>
    public PersonData? GetPersonByRoom(int RoomNo) => Persons?.FirstOrDefault(p => p.RoomNo == RoomNo && p.IsAppearing(Chapter, Day));

    /// <summary>The guest waiting at the entrance.</summary>
    public PersonData? GetPersonEntering() => Persons?.FirstOrDefault(p => p.IsWaitingPlacement(Chapter, Day));

    /// <summary>The guests in stay on <paramref name="p"/>'s floor, <paramref name="p"/> itself included when placed.</summary>
    public List<PersonData> GetPersonSameFloor(PersonData p) =>
        (Persons ?? []).Where(x => x.IsAppearing(Chapter, Day) && IsNext(p, x)).ToList();

    public List<PersonData> GetPersonOtherFloor(PersonData p) =>
        (Persons ?? []).Where(x => x.IsAppearing(Chapter, Day) && !IsNext(p, x)).ToList();

    public List<PersonData> GetPersonSameFloorWithInvisible(PersonData p) =>
        GetPersonSameFloor(p).Concat(GetAllInvisiblesInRoom().Where(x => IsNext(p, x))).ToList();

    public RoomData? GetRoom(int RoomNo) => Rooms?.FirstOrDefault(r => r.RoomNo == RoomNo);

    /// <summary>Rooms 1 to 4 are upstairs; every other number, 0 and -1 included, means downstairs.</summary>
    public HallwayData GetHallwayByRoom(int roomNo) => IsIn2F(roomNo) ? hallwayData2F : hallwayData1F;

    public ItemData? GetItem(string itemID) => Items?.FirstOrDefault(i => i.ItemID == itemID);

    // ---- floors and relations ----

    public bool IsIn2F(int p) => p >= 1 && p <= 4;

    public bool IsIn1F(int p) => p >= 5 && p <= 8;

    public bool IsNext(PersonData p1, PersonData p2) => IsNext(p1.RoomNo, p2.RoomNo);

    public bool IsNext(int p1, int p2)
    {
        if (p1 == -1 || p2 == -1) return false;
        return IsIn2F(p1) ? IsIn2F(p2) : IsIn1F(p1) && IsIn1F(p2);
    }

    /// <summary>On one floor, or one room straight above the other.</summary>
    public bool IsNear(PersonData p1, PersonData p2) =>
        p1.RoomNo != -1 && p2.RoomNo != -1 && (IsNext(p1, p2) || Math.Abs(p1.RoomNo - p2.RoomNo) == 4);

    public bool IsUpOrDown(int p1, int p2) => p1 != -1 && p2 != -1 && Math.Abs(p1 - p2) == 4;

    public bool IsLike(PersonData a, PersonData b) => a.VirtualAllyPersonID == b.HumanID;

    public bool IsDislike(PersonData a, PersonData b) => a.VirtualEnemyPersonID == b.HumanID;

    public bool IsSameName(PersonData a, PersonData b) => a.HumanID == b.HumanID;

    public bool ThisFloorIsInDefend(PersonData person) =>
        GetPersonSameFloor(person).Any(x => !x.IsHiddenMonster() && x.HasKey("Guard"));

    // ---- counters and results ----

    /// <summary>The allowance of losses: 12 at the start, one less per point of bad fame, never below 1.</summary>
    public int DeathLimit() => NumberEx.Ranged(12 - BadFame.Int(), 1, 12);

    /// <summary>What is left of the allowance; may fall below 0.</summary>
    public int CurrentLimitValue() => DeathLimit() - DeathCount.Int();

    public bool IsInGameOverPhase() => CurrentLimitValue() < 1;

    /// <summary>An amount scaled by the mode's score rate, rounded half up.</summary>
    public int RankedScoreGaining(int baseValue) => NumberEx.RatedPercent(baseValue, SessionScoreRate.Int());

    public int HiddenEnemyNum() => (Persons ?? []).Count(p => p.IsHiddenMonster()) + (Invisibles?.Count ?? 0);

    public int SickNumber() => Persons?.Count(p => p.IsSick) ?? 0;

    public int AilmentNumber() => Persons?.Count(p => p.IsSick || p.IsInNightmare) ?? 0;

    public bool IsNormalClearMore() => DeathCount.Int() == 0 && LostCount.Int() == 0 && ExpelFalseCount.Int() == 0;

    public bool IsCompleteBonus() => IsNormalClearMore() && PurifyCount.Int() >= HiddenEnemyNum();

    public string strResultExpel() => Num(ExpelCount.Int()) + "/" + Num(PreImposterNum);

    public string strResultPurify() => Num(PurifyCount.Int()) + "/" + Num(PreImposterNum);

    public string strColorExpelNum() => ExpelFalseCount.Int() > 0 ? "F00" : "FFF";

    public int LastPaidFee() => LastLeft?.PayFee ?? 0;

    public bool LastWasMonster() => LastLeft is not null && LastLeft.IsHiddenMonster();

    public int GetSoundIndexAfterExpel() => LastWasMonster() ? 1 : 0;

    public bool CanLoadSession() => !IsAlreadyClosed;

    public int MonsterChance() => 10;

    // ---- existence tests ----

    public bool AllPersonsArePlaced() => !(Persons ?? []).Any(p => p.IsWaitingPlacement(Chapter, Day));

    public bool ExistLeaving(int chapter, int day) => (Persons ?? []).Any(p => p.IsInLeavingDay(chapter, day));

    /// <summary>A killed, lost or purified guest whom the player has not found yet.</summary>
    public bool ExistDieOrLost(int chapter, int day)
    {
        static bool By(int eventDay, int d) => eventDay >= 1 && eventDay <= d;
        var person = (Persons ?? []).Any(p => p.ThisChapter >= chapter && !p.AlreadyLeft
            && (By(p.DeadDay, day) || By(p.LostDay, day) || By(p.PurifyDay, day)));
        if (person) return true;
        return (Invisibles ?? []).Any(p => p.ThisChapter >= chapter && !p.AlreadyLeft
            && (By(p.LostDay, day) || By(p.PurifyDay, day)));
    }

    public bool ExistBlueFireplace() => (Rooms ?? []).Any(r => r.IsBlueFire == RoomFlameState.FIRE_LIT);

    public bool ExistAnyAura() => hallwayData1F.HasAnyAura() || hallwayData2F.HasAnyAura();

    public bool HasTalisman() =>
        hallwayData1F.LeftTalisman != InnTalisman.NONE_ || hallwayData1F.RightTalisman != InnTalisman.NONE_
        || hallwayData2F.LeftTalisman != InnTalisman.NONE_ || hallwayData2F.RightTalisman != InnTalisman.NONE_;

    // ---- log ----

    /// <summary>
    /// Fills the placeholders of an already localised body and puts the line at the front of the log.
    /// A placeholder whose value is missing is removed.
    /// </summary>
    public void AddLog(string body, PersonData? person, RoomData? room)
    {
        Logs ??= [];
        var text = body ?? "";
        text = Fill(text, "<day>", () => Num(CurrentDay));
        text = Fill(text, "<rname>", () => room?.NameKey());
        text = Fill(text, "<pname>", () => person?.DisplayNameKey());
        text = Fill(text, "<pfull>", () => person?.DisplayNameWithIcon());
        text = Fill(text, "<picon>", () => person?.ThisHuman()?.Icon);
        text = Fill(text, "<eicon>", () => "icon-" + person?.ThisMonster()?.ID);
        text = Fill(text, "<ident>", () => person?.IdentityName());
        text = Fill(text, "<fname>", () => LocalizeHelper.ToLang("NM-Food-" + Num(CurrentFood)));
        Logs.Insert(0, new SessionLogData
        {
            RowID = StringEx.ToUniqID(16),
            Body = text,
            PersonID = person?.personID,
            RoomIndex = room?.RoomNo ?? 0,
        });
    }

    private static string Fill(string text, string placeholder, Func<string?> value) =>
        text.Contains(placeholder, StringComparison.Ordinal)
            ? text.Replace(placeholder, value() ?? "", StringComparison.Ordinal)
            : text;

    public int NumLogs() => Logs?.Count ?? 0;

    public int NumLogs(string personID) => Logs?.Count(l => l.PersonID == personID) ?? 0;

    /// <summary>0 is the newest line; a negative index reads as 0.</summary>
    public SessionLogData? GetLogByIndex(int index) =>
        Logs is null ? null : Logs.ElementAtOrDefault(Math.Max(index, 0));

    /// <summary>Among the guest's lines and the lines without a guest.</summary>
    public SessionLogData? GetLogByIndex(string personID, int index)
    {
        if (Logs is null || index < 0) return null;
        return Logs.Where(l => l.PersonID == personID || string.IsNullOrEmpty(l.PersonID)).ElementAtOrDefault(index);
    }

    // ---- colour tags ----

    public void SetColorTagOnPerson(PersonData p, int color)
    {
        if (ColorTagPersons is null || ColorTagPersons.Count == 0) ColorTagPersons = new Dictionary<string, int>(StringComparer.Ordinal);
        ColorTagPersons[p.personID] = color;
        foreach (var person in Persons ?? []) person.SelectedColorTag = GetColorTagOnPerson(person);
    }

    public int GetColorTagOnPerson(PersonData p) =>
        ColorTagPersons is not null && p.personID is not null && ColorTagPersons.TryGetValue(p.personID, out var tag) ? tag : 0;

    /// <summary>
    /// A taken door is cyan (blue when selected), a free one white (yellow when selected). Room 0 is the entrance,
    /// taken while a guest waits there.
    /// </summary>
    public Colour RoomDoorColor(int roomIndex, bool IsSelected)
    {
        var taken = roomIndex == 0 ? !AllPersonsArePlaced() : GetPersonByRoom(roomIndex) is not null;
        if (taken) return IsSelected ? new Colour(0f, 0f, 1f, 1f) : new Colour(0f, 1f, 1f, 1f);
        return IsSelected ? new Colour(1f, 235f / 255f, 4f / 255f, 1f) : new Colour(1f, 1f, 1f, 1f);
    }

    // ---- aromas ----

    public void ApplyAroma(string aromaID, int roomNo)
    {
        var room = GetRoom(roomNo);
        if (room is null)
        {
            EngineLog.Warning($"GameSessionData.ApplyAroma({aromaID}, {roomNo}): no such room.");
            return;
        }
        room.ApplyAroma(aromaID);
    }

    // ---- kept for the scenes ----

    public int NumPersonPerChapter() => 4;

    public int NumMaxPerson() => 8;

    public int NumBlankPerson() => 8 - GetAvailablePersons().Count;

    public int NumPersonPerDay()
    {
        var n = CurrentLimitValue() >= 1 ? 1 : DidLastComer ? 0 : 3;
        return NumberEx.Ranged(n, 0, NumBlankPerson());
    }

    public int NumMaxDayPerChapter() => NumberEx.Ranged(NumberEx.Dice(CurrentChapter) + 5, 5, 11);

    public int NumMaxDayPersonEnter() => NumberEx.Ranged(NumberEx.Dice(CurrentChapter), 2, 5);

    public int NumMaxEnemy()
    {
        if (CurrentChapter <= 3) return 1;
        if (CurrentChapter <= 5) return 2;
        if (CurrentDay == EnemyZeroDay || NumberEx.DiceCheck(5)) return 0;
        return NumberEx.DiceCheck(75) ? 2 : 1;
    }

    public void SetColdLevelMax(int value)
    {
        if (ColdLevel < value) ColdLevel = value;
    }

    public void SetDeath(PersonData person, int day)
    {
        person.DeadDay = day;
        SetAllChipOff(person);
    }

    public void SetLost(PersonData person, int day)
    {
        person.DeadDay = -1;
        person.LostDay = day;
        SetAllChipOff(person);
    }

    public void MakeMonster(PersonData Target, m_monster mMonster) => Target.MonsterID = mMonster.ID;

    public void InitStatus()
    {
        CurrentChapter = 0;
        CurrentDay = 0;
        EnemyZeroDay = NumberEx.Dice(5) + 6;
        SetFirstPersonsHook();
    }

    // The chapter generation fills this in; until it is built, InitStatus only resets the counters.
    partial void SetFirstPersonsHook();

    public void DoInitTalisman() => DoSetTalismanBlank();

    // ---- saving ----

    public string ThisJson() => StringExJson.ToJson(this);

    /// <summary>
    /// Reads a saved session. The saved form keeps no references, so the last guest who left and the guests of
    /// the chapter plans come back as copies; each is relinked to the guest of the same person id, so that an
    /// after-step, and every later change, reaches the one guest as it did before the save.
    /// </summary>
    public static GameSessionData? FromJson(string? json)
    {
        if (json is null) return null;
        return Relinked(StringExJson.FromJson<GameSessionData>(json));
    }

    /// <summary>The same from the saved bytes (zipped cipher text), read without the texts in between.</summary>
    public static GameSessionData? FromSaved(byte[] saved) => Relinked(SavedRecord.Read<GameSessionData?>(saved));

    private static GameSessionData? Relinked(GameSessionData? session)
    {
        session?.RelinkLastLeft();
        session?.RelinkChapterPersons();
        return session;
    }

    private void RelinkChapterPersons()
    {
        if (Persons is null || Chapters is null) return;
        var arrived = new Dictionary<string, PersonData>(StringComparer.Ordinal);
        foreach (var p in Persons)
            if (p?.personID is { } id) arrived.TryAdd(id, p);
        foreach (var chapter in Chapters)
        {
            var planned = chapter?.Persons;
            if (planned is null) continue;
            for (var i = 0; i < planned.Count; i++)
                if (planned[i]?.personID is { } id && arrived.TryGetValue(id, out var same)) planned[i] = same;
        }
    }

    private void RelinkLastLeft()
    {
        if (LastLeft is null) return;
        var id = LastLeft.personID;
        var same = Persons?.FirstOrDefault(p => p.personID == id) ?? Invisibles?.FirstOrDefault(p => p.personID == id);
        if (same is not null) LastLeft = same;
    }
}
