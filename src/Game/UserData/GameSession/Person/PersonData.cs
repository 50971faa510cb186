using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Content;
using Quillfern.Gloamward.Masters;

/// <summary>
/// One guest of a session: a human visitor, or a monster that looks like one. It names its content rows by id
/// (<see cref="HumanID"/>, <see cref="MonsterID"/>) and other guests by their human id, never by reference.
/// The public fields, in this order, are the saved form of a guest.
/// </summary>
public partial class PersonData
{
    public string personID = StringEx.ToUniqID(16);
    /// <summary>1 to 8 (1-4 upper floor, 5-8 ground floor); -1 while not placed.</summary>
    public int RoomNo = -1;
    public bool IsFemale;
    public int ThisChapter = -1;
    /// <summary>The arrival day, the first day of the stay.</summary>
    public int AppearFromDay = -1;
    /// <summary>The check-out day, the last day of the stay.</summary>
    public int LeaveDay = -1;
    public int DeadDay = -1;
    public int LostDay = -1;
    public int PurifyDay = -1;
    /// <summary>The fee paid at check-out, in gold.</summary>
    public int PayFee = -1;
    /// <summary>Gold credited to the session for this guest so far.</summary>
    public int PaidGold;
    public int SelectedColorTag;
    public bool NowKilled;
    public bool CantBeKilled;
    /// <summary>Gone from the inn: checked out, expelled, or found and cleared from its room.</summary>
    public bool AlreadyLeft;
    /// <summary>Never set by a rule; every day window treats it as a guest who is gone.</summary>
    public bool AlreadyDead;
    public bool AlreadyFirstSerif;
    public bool IsSick;
    public bool IsInvisible;
    public bool IsInNightmare;
    public bool CanNotMoveNow;
    /// <summary>Expelled with the right monster kind named.</summary>
    public bool SpecifiedExpeled;
    /// <summary>The human id (not the person id) of the guest this one dislikes.</summary>
    public string? VirtualEnemyPersonID;
    /// <summary>The human id (not the person id) of the guest this one likes.</summary>
    public string? VirtualAllyPersonID;
    public bool AlreadyAct;
    public string? HumanID;
    /// <summary>Null or empty for a human.</summary>
    public string? MonsterID;
    public string? nameID;
    public List<PersonSerifData> Serifs = [];

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    // ---- content rows and pictures ----

    public m_human? ThisHuman() => m_human.GetEntityByKeykey_ID(HumanID);

    public m_monster? ThisMonster() => m_monster.GetEntityByKeykey_ID(MonsterID);

    /// <summary>The guest's portrait; none when its human row is missing.</summary>
    public Material? ThisImage() => ThisHuman()?.Image;

    /// <summary>The first picture of the reveal screen: the guest standing as a human.</summary>
    public Sprite? ThisStandPrev() => ThisHuman()?.ImageStand;

    /// <summary>The second picture of the reveal screen: the monster it really is, or the same human.</summary>
    public Sprite? ThisStandNext() => ThisMonster() is { } monster ? monster.Image : ThisStandPrev();

    public string? ThisIcon() => ThisHuman()?.Icon;

    public string? IconKey() => ThisHuman()?.Icon;

    public string MonsterIconKey() => "icon-" + ThisMonster()?.ID;

    // ---- names and texts ----

    /// <summary>The guest's display name (the text, despite the name).</summary>
    public string DisplayNameKey() => LocalizeHelper.ToLang("NMH-" + ThisHuman()?.ID);

    public string DisplayOnDoorPersonName() => DisplayNameKey() ?? "";

    public string DisplayNameWithIcon() => "<sprite name=" + IconKey() + ">" + DisplayNameKey();

    /// <summary>The guest's occupation.</summary>
    public string JobNameKey() => LocalizeHelper.ToLang("NM-" + ThisHuman()?.ID);

    public string SexNameKey() => LocalizeHelper.ToLang("NM-Sex-" + (IsFemale ? "1" : "0"));

    public string IdentityName()
    {
        var monster = ThisMonster();
        if (monster is null) return LocalizeHelper.ToLang("WD-Human");
        return "<sprite name=" + MonsterIconKey() + "> " + LocalizeHelper.ToLang("NM-" + monster.ID);
    }

