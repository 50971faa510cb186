/*
 * Times one night on a prepared inn and one chapter played from start to end. Setup installs the
 * content and the texts globally, then picks the mode and builds the inn. The night reuses that
 * one inn and winds it back before each call, while the chapter makes a new session and board each
 * time and drives them through Step until it returns false. Step looks at the session's entrance
 * mode and makes one move for it.
 */
using BenchmarkDotNet.Attributes;
using Quillfern.Engine;
using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Bench;

/// <summary>
/// The night on a full inn (goal: under 50 microseconds) and a whole chapter from the game-mode constructor
/// to its end, played by a player who never guesses (goal: under 5 milliseconds). Both over the test database.
/// </summary>
[MemoryDiagnoser]
public class SessionBenchmarks
{
    private GameSessionData _inn = null!;
    private m_gamemode _mode = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = ContentLocator.Find("tests/Fixtures");
        Ambient<ContentStore>.SetGlobal(ContentStore.Load(folder));
        StringTable.SetGlobal(StringTable.FromFolder(Path.Combine(folder, "texts")));
        // Takes the first default mode, or the table's first row when none is marked.
        _mode = m_gamemode.FindEntity(m => m.IsDefault) ?? m_gamemode.GetEntity(0);
        _inn = FullInn();
    }

    [Benchmark]
    public void DoProgressDayOnAFullInn()
    {
        // Each night starts from the same day, with yesterday's lines and log gone, so every call does the same work.
        _inn.CurrentDay = 5;
        _inn.Logs.Clear();
        foreach (var guest in _inn.Persons) guest.Serifs.Clear();
        _inn.DoProgressDay();
    }

    [Benchmark]
    public int WholeChapter()
    {
        var session = new GameSessionData(_mode, null);
        var board = DropBoard.ForInn();
        session.SetDropBoard(board);
        // Counts the moves that succeeded. The cap keeps a session that never reaches an end from
        // hanging the benchmark, and returning the count gives BenchmarkDotNet a result to
        // consume.
        var steps = 0;
        while (Step(session, board) && steps < 1000) steps++;
        session.DoFinishSession();
        return steps;
    }

    /// <summary>
    /// Builds the state by hand instead of playing up to it, so the content must already be
    /// installed globally. On day 5, with guests leaving on day 40 and the chapter ending on day
    /// 99, all eight rooms stay taken. The scene benchmark uses this inn too.
    /// </summary>
    internal static GameSessionData FullInn()
    {
        var session = new GameSessionData { CurrentChapter = 1, CurrentDay = 5, CurrentFood = 1 };
        session.SessionScoreRate.Set(100);
        session.Chapters.Add(new ChapterData { Number = 1, LastDay = 99 });
        var humans = m_human.FindEntities();
        var monsters = m_monster.FindEntities(m => !m.Invisible);
        for (var roomNo = 1; roomNo <= 8; roomNo++)
        {
            session.Rooms.Add(new RoomData { RoomNo = roomNo });
            // Wraps round when there are fewer humans than rooms: with 3 humans, room 4 gets the
            // first again. Monsters wrap likewise over the even rooms, so room 2 takes index 0 and
            // room 8 index 3 before wrapping. An empty table would divide by zero.
            var human = humans[(roomNo - 1) % humans.Count];
            var guest = new PersonData
            {
                HumanID = human.ID,
                IsFemale = human.IsFemale,
                // Every other guest is a monster, so that the monsters' rules run too.
                MonsterID = roomNo % 2 == 0 ? monsters[(roomNo / 2 - 1) % monsters.Count].ID : null,
                RoomNo = roomNo,
                ThisChapter = 1,
                AppearFromDay = 1,
                LeaveDay = 40,
                PayFee = 40,
                AlreadyFirstSerif = true,
            };
            session.Persons.Add(guest);
        }
        return session;
    }

    // Places each newcomer in the first free room, finds every body, checks out whoever leaves, ends the day.
    private static bool Step(GameSessionData session, DropBoard board)
    {
        if (session.IsInGameOverPhase()) return false;
        int chapter = session.CurrentChapter, day = session.CurrentDay;
        switch (session.EntranceMode)
        {
            case GameSessionEntranceMode.NEW_COMER:
                var newcomer = session.GetPersonEntering()!;
                // Clears the pieces of departed guests off the panels first, so that a room free
                // in the session is also free on the board.
                for (var roomNo = 1; roomNo <= 8; roomNo++)
                {
                    var panel = DropBoard.RoomPanel(roomNo);
                    if (board.ObjectOn(panel) is { } onPanel && session.GetPerson(onPanel) is { AlreadyLeft: true }) board.Lift(onPanel);
                }
                for (var roomNo = 1; roomNo <= 8; roomNo++)
                {
                    // The session, not the board, decides whether a room is free. The piece is
                    // placed before SetRoomNumberForNewComer, which takes no room: the session has
                    // the board from SetDropBoard.
                    if (session.GetPersonByRoom(roomNo) is not null) continue;
                    board.Place(newcomer.personID, DropBoard.RoomPanel(roomNo));
                    return session.SetRoomNumberForNewComer();
                }
                return false;
            case GameSessionEntranceMode.CANT_END:
                for (var roomNo = 1; roomNo <= 8; roomNo++)
                {
                    var guest = session.GetPersonByRoom(roomNo);
                    if (guest is null) continue;
                    // Only the first room with something to do is handled, then Step returns so
                    // that the mode is read afresh. The findings come before the checkout, so a
                    // guest who is dead on the leaving day is reported as found and not checked
                    // out.
                    if (guest.AlreadyDeath(chapter, day)) return session.ApplyFindDead(roomNo);
                    if (guest.AlreadyLost(chapter, day)) return session.ApplyFindLost(roomNo);
                    if (guest.AlreadyPurify(chapter, day)) return session.ApplyFindPurify(roomNo);
                    if (guest.IsInLeavingDay(chapter, day))
                    {
                        session.DoRoomCheckout(roomNo);
                        session.ApplyLastLeftCheckout();
                        return true;
                    }
                }
                return false;
            case GameSessionEntranceMode.END_OF_DAY:
                session.DoProgressDay();
                return true;
            // Any other mode, such as END_OF_CHAPTER, ends the play loop, and WholeChapter then
            // finishes the session.
            default:
                return false;
        }
    }
}
