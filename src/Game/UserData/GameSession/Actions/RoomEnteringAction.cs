/// <summary>A guest walks into its room: the room is made ready, and on its first entry it greets and the log notes it.</summary>
public class RoomEnteringAction : ActionBase
{
    public RoomEnteringAction()
    {
    }

    public RoomEnteringAction(GameSessionData session, PersonData person, RoomData? room, List<PersonData> allPersons)
        : base(session, person, room, allPersons)
    {
    }

    public override void Dispose()
    {
    }

    public override void DoAction()
    {
        var session = Session!;
        var person = ThisPerson!;
        var room = ThisRoom!;

        room.ResetForEntering();
        if (person.AlreadyFirstSerif) return;

        person.AlreadyFirstSerif = true;
        Say(person, "FirstDay", 11, "FFF");
        if (person.IsNoSerif() || NumberEx.DiceCheck(5)) SaySilent(person, 20);
        session.AddLog(LocalizeHelper.ToLang("DC-Log-Enter"), person, room);
    }
}