    public string VAllyName() =>
        string.IsNullOrEmpty(VirtualAllyPersonID) ? "" : LocalizeHelper.ToLang("NMH-" + VirtualAllyPersonID);

    public string VEnemyName() =>
        string.IsNullOrEmpty(VirtualEnemyPersonID) ? "" : LocalizeHelper.ToLang("NMH-" + VirtualEnemyPersonID);

    /// <summary>The drop panel of the guest's room, empty while it waits at the entrance.</summary>
    public string RoomKey(int chapter, int day) => IsWaitingPlacement(chapter, day) ? "" : "room" + Num(RoomNo);

    public string strStayDay(int chapter, int day) =>
        day == AppearFromDay ? Num(LeaveDay - day) : Num(LeaveDay - day) + "/" + Num(LeaveDay - AppearFromDay);

    public int LastStayDay(int day) => LeaveDay - day;

    public int FullStayDay(int day) => LeaveDay - AppearFromDay;

    // ---- kind and traits ----

    public bool IsHiddenMonster() => ThisMonster() is not null;

    public bool IsLiar() => IsHiddenMonster();

    public bool IsKiller() => HasKey("Killer");

    public bool IsWiseEnemy() => HasKey("WiseEnemy");

    public bool IsNoSick() => HasKey("NoSick");

    public bool HasEchoingSound() => HasKey("SoundEcho");

    public bool CanAlarmTarget() => !HasKey("Invisible");

    public bool IsNoSerif() => new TraitView(this).RollNoSerif();

    public bool IsNoMove() => new TraitView(this).RollNoMove();

    public bool CanEatFood() => !IsInvisible;

    public bool CanReaction(PersonData targetPerson) => !targetPerson.IsInvisible;

    public bool IsInvisibleRemover(PersonData? targetInv)
    {
        var removers = targetInv?.ThisMonster()?.HiddenRemover;
        if (removers is null) return false;
        var human = ThisHuman();
        return human is not null && removers.Contains(human);
    }

    /// <summary>Either row lists the trait; a disguised monster also shows the traits of the face it wears.</summary>
    public bool HasKey(string key) => new TraitView(this).Has(key);

    /// <summary>The guest's own nature only: the monster row for a monster, the human row for a human.</summary>
    public bool HasPrimitiveKey(string key) => new TraitView(this).HasItself(key);

    /// <summary>The trait's value summed over the human row and the monster row.</summary>
    public int PVal(string key) => new TraitView(this).Value(key);

    // ---- day windows ----

    private static bool HappenedBy(int eventDay, int day) => eventDay >= 1 && eventDay <= day;

    public bool IsAppearing(int chapter, int day) =>
        ThisChapter >= chapter && AppearFromDay <= day && day <= LeaveDay && !AlreadyLeft && !AlreadyDead;

    public bool IsWaitingPlacement(int chapter, int day) =>
        RoomNo < 0 && IsAppearing(chapter, day) && !HappenedBy(DeadDay, day) && !HappenedBy(LostDay, day);

    public bool IsInRoom(int chapter, int day) =>
        IsAppearing(chapter, day) && !HappenedBy(DeadDay, day) && !HappenedBy(LostDay, day) && RoomNo > 0;

    public bool IsVisibleInMap(int chapter, int day) => IsAppearing(chapter, day) && RoomNo > 0;

    public bool IsInLeavingDay(int chapter, int day) =>
        ThisChapter == chapter && LeaveDay == day && !AlreadyLeft && !AlreadyDead;

    /// <summary>A guest cannot be expelled on its check-out day.</summary>
    public bool CanExpel(int chapter, int day) =>
        IsAppearing(chapter, day) && !(ThisChapter == chapter && LeaveDay == day);

    public bool AlreadyDeath(int chapter, int day) => ThisChapter >= chapter && HappenedBy(DeadDay, day) && !AlreadyLeft;

    public bool AlreadyLost(int chapter, int day) => ThisChapter >= chapter && HappenedBy(LostDay, day) && !AlreadyLeft;

    public bool AlreadyPurify(int chapter, int day) => ThisChapter >= chapter && HappenedBy(PurifyDay, day) && !AlreadyLeft;

