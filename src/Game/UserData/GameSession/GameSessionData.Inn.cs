using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Logging;

// The player's day at the inn: placing newcomers, chores, check-outs, expels and finds, and the end of the day.
public partial class GameSessionData
{
    public const string NEXT_SCENE_DAY = "NextDay";
    public const string NEXT_SCENE_RESULT = "MainResult";

    private bool IsGuestRoom(int roomNo, string operation)
    {
        if (roomNo >= 1 && roomNo <= 8 && GetRoom(roomNo) is not null) return true;
        EngineLog.Warning($"GameSessionData.{operation}({roomNo}): no such room, ignored.");
        return false;
    }

    private static string Gold0(int value) => value.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    private static string LogText(string key, int? gold = null)
    {
        var text = LocalizeHelper.ToLang(key);
        return gold is { } amount ? text.Replace("<gold>", Num(amount), StringComparison.Ordinal) : text;
    }

    // ---- placement ----

    /// <summary>Places the guest waiting at the entrance in the room on whose panel the player dropped it.</summary>
    public bool SetRoomNumberForNewComer()
    {
        var placed = false;
        var person = GetPersonEntering();
        if (person is not null && _board is not null)
        {
            var panel = _board.PanelOf(person.personID);
            for (var i = 1; i <= 8 && !placed; i++)
            {
                if (panel != DropBoard.RoomPanel(i)) continue;
                var occupant = GetPersonByRoom(i);
                if (occupant is not null && occupant != person)
                {
                    // The board keeps one guest to a panel; a second guest in a room would break every room rule.
                    EngineLog.Warning($"GameSessionData.SetRoomNumberForNewComer: room {i} is taken by {occupant.personID}, ignored.");
                    break;
                }
                person.RoomNo = i;
                placed = true;
                RunEntering(person, i);
            }
        }
        SetDayIsEnding();
        return placed;
    }

    /// <summary>Re-reads every room panel and sets the room numbers of the guests on them.</summary>
    public void UpdateRoomNumbers()
    {
        for (var i = 1; i <= 8; i++)
        {
            var panel = DropBoard.RoomPanel(i);
            var objectId = _board?.ObjectOn(panel);
            EngineLog.Log(panel + " = " + objectId);
            if (string.IsNullOrWhiteSpace(objectId)) continue;
            var person = GetPerson(objectId);
            if (person is null)
            {
                EngineLog.Warning($"GameSessionData.UpdateRoomNumbers: {panel} holds {objectId}, who is no guest; ignored.");
                continue;
            }
            var wasWaiting = person.IsWaitingPlacement(CurrentChapter, CurrentDay);
            person.RoomNo = i;
            if (wasWaiting) RunEntering(person, i);
        }
        SetDayIsEnding();
    }

    public void ResetRooms()
    {
        foreach (var person in Persons ?? []) person.RoomNo = -1;
        foreach (var item in Items ?? []) item.RoomNo = -1;
    }

    // The guest's entering action stands with the other guest actions; it is made with this session, the guest,
    // its room and the guests in rooms, checked, run, and disposed also when it fails.
    partial void RunEntering(PersonData person, int roomNo);

    // ---- end of day ----

    /// <summary>Recomputes what the entrance offers, where the scene goes next, and every room's sounds.</summary>
    public void SetDayIsEnding()
    {
        DayIsEnding = AllPersonsArePlaced();
        ChapterIsEnding = IsChapterEnding(CurrentDay + 1);
        NextScene = ChapterIsEnding ? NEXT_SCENE_RESULT : NEXT_SCENE_DAY;

        // CantEnd keeps its last value outside the two blocking cases; the screen reads EntranceMode.
        if (!DayIsEnding)
        {
            EntranceMode = GameSessionEntranceMode.NEW_COMER;
        }
        else if (ExistDieOrLost(CurrentChapter, CurrentDay))
        {
            EntranceMode = GameSessionEntranceMode.CANT_END;
            BodyCantEnd = LocalizeHelper.ToLang("DC-CantEnd-DieOrLost");
            CantEnd = true;
        }
        else if (ExistLeaving(CurrentChapter, CurrentDay))
        {
            EntranceMode = GameSessionEntranceMode.CANT_END;
            BodyCantEnd = LocalizeHelper.ToLang("DC-CantEnd-Checkout");
            CantEnd = true;
        }
        else
        {
            EntranceMode = ChapterIsEnding ? GameSessionEntranceMode.END_OF_CHAPTER : GameSessionEntranceMode.END_OF_DAY;
        }

        CurrentVisitor = DayIsEnding ? "" : StringEx.AddColor(LocalizeHelper.ToLang("WD-ExistVisitor"), "0FF");

        foreach (var room in Rooms ?? [])
            room.SetRoomSounds(GetPersonByRoom(room.RoomNo), GetInvisibleInRoom(room.RoomNo));
    }

