using Quillfern.Engine.Logging;

/// <summary>
/// A guest's night: its nature shows in the hallways, at the table and in bed, a killer strikes on
/// its leave day, and the guests of its floor notice one another.
/// </summary>
public class DayAction : ActionBase
{
    private static readonly string[] DetectKeys = ["DetectDream", "DetectBeast", "DetectDemon", "DetectMagic"];
    private static readonly string[] DetectedKeys = ["IsDream", "IsBeast", "IsDemon", "IsMagic"];

    public DayAction()
    {
    }

    public DayAction(GameSessionData session, PersonData person, RoomData? room, List<PersonData> allPersons)
        : base(session, person, room, allPersons)
    {
    }

    public override void DoAction()
    {
        var session = Session!;
        var person = ThisPerson!;
        if (ThisRoom is not { } room)
        {
            // Only a damaged save can hold a guest in a room the inn does not have; the rest of the night goes on.
            EngineLog.Warning("DayAction: " + person.personID + " is in room " + person.RoomNo + ", which the inn does not have; skipped");
            return;
        }

        person.DoResetForDay();
        room.SetRoomSounds(person, null);

        var rate = EnemyInnerActionRate();
        // The guest keeps its face and kind all night, so its traits are read once.
        var me = new TraitView(person);
        var own = session.GetHallwayByRoom(person.RoomNo);
        var other = ReferenceEquals(own, session.hallwayData2F) ? session.hallwayData1F : session.hallwayData2F;

        Spread(session, me.HasItself("AuraCold"), rate, own, other, static h => h.SetAuraCold());
        Spread(session, me.HasItself("AuraBlack"), rate, own, other, static h => h.SetAuraBlack());
        Spread(session, me.Has("CarpetBlood"), rate, own, other, static h => h.IsDamageCarpet = true);
        Spread(session, me.Has("CarpetBlack"), rate, own, other, static h => h.IsBlackCarpet = true);
        SwitchLights(session, me, rate, own, other);

        if (!person.IsInvisible) Eat(person, me.IsMonster, room, session.CurrentFood);
        Sleep(person, me.IsMonster, room);

        if (!me.IsMonster && NumberEx.DiceCheck(25)) Say(person, "Usual", 11, "FFF");

        if (me.Has("Killer") && person.IsInLeavingDay(chapter(), day())) Kill(session, person);

        var cold = me.Value("ColdLevel");
        if (cold > 0 && cold > session.ColdLevel) session.ColdLevel = cold;

        var nature = new Nature(me);
        foreach (var neighbour in session.GetAvailablePersons())
        {
            if (neighbour.personID == person.personID) continue;
            MeetNeighbour(session, person, nature, neighbour, rate);
        }

        // A guest already purified is not purified (and its fee not tripled) a second time. Its kind is read as it
        // stands now, not as it was at the start of its night.
        if (person.IsHiddenMonster() && person.PurifyDay < 1 && session.IsTalismanMatched(person, room.RoomNo))
            session.SetPurify(person, day());
    }

    public bool CanUseNightmare(PersonData x) => new Nature(new TraitView(ThisPerson!)).CanUseNightmare(x);

    /// <summary>
    /// A trait that acts on tonight's rate reaches its own floor (80 %, or surely at rate 100) and the
    /// other floor (50 %); without it each hallway, lower floor first, gets the effect by chance (1 %).
    /// </summary>
    private static void Spread(GameSessionData session, bool hasTrait, int rate, HallwayData own, HallwayData other, Action<HallwayData> apply)
    {
        if (hasTrait && NumberEx.DiceCheck(rate))
        {
            ReachBothFloors(rate, own, other, apply);
            return;
        }
        ByChance(session, apply);
    }

    private static void SwitchLights(GameSessionData session, in TraitView me, int rate, HallwayData own, HallwayData other)
    {
        if (me.Has("LightOff") && NumberEx.DiceCheck(rate))
            ReachBothFloors(rate, own, other, static h => h.IsLitHallway = false);
        else if (me.Has("LightOn") && NumberEx.DiceCheck(rate))
            ReachBothFloors(rate, own, other, static h => h.IsLitHallway = true);
        else
            ByChance(session, static h => h.IsLitHallway = false);
    }

    private static void ReachBothFloors(int rate, HallwayData own, HallwayData other, Action<HallwayData> apply)
    {
        if (NumberEx.DiceCheck(80) || rate == 100) apply(own);
        if (NumberEx.DiceCheck(50)) apply(other);
    }

    private static void ByChance(GameSessionData session, Action<HallwayData> apply)
    {
        if (NumberEx.DiceCheck(1)) apply(session.hallwayData1F);
        if (NumberEx.DiceCheck(1)) apply(session.hallwayData2F);
    }

    private void Eat(PersonData person, bool monster, RoomData room, int food)
    {
        room.SetFood(food, false);
        var eaten = person.GetEatResult(room.FoodType);

        int outcome;
        if (WeatherTest(monster, "Food1")) outcome = 1;
        else if (WeatherTest(monster, "Food0")) outcome = 0;
        else if (WeatherTest(monster, "Food-1")) outcome = -1;
        else outcome = eaten == 0 ? 0 : eaten == -1 ? -1 : 1;

        switch (outcome)
        {
            case 0:
                Say(person, "Food0", 1, "FFF");
                room.SetFood(0, false);
                break;
            case -1:
                Say(person, "Food-1", 10, "FFF");
                room.SetFood(0, true);
                break;
            default:
                Say(person, "Food1", 10, "FFF");
                break;
        }
    }

