public partial class GameSessionData
{
    /// <summary>
    /// The victim of a killer: a look-alike goes for the human whose face it took, else any human of its
    /// floor (bodies not yet found included); never the killer itself, and none when the floor has no human.
    /// </summary>
    public PersonData? PersonWhoKillTarget(PersonData person)
    {
        var floor = GetPersonSameFloor(person);
        if (person.HasKey("HumanMorph"))
        {
            var twin = DiceShuffle.PickFirst(floor, x =>
                x.personID != person.personID && !x.IsHiddenMonster() && x.HumanID == person.HumanID);
            if (twin is not null) return twin;
        }
        return DiceShuffle.PickFirst(floor, x => x.personID != person.personID && !x.IsHiddenMonster());
    }

    public PersonData? PersonWhoDefendThisFloor(PersonData person) =>
        DiceShuffle.PickFirst(GetPersonSameFloor(person), x => !x.IsHiddenMonster() && x.HasKey("Guard"));

    public void DoAddSick(PersonData person)
    {
        foreach (var x in GetPersonSameFloor(person))
            if (!x.IsHiddenMonster() && x.HasKey("NoSickFloor")) return;

        person.DoAddSick();
        var room = GetRoom(person.RoomNo);
        if (room is null) return;
        room.Food = RoomFoodState.NONE;
        room.Bed = RoomBedState.USED;
    }

    /// <summary>The hallway's left talisman must be the first of the monster's list and its right one the last.</summary>
    public bool IsTalismanMatched(PersonData p, int roomNo)
    {
        var monster = p.ThisMonster();
        if (monster is null) return false;
        var purify = monster.Purify;
        var left = purify is { Count: > 0 } ? (InnTalisman)purify[0] : InnTalisman.NONE_;
        var right = purify is { Count: > 0 } ? (InnTalisman)purify[purify.Count - 1] : InnTalisman.NONE_;
        var hallway = GetHallwayByRoom(roomNo);
        return hallway.LeftTalisman == left && hallway.RightTalisman == right;
    }

    public void SetPurify(PersonData person, int day)
    {
        person.DoPurify(day);
        SetAllChipOff(person);
    }
}
