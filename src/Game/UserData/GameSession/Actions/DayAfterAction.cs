/// <summary>
/// A guest's after-night, once every guest has had its night: faces change, bodies vanish, the
/// night's lines are completed, and a monster whose stay ends is gone by morning.
/// </summary>
public class DayAfterAction : ActionBase
{
    public DayAfterAction()
    {
    }

    public DayAfterAction(GameSessionData session, PersonData person, RoomData? room, List<PersonData> allPersons)
        : base(session, person, room, allPersons)
    {
    }

    public override void DoAction()
    {
        var session = Session!;
        var person = ThisPerson!;
        var today = day();

        var me = new TraitView(person);
        if (me.Has("Ghoul")) EatTheDead(session, person, today);

        // A changed face or kind brings the traits of its new rows.
        if (NumberEx.DiceCheck(me.Value("Changeling")))
        {
            person.DoChangelingAction(AllPersons ?? []);
            me = new TraitView(person);
        }

        // A purified monster has no nature left to pass on, and must not leave a purified human behind.
        if (me.Has("Shapeshift") && today == person.LeaveDay - 2 && person.PurifyDay < 1)
        {
            person.DoShapeshiftAction(session);
            me = new TraitView(person);
        }

        if (me.Has("MorphSerif")) Echo(session, person, today);

        if (person.AlreadyAct && ThisRoom is { } actRoom)
        {
            if (me.Has("NoBedInAct")) actRoom.Bed = RoomBedState.UNUSED;
            if (me.Has("NoFireInAct"))
            {
                actRoom.FireLit = true;
                actRoom.Firewood = true;
            }
        }

        if (!me.IsMonster)
        {
            if (NumberEx.DiceCheck(1)) Say(person, "Cold", 40, "F99");
            if (NumberEx.DiceCheck(1)) Say(person, "Nightmare", 45, "F99");
            if (NumberEx.DiceCheck(1)) Say(person, "Sick", 46, "F99");
            if (NumberEx.DiceCheck(1)) Say(person, "Noise", 14, "F99");
        }

        if (session.ColdLevel > 0 && NumberEx.DiceCheck(50)) Say(person, "Cold", 45, "F99");
        if (person.IsSick) Say(person, "Sick", 46, "F99");
        if (me.RollNoSerif() || NumberEx.DiceCheck(5)) SaySilent(person, 99);
        if (WeatherTest(me.IsMonster, "NoSerif")) SaySilent(person, 99);
        if (WeatherTest(me.IsMonster, "NoMove")) person.CanNotMoveNow = true;
        if (me.RollNoMove()) person.CanNotMoveNow = true;

        // Every guest has a line for the day.
        SaySilent(person, 1);

        // A monster never checks out: on its leave day it is gone, or dead with "DieInLast".
        if (me.IsMonster && !person.IsInvisible && person.IsInLeavingDay(chapter(), today))
        {
            if (me.Has("DieInLast")) session.SetDeath(person, today);
            else session.SetLost(person, today);
        }
    }

    private void EatTheDead(GameSessionData session, PersonData ghoul, int today)
    {
        foreach (var body in session.GetPersonSameFloor(ghoul))
        {
            if (body.ThisChapter < chapter() || body.DeadDay < 1 || body.DeadDay > today || body.AlreadyLeft) continue;
            session.SetLost(body, today);
        }
    }

    private void Echo(GameSessionData session, PersonData person, int today)
    {
        var source = DiceShuffle.PickFirst(session.GetAllPersonsInRoom(), x => x.personID != person.personID);
        var line = source?.GetSerif(today - 1);
        if (line is not null) person.AddRawSerif(line.Body ?? "", 50, chapter(), today, "FFF");
        else SaySilent(person, 50);
    }
}
