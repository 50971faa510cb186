/*
 * Builds the inn, the texts and the content that the session tests run on. UseTexts and UseContent
 * put fixed tables in place of the ambient ones and return a disposable, which a test holds with
 * using until it ends. Session makes a game state with one chapter and empty rooms, and Guest then
 * adds people to it. A guest goes into both the session and its current chapter, so the chapter
 * has to exist first.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.SessionModel;

/// <summary>A small inn to test the rules on: one chapter, eight rooms, guests placed by hand.</summary>
internal static class ModelInn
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
    /// The override lasts until the result is disposed. Texts itself is one dictionary shared by
    /// the tests, and readonly guards just the reference, so a test that changed an entry would
    /// change it for later tests too.
    /// </summary>
    public static IDisposable UseTexts() => StringTable.Use(Texts);

    // Four faces and four monster kinds, each row only as full as the rules that read it need.
    private const string Humans = """
        [
          {"name": "Anna", "ID": "h_anna", "Order": 1, "Pay": 10, "Icon": "icon-anna", "IsFemale": true, "Bed": 2,
           "FreeVal": {"Killer": 1, "Plague": 10, "AuraCold": 1}, "Foods": {"1": 1, "2": 2, "3": 3, "4": 4, "5": 0},
           "serif": [{"name": "Anna first", "ID": "s_anna_first", "Order": 1, "Category": "FirstDay"}]},
          {"name": "Bert", "ID": "h_bert", "Order": 2, "Pay": 12, "Icon": "icon-bert", "IsFemale": false, "Bed": 4,
           "FreeVal": {}, "Foods": {"1": 1, "2": 1, "3": 1, "4": 1, "5": 1}},
          {"name": "Cara", "ID": "h_cara", "Order": 3, "Pay": 8, "Icon": "icon-cara", "IsFemale": true, "Bed": 1,
           "FreeVal": {"SoundMetal": 1, "SoundWolf": 1}, "Foods": {"1": 1, "2": 1, "3": 1, "4": 1, "5": 1}},
          {"name": "Dan", "ID": "h_dan", "Order": 4, "Pay": 9, "Icon": "icon-dan", "IsFemale": false, "Bed": 3,
           "FreeVal": {}, "Foods": {"1": 1, "2": 1, "3": 1, "4": 1, "5": 1}}
        ]
        """;

    /// <summary>
    /// The rows differ where the rules branch: m_wolf has a food entry for 2, the food Session
    /// serves, m_other has no special values, and m_ghost is the invisible one. Its HiddenRemover
    /// names h_anna by ID, so renaming her in the human table means changing it here as well.
    /// </summary>
    private const string Monsters = """
        [
          {"name": "Wolf", "ID": "m_wolf", "Order": 1, "FreeVal": {"Plague": 20, "IsBeast": 1}, "Foods": {"2": 4},
           "Bed": 1, "Purify": [3, 5]},
          {"name": "Other", "ID": "m_other", "Order": 2, "FreeVal": {}, "Bed": 2, "Purify": [1]},
          {"name": "Leech", "ID": "m_leech", "Order": 3, "FreeVal": {"Parasite": 30}, "Bed": 2, "Purify": [2]},
          {"name": "Ghost", "ID": "m_ghost", "Order": 4, "FreeVal": {"Invisible": 1}, "Bed": 2, "Purify": [6],
           "Invisible": true, "HiddenRemover": ["h_anna"]}
        ]
        """;

    /// <summary>
    /// The JSON is parsed once, on first use, and Lazy lets a single thread do it even when test
    /// classes run in parallel. The resulting store is shared, so tests must not change it. Check
    /// is off, as the rows are deliberately partial.
    /// </summary>
    private static readonly Lazy<ContentStore> Store = new(() => ContentStore.FromJson(
        new Dictionary<string, string> { ["human"] = Humans, ["monster"] = Monsters },
        new ContentLoadOptions { Check = false }));

    /// <summary>
    /// Each call hands out the same store, and disposing of the result ends the override without
    /// discarding the store.
    /// </summary>
    public static IDisposable UseContent() => Ambient<ContentStore>.Override(Store.Value);

    /// <summary>
    /// CurrentChapter and the chapter's Number must agree, because Guest looks the current chapter
    /// up and relies on finding it. Food 2 matches the "NM-Food-2" text. No guests, items or drop
    /// board are set, so a test adds what it needs.
    /// </summary>
    public static GameSessionData Session(int day = 1, int lastDay = 10, int scoreRate = 100)
    {
        var session = new GameSessionData { CurrentChapter = 1, CurrentDay = day, CurrentFood = 2 };
        session.SessionScoreRate.Gain(scoreRate);
        session.Chapters.Add(new ChapterData { Number = 1, LastDay = lastDay });
        // Rooms are numbered from 1, which leaves 0 and -1 free to mean something other than a
        // room.
        for (var i = 1; i <= 8; i++) session.Rooms.Add(new RoomData { RoomNo = i });
        return session;
    }

    /// <summary>A guest who has arrived, in <paramref name="room"/> (-1 for the entrance).</summary>
    public static PersonData Guest(this GameSessionData session, int room, int from = 1, int leave = 5,
        string? human = null, string? monster = null, int fee = 30)
    {
        // AlreadyFirstSerif starts true, so the guest counts as having given the first-day line,
        // and a test of that greeting has to clear it. No personID is set here: PersonData
        // supplies its own, which tests use as the key for boards, logs and colour tags.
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
        // Both lists hold the same object, so a change made through one is seen through the other.
        session.Persons.Add(person);
        session.GetCurrentChapter()!.Persons.Add(person);
        return person;
    }
}