    /// <summary>
    /// The session ends after the chapter's last day, or once every guest who has come has left. A day on which
    /// nobody has arrived yet does not count as an empty inn.
    /// </summary>
    public bool IsChapterEnding(int day)
    {
        var chapter = GetCurrentChapter();
        if (chapter is not null && chapter.LastDay < day) return true;
        var persons = Persons ?? [];
        return persons.Count > 0 && persons.All(p => p.AlreadyLeft);
    }

    // ---- chores ----

    /// <summary>Makes a used bed; pays its guest once per night, and answers whether it paid.</summary>
    public bool DoRoomBed(int roomNo)
    {
        if (!IsGuestRoom(roomNo, nameof(DoRoomBed))) return false;
        var room = GetRoom(roomNo)!;
        if (room.Bed != RoomBedState.USED) return false;
        room.Bed = RoomBedState.UNUSED;
        if (!room.CanChipBed) return false;
        room.CanChipBed = false;
        var occupant = GetPersonByRoom(roomNo);
        if (occupant is null)
        {
            // The guest who slept here has left: nobody is paid, and the line names no one.
            AddLog(LogText("DC-Log-BedEmpty"), null, room);
            return false;
        }
        GainGold(occupant, RankedScoreGaining(1));
        AddLog(LogText("DC-Log-Bed"), occupant, room);
        return true;
    }

    /// <summary>Clears the plates; answers what they paid the basis of (2 two eaten, 1 one eaten, 0 left or unpaid).</summary>
    public int DoRoomTakePlates(int roomNo)
    {
        if (!IsGuestRoom(roomNo, nameof(DoRoomTakePlates))) return 0;
        var room = GetRoom(roomNo)!;
        if (!room.CanTakePlate()) return 0;
        var n = room.LogNumberForDish();
        var fame = room.FameForDish();
        room.ClearFoodAll();
        if (!room.CanChipFood) return 0;
        room.CanChipFood = false;
        var occupant = GetPersonByRoom(roomNo);
        GainGold(occupant, RankedScoreGaining(fame));
        if (occupant is not null) AddLog(LogText("DC-Log-Food" + Num(n)), occupant, room);
        return fame;
    }

    /// <summary>Lays firewood and lights the fire; pays only while the room allows it, which no rule grants.</summary>
    public bool DoRoomFirewoods(int roomNo)
    {
        if (!IsGuestRoom(roomNo, nameof(DoRoomFirewoods))) return false;
        var room = GetRoom(roomNo)!;
        if (room.Firewood && room.FireLit) return false;
        room.Firewood = true;
        room.FireLit = true;
        if (!room.CanChipWood) return false;
        room.CanChipWood = false;
        GainGold(GetPersonByRoom(roomNo), RankedScoreGaining(1));
        return true;
    }

    // ---- hallways ----

    /// <summary>Floor 2 is the upper floor; any other number the lower one.</summary>
    public HallwayData GetHallwayByFloor(int floorNumber) => floorNumber == 2 ? hallwayData2F : hallwayData1F;

    public void DoSwitchHallwayLight(int floorNumber)
    {
        var hallway = GetHallwayByFloor(floorNumber);
        hallway.IsLitHallway = !hallway.IsLitHallway;
    }

    public void DoPutHallwayCarpet(int floorNumber)
    {
        var hallway = GetHallwayByFloor(floorNumber);
        hallway.IsPutCarpet = true;
        hallway.IsDamageCarpet = false;
        hallway.IsBlackCarpet = false;
    }

    // ---- leaving guests ----

    // A killed, lost or purified guest is cleared only by finding it, never by a check-out or an expel.
    private bool IsFoundOnlyByFind(PersonData person) =>
        person.AlreadyDeath(CurrentChapter, CurrentDay) || person.AlreadyLost(CurrentChapter, CurrentDay)
        || person.AlreadyPurify(CurrentChapter, CurrentDay);