    private void Sleep(PersonData person, bool monster, RoomData room)
    {
        var bed = person.GetBedResult();
        if (WeatherTest(monster, "Bed0")) bed = RoomBedState.UNUSED;
        else if (WeatherTest(monster, "Bed1")) bed = RoomBedState.USED;

        room.Bed = bed;
        room.CanChipBed = bed == RoomBedState.USED;
        if (bed == RoomBedState.UNUSED) Say(person, "NoBed", 10, "FFF");
    }

    private void Kill(GameSessionData session, PersonData killer)
    {
        // With nobody to kill there is nobody to defend either.
        var victim = session.PersonWhoKillTarget(killer);
        if (victim is null) return;

        var defender = session.PersonWhoDefendThisFloor(killer);
        if (defender is not null && defender.personID != victim.personID)
        {
            Say(defender, "Defend", 20, "F99");
            session.DefendOccured = true;
        }
        else if (victim.HasKey("GuardSelf"))
        {
            Say(victim, "Defend", 20, "F99");
            session.DefendOccured = true;
        }
        else
        {
            victim.KillThis(day());
            session.SetAllChipOff(victim);
        }
    }

    private void MeetNeighbour(GameSessionData session, PersonData g, in Nature nature, PersonData x, int rate)
    {
        var near = session.IsNext(g, x);
        var them = new TraitView(x);

        // Detection.
        var finding = false;
        if (nature.DetectIndex >= 0) finding = them.Has(DetectedKeys[nature.DetectIndex]);
        else if (nature.FalseDetect) finding = NumberEx.DiceCheck(75);
        if (finding && near)
        {
            Say(g, "Detect", 20, "F99");
            g.SetAllyOff(x);
        }

        // Alarm: an invisible kind is hard to notice.
        if (NumberEx.DiceCheck(5) || (!nature.IsMonster && near && them.IsMonster))
        {
            if (NumberEx.DiceCheck(them.Has("Invisible") ? 1 : 25)) Say(g, "Alarm", 15, "F99");
        }

        // Feelings.
        if (near && !x.IsInvisible)
        {
            var k = NumberEx.Dice(3) + 1;
            if (session.IsLike(g, x)) Say(g, "Like" + k, 12, "FFF");
            else if (session.IsDislike(g, x)) Say(g, "DisLike" + k, 12, "FFF");
            else if (session.IsSameName(g, x)) Say(g, "SameName", 12, "FFF");
        }

        // Near death.
        if ((nature.Killer || them.Has("Killer") || NumberEx.DiceCheck(1))
            && NumberEx.DiceCheck(rate)
            && (near || NumberEx.DiceCheck(5)))
        {
            Say(g, "NearDeath", 16, "F99");
        }

        // Noise and being looked at: the neighbour is the one who says it.
        if (((nature.Noise && NumberEx.DiceCheck(rate)) || NumberEx.DiceCheck(1)) && (near || NumberEx.DiceCheck(5)))
            Say(x, "Noise", 14, "F99");
        if (((nature.Looked && NumberEx.DiceCheck(rate)) || NumberEx.DiceCheck(1)) && (near || NumberEx.DiceCheck(5)))
            Say(x, "Looked", 14, "F99");

        // Parasite.
        if (near && NumberEx.DiceCheck(nature.Parasite) && !them.IsMonster && !them.Has("DetectMagic"))
        {
            x.DoParasiteAction();
            them = new TraitView(x);
        }

        // Nightmare.
        if (nature.CanUseNightmare(x)
            && (near || NumberEx.DiceCheck(5))
            && NumberEx.DiceCheck(nature.Nightmare))
        {
            Say(x, "Nightmare", 40, "F99");
            x.DoSetNightmare();
        }

        // Plague.
        if (NumberEx.DiceCheck(nature.Plague) && near && !them.Has("NoSick"))
            session.DoAddSick(x);
    }

    /// <summary>What the acting guest brings to each of its neighbours, read once per night.</summary>
    private readonly struct Nature
    {
        public Nature(in TraitView me)
        {
            IsMonster = me.IsMonster;
            DetectIndex = -1;
            var detects = false;
            for (var i = 0; i < DetectKeys.Length; i++)
            {
                if (!me.Has(DetectKeys[i])) continue;
                detects = true;
                // A human recognises by the first of its keys; a monster only pretends to.
                if (!IsMonster) DetectIndex = i;
                break;
            }
            FalseDetect = IsMonster && detects && me.Has("FalseDetect");
            Killer = me.Has("Killer");
            Noise = me.Has("DoNoise");
            Looked = me.Has("Looked");
            Parasite = me.Value("Parasite");
            NightmareMale = me.Has("NightmareMale");
            NightmareFemale = me.Has("NightmareFemale");
            NightmareAll = me.Has("NightmareAll");
            Nightmare = me.Value("NightmareMale") + me.Value("NightmareFemale") + me.Value("NightmareAll");
            Plague = me.Value("Plague");
        }

        public bool IsMonster { get; }
        public int DetectIndex { get; }
        public bool FalseDetect { get; }
        public bool Killer { get; }
        public bool Noise { get; }
        public bool Looked { get; }
        public int Parasite { get; }
        public bool NightmareMale { get; }
        public bool NightmareFemale { get; }
        public bool NightmareAll { get; }
        public int Nightmare { get; }
        public int Plague { get; }

        public bool CanUseNightmare(PersonData x) =>
            (NightmareMale && !x.IsFemale) || (NightmareFemale && x.IsFemale) || NightmareAll;
    }
}
