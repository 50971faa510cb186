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
        var room = ThisRoom!;

        person.DoResetForDay();
        room.SetRoomSounds(person, null);

        var rate = EnemyInnerActionRate();
        var own = session.GetHallwayByRoom(person.RoomNo);
        var other = ReferenceEquals(own, session.hallwayData2F) ? session.hallwayData1F : session.hallwayData2F;

        Spread(session, person.HasPrimitiveKey("AuraCold"), rate, own, other, static h => h.SetAuraCold());
        Spread(session, person.HasPrimitiveKey("AuraBlack"), rate, own, other, static h => h.SetAuraBlack());
        Spread(session, person.HasKey("CarpetBlood"), rate, own, other, static h => h.IsDamageCarpet = true);
        Spread(session, person.HasKey("CarpetBlack"), rate, own, other, static h => h.IsBlackCarpet = true);
        SwitchLights(session, person, rate, own, other);

        if (!person.IsInvisible) Eat(person, room, session.CurrentFood);
        Sleep(person, room);

        if (!person.IsHiddenMonster() && NumberEx.DiceCheck(25)) Say(person, "Usual", 11, "FFF");

        if (person.HasKey("Killer") && person.IsInLeavingDay(chapter(), day())) Kill(session, person);

        var cold = person.PVal("ColdLevel");
        if (cold > 0 && cold > session.ColdLevel) session.ColdLevel = cold;

        foreach (var neighbour in session.GetAvailablePersons())
        {
            if (neighbour.personID == person.personID) continue;
            MeetNeighbour(session, person, neighbour, rate);
        }

        // A guest already purified is not purified (and its fee not tripled) a second time.
        if (person.IsHiddenMonster() && person.PurifyDay < 1 && session.IsTalismanMatched(person, room.RoomNo))
            session.SetPurify(person, day());
    }

    public bool CanUseNightmare(PersonData x)
    {
        var person = ThisPerson!;
        return (person.HasKey("NightmareMale") && !x.IsFemale)
            || (person.HasKey("NightmareFemale") && x.IsFemale)
            || person.HasKey("NightmareAll");
    }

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

    private static void SwitchLights(GameSessionData session, PersonData person, int rate, HallwayData own, HallwayData other)
    {
        if (person.HasKey("LightOff") && NumberEx.DiceCheck(rate))
            ReachBothFloors(rate, own, other, static h => h.IsLitHallway = false);
        else if (person.HasKey("LightOn") && NumberEx.DiceCheck(rate))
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

    private void Eat(PersonData person, RoomData room, int food)
    {
        room.SetFood(food, false);
        var eaten = person.GetEatResult(room.FoodType);

        int outcome;
        if (WeatherTest(person, "Food1")) outcome = 1;
        else if (WeatherTest(person, "Food0")) outcome = 0;
        else if (WeatherTest(person, "Food-1")) outcome = -1;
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

    private void Sleep(PersonData person, RoomData room)
    {
        var bed = person.GetBedResult();
        if (WeatherTest(person, "Bed0")) bed = RoomBedState.UNUSED;
        else if (WeatherTest(person, "Bed1")) bed = RoomBedState.USED;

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
            session.GetRoom(victim.RoomNo)?.AfterLeavePerson();
        }
    }

    private void MeetNeighbour(GameSessionData session, PersonData g, PersonData x, int rate)
    {
        var near = session.IsNext(g, x);
        var gMonster = g.IsHiddenMonster();

        // Detection.
        var finding = false;
        if (!gMonster)
        {
            for (var i = 0; i < DetectKeys.Length; i++)
            {
                if (!g.HasKey(DetectKeys[i])) continue;
                finding = x.HasKey(DetectedKeys[i]);
                break;
            }
        }
        else if (HasAnyDetectKey(g) && g.HasKey("FalseDetect"))
        {
            finding = NumberEx.DiceCheck(75);
        }
        if (finding && near)
        {
            Say(g, "Detect", 20, "F99");
            g.SetAllyOff(x);
        }

        // Alarm.
        if (NumberEx.DiceCheck(5) || (!gMonster && x.IsHiddenMonster() && near))
        {
            if (NumberEx.DiceCheck(x.CanAlarmTarget() ? 25 : 1)) Say(g, "Alarm", 15, "F99");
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
        if ((x.HasKey("Killer") || g.HasKey("Killer") || NumberEx.DiceCheck(1))
            && NumberEx.DiceCheck(rate)
            && (near || NumberEx.DiceCheck(5)))
        {
            Say(g, "NearDeath", 16, "F99");
        }

        // Noise and being looked at: the neighbour is the one who says it.
        if (((g.HasKey("DoNoise") && NumberEx.DiceCheck(rate)) || NumberEx.DiceCheck(1)) && (near || NumberEx.DiceCheck(5)))
            Say(x, "Noise", 14, "F99");
        if (((g.HasKey("Looked") && NumberEx.DiceCheck(rate)) || NumberEx.DiceCheck(1)) && (near || NumberEx.DiceCheck(5)))
            Say(x, "Looked", 14, "F99");

        // Parasite.
        if (near && NumberEx.DiceCheck(g.PVal("Parasite")) && !x.IsHiddenMonster() && !x.HasKey("DetectMagic"))
            x.DoParasiteAction();

        // Nightmare.
        if (CanUseNightmare(x)
            && (near || NumberEx.DiceCheck(5))
            && NumberEx.DiceCheck(g.PVal("NightmareMale") + g.PVal("NightmareFemale") + g.PVal("NightmareAll")))
        {
            Say(x, "Nightmare", 40, "F99");
            x.DoSetNightmare();
        }

        // Plague.
        if (NumberEx.DiceCheck(g.PVal("Plague")) && near && !x.IsNoSick())
            session.DoAddSick(x);
    }

    private static bool HasAnyDetectKey(PersonData person)
    {
        foreach (var key in DetectKeys)
            if (person.HasKey(key)) return true;
        return false;
    }
}