    /// <summary>Checks out the guest whose leave day is today; its fee is credited by the after-step.</summary>
    public bool DoRoomCheckout(int roomIndex)
    {
        if (!IsGuestRoom(roomIndex, nameof(DoRoomCheckout))) return false;
        var person = GetPersonByRoom(roomIndex);
        if (person is null || !person.IsInLeavingDay(CurrentChapter, CurrentDay) || IsFoundOnlyByFind(person)) return false;
        NeedAfterCheckout = true;
        person.AlreadyLeft = true;
        LastLeft = person;
        SetDayIsEnding();
        AddLog(LogText("DC-Log-Checkout", person.PayFee), person, GetRoom(roomIndex));
        return true;
    }

    /// <summary>
    /// Expels the guest of the room, or purifies it when <paramref name="monsterID"/> names its monster kind
    /// (true only then). Whether an expel happened shows in <see cref="NeedAfterExpel"/>.
    /// </summary>
    public bool DoRoomExpel(int roomIndex, string? monsterID)
    {
        if (!IsGuestRoom(roomIndex, nameof(DoRoomExpel))) return false;
        var person = GetPersonByRoom(roomIndex);
        if (person is null || person.IsInLeavingDay(CurrentChapter, CurrentDay) || IsFoundOnlyByFind(person)) return false;

        var isMonster = person.IsHiddenMonster();
        if (isMonster && person.MonsterID == monsterID)
        {
            var purified = ApplyFindPurify(roomIndex);
            if (purified) NeedAfterExpel = true;
            return purified;
        }

        NeedAfterExpel = true;
        person.SetExile(CurrentDay);
        if (!isMonster) AddAlreadyDeadPersons(person);
        LastLeft = person;
        ExpelCount.Gain(1);
        (isMonster ? ExpelMonsterCount : ExpelFalseCount).Gain(1);
        SetDayIsEnding();
        AddLog(LogText("DC-Log-Expel"), person, GetRoom(roomIndex));
        return false;
    }

    /// <summary>
    /// Purifies the guest of the room, or clears one that the talismans purified in the night (whose fee was
    /// tripled then and is not tripled again). Credits nothing: the expel after-step or the clearing pays.
    /// </summary>
    public bool ApplyFindPurify(int roomIndex)
    {
        if (!IsGuestRoom(roomIndex, nameof(ApplyFindPurify))) return false;
        var person = GetPersonByRoom(roomIndex);
        if (person is null) return false;
        LastLeft = person;
        if (person.IsInLeavingDay(CurrentChapter, CurrentDay)) return false;
        if (person.PurifyDay < 1) person.PayFee = person.GetGoldOnPurify();
        person.AlreadyLeft = true;
        person.SpecifiedExpeled = true;
        PurifyCount.Gain(1);
        ExpelCount.Gain(1);
        ExpelMonsterCount.Gain(1);
        SetDayIsEnding();
        AddLog(LogText("DC-Log-Purify", person.PayFee), person, GetRoom(roomIndex));
        return true;
    }

    /// <summary>The player finds a guest killed in the night. A refused find still makes it the last guest.</summary>
    public bool ApplyFindDead(int roomIndex) => ApplyFind(roomIndex, p => p.DeadDay, DeathCount, "DC-Log-Killed", nameof(ApplyFindDead));

    /// <summary>The player finds the empty room of a guest lost in the night.</summary>
    public bool ApplyFindLost(int roomIndex) => ApplyFind(roomIndex, p => p.LostDay, LostCount, "DC-Log-Lost", nameof(ApplyFindLost));

    private bool ApplyFind(int roomIndex, Func<PersonData, int> eventDay, SafeNumber counter, string logKey, string operation)
    {
        if (!IsGuestRoom(roomIndex, operation)) return false;
        var person = GetPersonByRoom(roomIndex);
        if (person is null) return false;
        LastLeft = person;
        var day = eventDay(person);
        if (person.ThisChapter < CurrentChapter || day < 1 || day > CurrentDay || person.AlreadyLeft) return false;
        GainBadFame(1);
        person.AlreadyLeft = true;
        counter.Gain(1);
        SetDayIsEnding();
        AddLog(LogText(logKey), person, GetRoom(roomIndex));
        return true;
    }

    /// <summary>The invisible monster of the room is found gone: it pays twice its fee.</summary>
    public bool ApplyFindLostInvisible(int roomIndex) =>
        ApplyFindInvisible(roomIndex, p => p.LostDay, p => p.GetGoldOnExpel(), ExpelCount, "DC-Log-ExpelInvisible", nameof(ApplyFindLostInvisible));