    public bool CanNotMoveRoom(int chapter, int day)
    {
        if (IsWaitingPlacement(chapter, day)) return false;
        if (CanNotMoveNow || IsSick) return true;
        if (ThisChapter >= chapter && (HappenedBy(DeadDay, day) || HappenedBy(LostDay, day) || HappenedBy(PurifyDay, day)))
            return true;
        return IsInLeavingDay(chapter, day);
    }

    // ---- fame and gold of a guest's fate ----

    public int GetBadFameOnExile() => IsHiddenMonster() ? 0 : 1;

    public int GetBadFameOnLost() => 1;

    public int GetBadFameOnDeath() => 1;

    public int GetGoldOnExpel() => IsHiddenMonster() ? PayFee * 2 : 0;

    public int GetGoldOnPurify() => IsHiddenMonster() ? PayFee * 3 : 0;

    // ---- state changes ----

    public void SetLeft() => AlreadyLeft = true;

    public void SetExile(int day)
    {
        LeaveDay = day;
        AlreadyLeft = true;
        PayFee = IsHiddenMonster() ? PayFee * 2 : 0;
    }

    public void DoPurify(int day)
    {
        PurifyDay = day;
        PayFee = IsHiddenMonster() ? PayFee * 3 : 0;
    }

    public void DoDeath(int day) => DeadDay = day;

    /// <summary>A dead guest that vanishes counts as lost, not dead.</summary>
    public void DoLost(int day)
    {
        DeadDay = -1;
        LostDay = day;
    }

    public void KillThis(int day)
    {
        NowKilled = true;
        AlreadyLeft = false;
        AlreadyDead = false;
        DeadDay = day;
    }

    public void DoResetForDay()
    {
        IsInNightmare = false;
        CanNotMoveNow = false;
    }

    public void DoSetNightmare()
    {
        IsInNightmare = true;
        CanNotMoveNow = true;
    }

    public void DoAddSick()
    {
        IsSick = true;
        PayFee = NumberEx.RatedPercent(PayFee, 50);
    }

    /// <summary>The guest stops liking a guest it has seen through.</summary>
    public void SetAllyOff(PersonData person)
    {
        if (VirtualAllyPersonID == person.HumanID) VirtualAllyPersonID = "";
    }

    /// <summary>The colour of the player's mark: 0 (and anything outside 1-5) white.</summary>
    public Colour ColorTag() => SelectedColorTag switch
    {
        1 => new Colour(1f, 0f, 0f),
        2 => new Colour(0f, 1f, 1f),
        3 => new Colour(0f, 1f, 0f),
        4 => new Colour(1f, 235f / 255f, 4f / 255f),
        5 => new Colour(1f, 0f, 1f),
        _ => new Colour(1f, 1f, 1f),
    };

    public void DoChangeColorTag() => SelectedColorTag = SelectedColorTag >= 5 ? 0 : SelectedColorTag + 1;

    public void BecomeInvisibleEnemy(m_monster mMonster)
    {
        MonsterID = mMonster.ID;
        RoomNo = NumberEx.Dice(8) + 1;
        IsInvisible = true;
    }

    // ---- creation ----

    /// <summary>Fills a new guest from a human row: stay of 4 to 8 days, fee drawn around pay times stay.</summary>
    public void MakeInit(GameSessionData session, m_human mHuman, int chapter, int day)
    {
        HumanID = mHuman.ID;
        IsFemale = mHuman.IsFemale;
        ThisChapter = chapter;
        AppearFromDay = day;
        LeaveDay = day + NumberEx.Dice(3) + NumberEx.Dice(3) + 4;
        var total = mHuman.Pay * (LeaveDay - AppearFromDay);
        var low = session.RankedScoreGaining(NumberEx.ToInt((float)total * 0.8f));
        var high = session.RankedScoreGaining(NumberEx.ToInt((float)total * 1.2f));
        PayFee = low + NumberEx.Dice(high - low);
    }

    // ---- identity changes ----

    /// <summary>Takes the face of a human kind that no guest of the list wears; stays as it is when none is free.</summary>
    public void DoChangelingAction(List<PersonData> persons)
    {
        var taken = persons.Select(p => p.HumanID).ToHashSet(StringComparer.Ordinal);
        var free = m_human.FindEntities(h => !taken.Contains(h.ID));
        var pick = DiceShuffle.Shuffle(free).FirstOrDefault();
        if (pick is not null) HumanID = pick.ID;
    }

