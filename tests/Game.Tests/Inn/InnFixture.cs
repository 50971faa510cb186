/*
 * Supplies the content, texts and session state that inn tests run against, all built in memory
 * from the literals here. Use puts the content store and the string table in place until its
 * result is disposed, so a test keeps it open while it looks up either. Session builds the rooms
 * and the current chapter, and Guest then adds people to both that session and its chapter.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.Inn;

/// <summary>An inn of eight rooms with guests whose traits the room views read.</summary>
internal static class InnFixture
{
    private const string Humans = """
        [
          {"name": "Anna", "ID": "h_anna", "Order": 1, "Pay": 10, "Icon": "icon-anna", "IsFemale": true, "Bed": 2, "FreeVal": {}},
          {"name": "Cold", "ID": "h_cold", "Order": 2, "Pay": 10, "Icon": "icon-cold", "IsFemale": false, "Bed": 2, "FreeVal": {"RoomCold": 1}},
          {"name": "Dark", "ID": "h_dark", "Order": 3, "Pay": 10, "Icon": "icon-dark", "IsFemale": false, "Bed": 2, "FreeVal": {"RoomBlack": 1, "SoundEcho": 1}}
        ]
        """;

    private const string Aromas = """
        [{"name": "Cedar", "ID": "Aro-Cedar", "Order": 1, "Image": "aroma-Burner", "ImageColor": "#C8874A", "Cost": 0, "NeedLevel": 0, "IsParent": true}]
        """;

    /// <summary>
    /// Built on the first Use and shared by later ones, so a test that changed the store would
    /// affect the others.
    /// </summary>
    private static readonly Lazy<ContentStore> Store = new(() => ContentStore.FromJson(
        new Dictionary<string, string> { ["human"] = Humans, ["monster"] = "[]", ["aroma"] = Aromas },
        new ContentLoadOptions { Check = false }));

    /// <summary>
    /// Only Anna and rooms 1 and 2 have names here; the guests h_cold and h_dark and rooms 3 to 8
    /// have no entry.
    /// </summary>
    public static readonly Dictionary<string, string> Texts = new()
    {
        ["NM-Room-1"] = "Room One",
        ["NM-Room-2"] = "Room Two",
        ["NMH-h_anna"] = "Anna",
        ["NM-h_anna"] = "Farmer",
        ["NM-Sex-0"] = "man",
        ["NM-Aro-Cedar"] = "Cedar",
    };

    public static IDisposable Use()
    {
        var content = Ambient<ContentStore>.Override(Store.Value);
        var texts = StringTable.Use(Texts);
        return new Both(content, texts);
    }

    private sealed class Both(IDisposable a, IDisposable b) : IDisposable
    {
        public void Dispose()
        {
            // Undone in the reverse of the order in which Use set them up.
            b.Dispose();
            a.Dispose();
        }
    }

    public static GameSessionData Session(int day = 2, int lastDay = 10)
    {
        var session = new GameSessionData { CurrentChapter = 1, CurrentDay = day, CurrentFood = 2 };
        // The number matches CurrentChapter above, and Guest relies on GetCurrentChapter finding a
        // chapter.
        session.Chapters.Add(new ChapterData { Number = 1, LastDay = lastDay });
        for (var i = 1; i <= 8; i++) session.Rooms.Add(new RoomData { RoomNo = i });
        return session;
    }

    /// <summary>A guest who arrived on day 1, in <paramref name="room"/> (-1 for the entrance).</summary>
    public static PersonData Guest(this GameSessionData session, int room, string human = "h_anna", int from = 1, int leave = 5)
    {
        var person = new PersonData
        {
            RoomNo = room,
            ThisChapter = 1,
            AppearFromDay = from,
            LeaveDay = leave,
            HumanID = human,
            PayFee = 30,
            AlreadyFirstSerif = true,
        };
        // One and the same object goes into both lists, so a change made through either is seen in
        // the other.
        session.Persons.Add(person);
        session.GetCurrentChapter()!.Persons.Add(person);
        return person;
    }
}