    /// <summary>The invisible monster of the room is found purified: it pays three times its fee.</summary>
    public bool ApplyFindPurifyInvisible(int roomIndex) =>
        ApplyFindInvisible(roomIndex, p => p.PurifyDay, p => p.GetGoldOnPurify(), PurifyCount, "DC-Log-PurifyInvisible", nameof(ApplyFindPurifyInvisible));

    private bool ApplyFindInvisible(int roomIndex, Func<PersonData, int> eventDay, Func<PersonData, int> gold,
        SafeNumber counter, string logKey, string operation)
    {
        if (!IsGuestRoom(roomIndex, operation)) return false;
        var invisible = GetInvisibleByRoom(roomIndex);
        if (invisible is null) return false;
        LastLeft = invisible;
        var day = eventDay(invisible);
        if (invisible.ThisChapter < CurrentChapter || day < 1 || day > CurrentDay || invisible.AlreadyLeft) return false;
        var amount = gold(invisible);
        GainGold(invisible, amount);
        invisible.AlreadyLeft = true;
        counter.Gain(1);
        SetDayIsEnding();
        AddLog(LogText(logKey, amount), invisible, GetRoom(roomIndex));
        return true;
    }

    // ---- after-steps ----

    /// <summary>Runs the after-steps still pending, as when a session saved between an action and its after-step is loaded.</summary>
    public void ApplyNeededAfterFunc()
    {
        if (NeedAfterCheckout) ApplyLastLeftCheckout();
        if (NeedAfterExpel) ApplyLastLeftExpel();
    }

    /// <summary>Credits the fee of the last check-out; nothing unless a check-out is pending.</summary>
    public void ApplyLastLeftCheckout()
    {
        if (!NeedAfterCheckout) return;
        NeedAfterCheckout = false;
        if (LastLeft is null) return;
        GainGold(LastLeft, LastLeft.PayFee);
    }

    /// <summary>Adds the fame loss of an expelled human, or credits the fee of an expelled or purified monster.</summary>
    public void ApplyLastLeftExpel()
    {
        if (!NeedAfterExpel) return;
        NeedAfterExpel = false;
        if (LastLeft is null) return;
        if (LastLeft.IsHiddenMonster()) GainGold(LastLeft, LastLeft.PayFee);
        else GainBadFame(LastLeft.GetBadFameOnExile());
        LastLeft.AlreadyLeft = true;
    }

    /// <summary>Remembers an expelled human, so that a later chapter does not invite that human again.</summary>
    public void AddAlreadyDeadPersons(PersonData person)
    {
        AlreadyDeadPersons ??= [];
        if (person.HumanID is not null) AlreadyDeadPersons.Add(person.HumanID);
    }

    public void SetAllChipOff(PersonData person) => GetRoom(person.RoomNo)?.AfterLeavePerson();

    // ---- gold and fame ----

    /// <summary>Gold is earned only through a guest.</summary>
    public void GainGold(PersonData? p, int value)
    {
        LastGoldVar = "";
        if (p is null) return;
        p.PaidGold += value;
        Gold.Gain(value);
        if (value > 0) LastGoldVar = "+" + Num(value);
    }

    /// <summary>Each point of bad fame lowers the allowance of losses by one.</summary>
    public void GainBadFame(int value) => BadFame.Gain(value);

    public void DoExileGood() => BadFame.Set(NumberEx.Ranged(BadFame.Int() + 1, 0, 12));

    public void DoExileImposter() => BadFame.Set(NumberEx.Ranged(BadFame.Int() - 1, 0, 12));

    public void DoAfterDeathHuman() => BadFame.Set(NumberEx.Ranged(BadFame.Int() + 2, 0, 12));

    // ---- reveal texts ----

    private string LastName() => LastLeft?.DisplayNameWithIcon() ?? "";

    private string LastIdentity() => LastLeft?.IdentityName() ?? "";

    private static string Format(string key, params string[] values) => StringEx.ToFormat(LocalizeHelper.ToLang(key), values);

    public string GetBodyAfterCheckout() => Format("DC-AfterCheckout", LastName());

    public string GetBodyAfterCheckout2() => Format("DC-AfterCheckout2", Gold0(LastLeft?.PayFee ?? 0));

    public string GetBodyAfterExpel() => Format("DC-AfterExpel", LastName());

    public string GetBodyAfterExpel2(bool result)
    {
        var mark = result ? StringEx.AddColor("◯" + " - " + LastIdentity(), "FB0") : StringEx.AddColor("×" + " - " + LastIdentity(), "F00");
        return Format("DC-AfterExpel2", mark);
    }