    /// <summary>Becomes the parasite kind; stays human when the content has none.</summary>
    public void DoParasiteAction()
    {
        var parasite = m_monster.FindEntity(m => m.FreeVal is { } traits && traits.ContainsKey("Parasite"));
        if (parasite is not null) MonsterID = parasite.ID;
    }

    /// <summary>May pass the monster over to a human of the same floor who wears the same face.</summary>
    public void DoShapeshiftAction(GameSessionData session)
    {
        var twins = session.GetPersonSameFloor(this).Where(p => !p.IsHiddenMonster() && p.HumanID == HumanID).ToList();
        var chosen = DiceShuffle.Shuffle(twins).FirstOrDefault();
        if (chosen is null) return;
        chosen.HumanID = HumanID;
        if (NumberEx.DiceCheck(50))
        {
            chosen.MonsterID = MonsterID;
            MonsterID = "";
        }
    }

    // ---- lines ----

    public void AddSerif(string Category, int pri, int chapter, int day, string color)
    {
        var key = "DC-Serif-" + HumanID + "-" + Category;
        var body = LocalizeHelper.ToLang(key);
        if (string.IsNullOrEmpty(body)) throw new InvalidOperationException("No Localize Code! @" + key);
        var text = ("<color=#" + color + ">" + body + "</color>")
            .Replace("<like>", VAllyName(), StringComparison.Ordinal)
            .Replace("<dislike>", VEnemyName(), StringComparison.Ordinal);
        AppendSerif(text, pri, chapter, day, false);
    }

    public void AddRawSerif(string body, int pri, int chapter, int day, string color) =>
        AppendSerif(body, pri, chapter, day, false);

    public void AddSilentSerif(int pri, int chapter, int day) => AppendSerif("......", pri, chapter, day, true);

    public void ClearSerifs() => (Serifs ??= []).Clear();

    private void AppendSerif(string body, int pri, int chapter, int day, bool blank)
    {
        Serifs ??= [];
        Serifs.Add(new PersonSerifData { Chapter = chapter, Day = day, personID = personID, Body = body, Pri = pri, IsBlank = blank });
    }

    /// <summary>The day's line of highest priority; ties go to a fresh draw on every call.</summary>
    public PersonSerifData? GetSerif(int day)
    {
        if (Serifs is null) return null;
        var ofDay = Serifs.Where(s => s.Day == day).ToList();
        return DiceShuffle.Shuffle(ofDay).OrderByDescending(s => s.Pri).FirstOrDefault();
    }

    public m_serif? GetSerifData(string Category) =>
        ThisHuman()?.serif?.FirstOrDefault(s => s.Category == Category);

    // ---- eating and sleeping ----

    /// <summary>1 left untouched, 0 one plate eaten, -1 two plates eaten (the values of <see cref="FoodState"/>).</summary>
    public int GetEatResult(int FoodType)
    {
        if (IsSick) return (int)FoodState.NO_EAT;
        var foods = IsHiddenMonster() ? ThisMonster()!.Foods : ThisHuman()?.Foods;
        var level = foods is not null && foods.TryGetValue(FoodType, out var liked) ? liked : 1;
        if (NumberEx.DiceCheck(25)) return (int)FoodState.NO_EAT;
        return level switch
        {
            1 => (int)FoodState.EATEN_1,
            2 => NumberEx.DiceCheck(25) ? (int)FoodState.EATEN_2 : (int)FoodState.EATEN_1,
            3 => NumberEx.DiceCheck(75) ? (int)FoodState.EATEN_2 : (int)FoodState.EATEN_1,
            4 => (int)FoodState.EATEN_2,
            _ => (int)FoodState.NO_EAT,
        };
    }

    public RoomBedState GetBedResult()
    {
        if (IsSick) return RoomBedState.USED;
        var bedClass = IsHiddenMonster() ? ThisMonster()!.Bed : ThisHuman()?.Bed ?? 0;
        var used = bedClass switch
        {
            1 => NumberEx.DiceCheck(25),
            2 => NumberEx.DiceCheck(50),
            3 => NumberEx.DiceCheck(75),
            4 => true,
            _ => false,
        };
        return used ? RoomBedState.USED : RoomBedState.UNUSED;
    }
}
