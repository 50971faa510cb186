/*
 * Builds a session for one game mode and steps it from day to day. New lays down a first chapter,
 * eight rooms and three guests; NextDay then changes that same session in place. Both bring guests
 * in through Arrive and close with SetDayIsEnding, after the day's guests are in.
 */
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

// Starts a session and moves it to the next day with the least the screen needs, until the session's
// own start and day driver are on hand; then this file goes.
internal static class InnSessionStart
{
    public static GameSessionData New(m_gamemode mode)
    {
        var s = new GameSessionData
        {
            GameModeID = mode.ID,
            ID = StringEx.ToUniqID(24).ToLowerInvariant(),
            CurrentChapter = 0,
            CurrentDay = 1,
        };
        s.SessionScoreRate.Set(Math.Max(1, mode.ScoreRate));
        s.Chapters.Add(new ChapterData { Number = 0, LastDay = Math.Max(2, mode.DayMin) });
        for (var roomNo = 1; roomNo <= 8; roomNo++) s.Rooms.Add(new RoomData { RoomNo = roomNo });
        // Must follow the chapter's creation: Arrive also files each guest under the current
        // chapter, and its null check would silently skip that.
        Arrive(s, 3);
        s.SetDayIsEnding();
        return s;
    }

    public static void NextDay(GameSessionData s)
    {
        s.CurrentDay++;
        foreach (var room in s.Rooms)
        {
            var guest = s.GetPersonByRoom(room.RoomNo);
            if (guest is null) continue;
            room.Bed = RoomBedState.USED;
            room.CanChipBed = true;
            if (s.CurrentFood > 0) room.SetFood(s.CurrentFood, false);
        }
        // The day is already raised here, so one guest comes on day 2 and one on day 3: at most
        // five in all.
        if (s.CurrentDay <= 3) Arrive(s, 1);
        s.AddLog(LocalizeHelper.ToLang("DC-Log-Day"), null, null);
        s.SetDayIsEnding();
    }

    private static void Arrive(GameSessionData s, int count)
    {
        var taken = s.Persons.Select(p => p.HumanID).ToHashSet(StringComparer.Ordinal);
        var humans = m_human.FindEntities(h => !taken.Contains(h.ID));
        for (var i = 0; i < count && humans.Count > 0; i++)
        {
            var human = humans[NumberEx.Dice(humans.Count)];
            // Stops one call drawing a human twice; the taken set does the same across calls.
            humans.Remove(human);
            var p = new PersonData();
            p.MakeInit(s, human, s.CurrentChapter, s.CurrentDay);
            s.Persons.Add(p);
            s.GetCurrentChapter()?.Persons.Add(p);
        }
    }
}