    public string GetBodyAfterLost() => Format("DC-AfterLost", LastName());

    public string GetBodyAfterDead() => Format("DC-AfterDead", LastName());

    public string GetBodyAfterLostInvisible() =>
        Format("DC-AfterLostInvisible", LastIdentity()) + "\n" + Format("DC-AfterCheckout2", Gold0(LastLeft?.GetGoldOnExpel() ?? 0));

    public string GetBodyAfterPurifyInvisible() =>
        Format("DC-AfterPurifyInvisible", LastIdentity()) + "\n" + Format("DC-AfterCheckout2", Gold0(LastLeft?.GetGoldOnPurify() ?? 0));

    public string GetBodyAfterPurify() =>
        StringEx.AddSize(Format("DC-AfterPurify", LastName(), LastIdentity(), Gold0(LastLeft?.PayFee ?? 0)), "70%");

    // ---- talismans ----

    /// <summary>Turns a slot one step (1 lower left, 2 lower right, 3 upper left, 4 upper right; any other number slot 1).</summary>
    public void DoSetHallwayTalisman(int targetNumber)
    {
        switch (targetNumber)
        {
            case 2: hallwayData1F.RightTalisman = NextTalisman(hallwayData1F.RightTalisman); break;
            case 3: hallwayData2F.LeftTalisman = NextTalisman(hallwayData2F.LeftTalisman); break;
            case 4: hallwayData2F.RightTalisman = NextTalisman(hallwayData2F.RightTalisman); break;
            default: hallwayData1F.LeftTalisman = NextTalisman(hallwayData1F.LeftTalisman); break;
        }
    }

    private static InnTalisman NextTalisman(InnTalisman talisman) => talisman switch
    {
        InnTalisman.NONE_ => InnTalisman.NONE_,
        InnTalisman.WATER => InnTalisman.WOOD,
        _ => talisman + 1,
    };

    public void DoSetTalismanBlank()
    {
        hallwayData1F.LeftTalisman = InnTalisman.NONE_;
        hallwayData1F.RightTalisman = InnTalisman.NONE_;
        hallwayData2F.LeftTalisman = InnTalisman.NONE_;
        hallwayData2F.RightTalisman = InnTalisman.NONE_;
    }

    public void DoSetTalismanRandom()
    {
        hallwayData1F.LeftTalisman = GetTalismanRandom();
        hallwayData1F.RightTalisman = GetTalismanRandom();
        hallwayData2F.LeftTalisman = GetTalismanRandom();
        hallwayData2F.RightTalisman = GetTalismanRandom();
    }

    /// <summary>Wood, fire, earth, metal or wind; water is never drawn.</summary>
    public InnTalisman GetTalismanRandom() => NumberEx.Dice(5) switch
    {
        0 => InnTalisman.WOOD,
        1 => InnTalisman.FIRE,
        2 => InnTalisman.EARTH,
        3 => InnTalisman.METAL,
        _ => InnTalisman.WIND,
    };

    // ---- end of session ----

    /// <summary>
    /// Closes the session and applies its clear bonus: gold tripled for a complete clear, doubled for a clean one.
    /// A session already closed changes nothing (false).
    /// </summary>
    public bool DoFinishSession()
    {
        if (IsAlreadyClosed) return false;
        IsAlreadyClosed = true;
        if (IsCompleteBonus()) Gold.Gain(2 * Gold.Int());
        else if (IsNormalClearMore()) Gold.Gain(Gold.Int());
        return true;
    }

    public void AddExpLog(int prevLevel, int nextLevel, int prevExp, int nextExp, int maxExp) =>
        (ExpLog ??= []).Add(new GameSessionResultExpData
        {
            ExpPrev = prevExp,
            ExpAfter = nextExp,
            ExpMax = maxExp,
            LevelPrev = prevLevel,
            LevelNext = nextLevel,
        });

    public void AddRankLog(string rankID, int from, int to, float time, bool lit, string vary) =>
        (RankLog ??= []).Add(new GameSessionResultRankData
        {
            RankID = rankID,
            PointFrom = from,
            PointTo = to,
            PointVar = vary,
            LitRankIcon = lit,
            MoveTime = time,
        });

    public void AddRewardLog(string title, string body, string image) =>
        (RewardLog ??= []).Add(new GameSessionResultRewardData { Title = title, Body = body, ImagePath = image });
}
