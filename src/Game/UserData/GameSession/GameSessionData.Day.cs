public partial class GameSessionData
{
    /// <summary>One whole night and the morning after it; nothing of it can be undone.</summary>
    public void DoProgressDay()
    {
        // Raised before all else, so the guests' actions and the arrivals below work with the new
        // day; the constructor's 0 becomes 1.
        CurrentDay += 1;
        AddLog(LocalizeHelper.ToLang("DC-Log-Day"), null, null);
        var chapter = GetCurrentChapter();

        DoClearAura();
        // Copied before the weather and the guests' actions, so IsLitStarting keeps the lamps as
        // the night began even if IsLitHallway changes later.
        SetHallwayLitStarting();
        DoChangeCurrentWeather();
        ColdLevel = 0;

        var inRooms = GetAllPersonsInRoom();
        foreach (var person in inRooms) DoActionDay(person);
        // A guest killed tonight still has its after-night.
        foreach (var person in inRooms) DoActionDayAfter(person);

        // Runs after both passes, so occupancy is read as the night's actions left it.
        DoCheckRoomFireplace();
        foreach (var room in Rooms) room.ClearAroma();

        if (chapter is not null)
        {
            // Arrivals join only after both passes, so a newcomer takes no night action on the day
            // it arrives.
            foreach (var newcomer in chapter.GetPersonsByDay(CurrentDay))
            {
                Persons.Add(newcomer);
                ActionBase.SaySafely(newcomer, "NewComer", 10, CurrentChapter, CurrentDay, "FFF");
                // The roll is made only when IsNoSerif is false; a guest for whom it is true gets
                // the silent line without one.
                if (newcomer.IsNoSerif() || NumberEx.DiceCheck(5))
                    newcomer.AddSilentSerif(15, CurrentChapter, CurrentDay);
            }
        }

        SetDayIsEnding();
    }

    public void DoActionDay(PersonData person)
    {
        // Killed or lost earlier tonight.
        if (!person.IsInRoom(CurrentChapter, CurrentDay)) return;
        using var action = new DayAction(this, person, GetRoom(person.RoomNo), GetAllPersonsInRoom());
        action.DoAction();
    }

    public void DoActionDayAfter(PersonData person)
    {
        using var action = new DayAfterAction(this, person, GetRoom(person.RoomNo), GetAllPersonsInRoom());
        action.DoAction();
    }

    public void DoClearAura()
    {
        hallwayData1F.ClearAura();
        hallwayData2F.ClearAura();
    }

    public void SetHallwayLitStarting()
    {
        hallwayData1F.IsLitStarting = hallwayData1F.IsLitHallway;
        hallwayData2F.IsLitStarting = hallwayData2F.IsLitHallway;
    }

    /// <summary>The blue fire burns on the second night after a monster has left a room, for one day.</summary>
    public void DoCheckRoomFireplace()
    {
        foreach (var room in Rooms)
        {
            var occupant = GetPersonByRoom(room.RoomNo);
            if (occupant is not null)
            {
                // An occupant settles the state alone: a human moving in ends the countdown at
                // once.
                room.IsBlueFire = occupant.IsHiddenMonster() ? RoomFlameState.ENEMY_STAYED : RoomFlameState.NONE;
                continue;
            }
            // Worked through for a room whose monster has gone: the first check that finds it
            // empty turns ENEMY_STAYED into ENEMY_LEFT_1, the second gives FIRE_LIT, and the third
            // gives NONE.
            room.IsBlueFire = room.IsBlueFire switch
            {
                RoomFlameState.ENEMY_STAYED => RoomFlameState.ENEMY_LEFT_1,
                RoomFlameState.ENEMY_LEFT_1 => RoomFlameState.FIRE_LIT,
                _ => RoomFlameState.NONE,
            };
        }
    }
}
