/*
 * Builds the data that rule tests run on: a table of short texts, a session and its guests. A test
 * installs the texts with UseTexts, creates a session and then adds guests to it with Guest. Log
 * texts use named placeholders in angle brackets, while most messages use numbered ones in braces.
 */
using Quillfern.Engine.Localization;

namespace Quillfern.Game.Tests.Session;

/// <summary>A small inn to test the rules on: one chapter, eight rooms, guests placed by hand.</summary>
internal static class Inn
{
    // Every text the room rules write, with the placeholders they fill, so a test can read what was written.
    public static readonly Dictionary<string, string> Texts = new()
    {
        ["DC-Log-Day"] = "Day <day>",
        ["DC-Log-Enter"] = "<pname> entered <rname>",
        ["DC-Log-Bed"] = "bed <pname>",
        ["DC-Log-Food-1"] = "plates-1 <pname>",
        ["DC-Log-Food0"] = "plates0 <pname>",
        ["DC-Log-Food1"] = "plates1 <pname>",
        ["DC-Log-Checkout"] = "checkout <pname> <gold>",
        ["DC-Log-Expel"] = "expel <pname>",
        ["DC-Log-Purify"] = "purify <pname> <gold>",
        ["DC-Log-Killed"] = "killed <pname>",
        ["DC-Log-Lost"] = "lost <pname>",
        ["DC-Log-ExpelInvisible"] = "gone <ident> <gold>",
        ["DC-Log-PurifyInvisible"] = "cleansed <ident> <gold>",
        ["DC-CantEnd-DieOrLost"] = "someone is missing",
        ["DC-CantEnd-Checkout"] = "someone leaves today",
        ["WD-ExistVisitor"] = "visitor",
        ["WD-Human"] = "human",
        ["DC-AfterCheckout"] = "{0} left",
        ["DC-AfterCheckout2"] = "paid {0}",
        ["DC-AfterExpel"] = "{0} thrown out",
        ["DC-AfterExpel2"] = "was {0}",
        ["DC-AfterLost"] = "{0} vanished",
        ["DC-AfterDead"] = "{0} died",
        ["DC-AfterLostInvisible"] = "{0} gone",
        ["DC-AfterPurifyInvisible"] = "{0} cleansed",
        ["DC-AfterPurify"] = "{0} was {1}, pays {2}",
        ["NM-Room-1"] = "Room One",
        ["NM-Room-3"] = "Room Three",
        ["NM-Food-2"] = "Stew",
        ["NMH-h_anna"] = "Anna",
        ["NMH-h_bert"] = "Bert",
        ["NM-m_wolf"] = "Wolf",
        ["DC-Serif-h_anna-FirstDay"] = "Hello",
        ["DC-Serif-h_anna-Like1"] = "I like <like>, not <dislike>",
    };

    /// <summary>
    /// The caller has to hold the returned IDisposable for as long as it needs these texts.
    /// </summary>
    public static IDisposable UseTexts() => StringTable.Use(Texts);

    public static GameSessionData Session(int day = 1, int lastDay = 10, int scoreRate = 100)
    {
        // Food 2 is the one food that Texts names, "Stew".
        var session = new GameSessionData { CurrentChapter = 1, CurrentDay = day, CurrentFood = 2 };
        session.SessionScoreRate.Gain(scoreRate);
        // The chapter's number matches CurrentChapter, which Guest relies on when it looks up the
        // current chapter.
        session.Chapters.Add(new ChapterData { Number = 1, LastDay = lastDay });
        // Rooms are numbered 1 to 8, but Texts names only rooms 1 and 3, so a test that reads a
        // room's name should use one of those.
        for (var i = 1; i <= 8; i++) session.Rooms.Add(new RoomData { RoomNo = i });
        return session;
    }

    /// <summary>A guest who has arrived, in <paramref name="room"/> (-1 for the entrance).</summary>
    public static PersonData Guest(this GameSessionData session, int room, int from = 1, int leave = 5,
        string? human = null, string? monster = null, int fee = 30)
    {
        // ThisChapter is fixed at 1, matching the chapter Session creates. Neither ID is required,
        // so a guest can be human, monster, both or neither.
        var person = new PersonData
        {
            RoomNo = room,
            ThisChapter = 1,
            AppearFromDay = from,
            LeaveDay = leave,
            HumanID = human,
            MonsterID = monster,
            PayFee = fee,
            AlreadyFirstSerif = true,
        };
        session.Persons.Add(person);
        // The same object goes into the session's list and the chapter's list, so a change made
        // through one is seen through the other. A session whose current chapter is missing fails
        // here.
        session.GetCurrentChapter()!.Persons.Add(person);
        return person;
    }
}
