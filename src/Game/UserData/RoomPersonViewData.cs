/*
 * Holds a snapshot for display: SetData clears the old one through Reset, then copies texts and
 * flags worked out for one chapter and day. Nothing here follows later changes to the session, so
 * a caller must run SetData again to refresh it. Room and guest may each be null, as with a
 * newcomer at the entrance who has no room yet. UserData reads roomIndex back as the target of its
 * room operations, so filling the view also selects a room.
 */
using System.Globalization;
using Quillfern.Engine;

/// <summary>The selected room and its guest, as the texts and flags the room panel shows.</summary>
public sealed class RoomPersonViewData
{
    private static readonly Colour NoGuestTag = new(0.5f, 0.5f, 0.5f, 1f);

    private PersonData? ThisPerson;
    private RoomData? ThisRoom;
    private int CurrentChapter;
    private int CurrentDay;

    public string PersonID = "";
    /// <summary>The room the parameterless room operations act on; 0 for none.</summary>
    public int roomIndex;
    public string PersonName = "";
    public string PersonJob = "";
    public string PersonSex = "";
    public string PersonDay = "";
    public string PersonPay = "";
    public string PersonSerif = "";
    public bool ExistPersonSerif;
    public Colour PersonTag = NoGuestTag;
    public string RoomName = "";
    public bool PersonIsDead;
    public bool PersonIsLost;
    public bool PersonIsCheckout;
    public bool PersonIsExpel;
    public bool NoneInRoom;

    public PersonData? Person => ThisPerson;
    public RoomData? Room => ThisRoom;
    public int Chapter => CurrentChapter;
    public int Day => CurrentDay;

    public void Reset()
    {
        ThisPerson = null;
        ThisRoom = null;
        CurrentChapter = 0;
        CurrentDay = 0;
        PersonID = "";
        roomIndex = 0;
        PersonName = "";
        PersonJob = "";
        PersonSex = "";
        PersonDay = "";
        PersonPay = "";
        PersonSerif = "";
        ExistPersonSerif = false;
        PersonTag = NoGuestTag;
        RoomName = "";
        PersonIsDead = false;
        PersonIsLost = false;
        PersonIsCheckout = false;
        PersonIsExpel = false;
        // A view that was only reset has no guest yet still reads false here; SetData(null, null,
        // ...) gives true.
        NoneInRoom = false;
    }

    public void SetData(RoomData? room, PersonData? person, int chapter, int day)
    {
        // Must come first: the return for a missing guest below would otherwise leave the previous
        // guest's texts and flags showing.
        Reset();
        ThisPerson = person;
        ThisRoom = room;
        CurrentChapter = chapter;
        CurrentDay = day;
        // Without a room this is 0, which UserData.IsRoomNumber rejects because it accepts only 1
        // to 8.
        roomIndex = room?.RoomNo ?? 0;
        RoomName = room?.NameKey() ?? "";

        if (person is null)
        {
            NoneInRoom = true;
            return;
        }
        PersonID = person.personID ?? "";
        PersonName = person.DisplayNameKey() ?? "";
        PersonJob = person.JobNameKey() ?? "";
        PersonSex = person.SexNameKey() ?? "";
        PersonDay = person.strStayDay(chapter, day) ?? "";
        // The invariant culture keeps the number the same on every system: a fee of 1200 gives
        // "1200<sprite name=Golds>".
        PersonPay = StringEx.ToFormat("{0}<sprite name=Golds>", person.PayFee.ToString(CultureInfo.InvariantCulture));
        PersonSerif = person.GetSerif(day)?.Body ?? "";
        // False alike for no line that day, a null body and an empty one, since all three end as
        // "".
        ExistPersonSerif = PersonSerif.Length > 0;
        PersonTag = person.ColorTag();
        PersonIsDead = person.AlreadyDeath(chapter, day);
        PersonIsLost = person.AlreadyLost(chapter, day);
        PersonIsCheckout = person.IsInLeavingDay(chapter, day);
        PersonIsExpel = person.CanExpel(chapter, day);
    }
}
