/*
 * Checks that log and reveal lines built from the game's shipped texts read as finished sentences,
 * with no placeholder left and no gap where a value belonged. Each test first opens a Shipped
 * scope, which makes the shipped content and string table current until it is disposed, and only
 * then builds its session. HoleIn judges a finished line and returns the reason it fails, or null.
 * LeftRoom and Do supply the cases where the guest has gone; the remaining tests fill texts with a
 * guest from ModelInn.
 */
using System.Text.RegularExpressions;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.SessionModel;

/// <summary>The log and reveal lines as the player reads them, written from the shipped texts.</summary>
public partial class ShippedLogLineTests
{
    private static readonly string Folder = ContentLocator.Find();
    /// <summary>
    /// Loaded on first use and then shared by the tests, so a test must treat the store and the
    /// tables as read-only.
    /// </summary>
    private static readonly Lazy<ContentStore> Store = new(() => ContentStore.Load(Folder));
    private static readonly Lazy<StringTable> Table = new(() => StringTable.FromFolder(Path.Combine(Folder, "texts")));
    /// <summary>
    /// The raw key-to-text map, needed because a test walks the keys and looks for markers before
    /// they are filled. The options matter: by default the serializer throws on comments and
    /// trailing commas.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> ShippedTexts = new(() =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(Folder, "texts", "AllTexts.en.json")),
            new System.Text.Json.JsonSerializerOptions { ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!);

    private sealed class Shipped : IDisposable
    {
        private readonly IDisposable _content = Ambient<ContentStore>.Override(Store.Value);
        private readonly IDisposable _texts = StringTable.Use(Table.Value);

        public void Dispose()
        {
            // Undone in the reverse order of the field initializers above.
            _texts.Dispose();
            _content.Dispose();
        }
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    /// <summary>
    /// A marker missing from this list is stripped by Tag like any other tag, and is then noticed
    /// only if it leaves a gap.
    /// </summary>
    [GeneratedRegex("<(day|rname|pname|pfull|picon|eicon|ident|fname|gold)>")]
    private static partial Regex Placeholder();

    // A blank where a value stood: a space before punctuation, two spaces, empty brackets, a line that starts or ends blank.
    [GeneratedRegex(@"(^|\s)[.,:;!?]|\s\s|\(\s*\)|^\s|\s$")]
    private static partial Regex Hole();

    /// <summary>
    /// For example, "Earned &lt;b&gt;&lt;/b&gt; gold" is shown as "Earned  gold", and the double
    /// space is reported; "(&lt;sprite name=x&gt;)" becomes "(§)" and passes.
    /// </summary>
    private static string? HoleIn(string line)
    {
        // An inline picture reads as a word; other tags show nothing.
        var shown = Tag().Replace(line, m => m.Value.StartsWith("<sprite", StringComparison.Ordinal) ? "§" : "");
        // Tests the raw line, since the stripping above has already removed any placeholder from
        // the shown text.
        if (Placeholder().IsMatch(line)) return "a placeholder is left";
        if (line.Contains('{') || line.Contains("LNG-ERR", StringComparison.Ordinal)) return "a value is not filled";
        return Hole().IsMatch(shown) ? "a blank where a value stood" : null;
    }

    // A guest who slept in the Hearth Room last night and checks out today, leaving the room as the night left it.
    private static (GameSessionData Session, PersonData Guest) LeftRoom()
    {
        var session = ModelInn.Session(day: 3);
        var guest = session.Guest(5, human: "Hum-Farmer", monster: "Mon-Ghoul", leave: 3);
        var room = session.GetRoom(5)!;
        // The used bed, eaten plate and missing firewood are set before the checkout, so that the
        // room actions meet a room that still needs work.
        room.Bed = RoomBedState.USED;
        room.CanChipBed = true;
        room.SetFood(2, IsExtra: false);
        room.Food = RoomFoodState.PLATE_EATEN_1;
        room.FireLit = false;
        room.Firewood = false;
        Assert.True(session.DoRoomCheckout(5));
        return (session, guest);
    }

    /// <summary>
    /// Each name must have an arm in Do, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> RoomActions => ["bed", "plates", "firewood", "checkout", "expel", "purify", "dead", "lost", "lost unseen", "purified unseen"];

    private static void Do(GameSessionData s, string action)
    {
        // The results are dropped because the caller judges only the log and the gold.
        _ = action switch
        {
            "bed" => s.DoRoomBed(5),
            "plates" => s.DoRoomTakePlates(5) > 0,
            "firewood" => s.DoRoomFirewoods(5),
            "checkout" => s.DoRoomCheckout(5),
            "expel" => s.DoRoomExpel(5, null),
            "purify" => s.DoRoomExpel(5, "Mon-Ghoul"),
            "dead" => s.ApplyFindDead(5),
            "lost" => s.ApplyFindLost(5),
            "lost unseen" => s.ApplyFindLostInvisible(5),
            "purified unseen" => s.ApplyFindPurifyInvisible(5),
            _ => throw new ArgumentOutOfRangeException(nameof(action)),
        };
    }

    [Theory]
    [MemberData(nameof(RoomActions))]
    public void AnActionInARoomWhoseGuestHasLeftWritesNoLineWithAHole(string action)
    {
        using var shipped = new Shipped();
        var (session, _) = LeftRoom();
        // Counted after LeftRoom, so lines from the checkout itself are left out.
        var before = session.NumLogs();
        var gold = session.Gold.Int();

        Do(session, action);

        // Index 0 is the newest line: with 4 lines before and 6 after, indexes 0 and 1 are read.
        // An action that writes nothing passes.
        var written = Enumerable.Range(0, session.NumLogs() - before).Select(i => session.GetLogByIndex(i)!.Body!).ToList();
        Assert.All(written, line => Assert.True(HoleIn(line) is null, $"{action}: \"{line}\": {HoleIn(line)}"));
        Assert.Equal(gold, session.Gold.Int());   // nobody is left in the room to earn through
    }

    [Fact]
    public void TheBedOfAGuestWhoLeftIsMadeAndSaidSoWithoutPayingAnyone()
    {
        using var shipped = new Shipped();
        var (session, guest) = LeftRoom();
        var paid = guest.PaidGold;

        // False reports that no gold was earned, not that the bed was left unmade; the asserts
        // below show it was made.
        Assert.False(session.DoRoomBed(5));   // nobody was paid

        var room = session.GetRoom(5)!;
        Assert.Equal((RoomBedState.UNUSED, false), (room.Bed, room.CanChipBed));
        var line = session.GetLogByIndex(0)!;
        Assert.Contains(room.NameKey(), line.Body, StringComparison.Ordinal);
        Assert.Null(line.PersonID);
        Assert.Equal(paid, guest.PaidGold);
        Assert.Equal(0, session.Gold.Int());
    }

    [Fact]
    public void EveryShippedLogLineFilledWithAGuestNamesTheGuestAndLeavesNoHole()
    {
        using var shipped = new Shipped();
        var session = ModelInn.Session(day: 3);
        var guest = session.Guest(5, human: "Hum-Farmer", monster: "Mon-Ghoul");
        var name = guest.DisplayNameKey();
        // A blank name would make the name check below meaningless, as every string contains the
        // empty string.
        Assert.False(string.IsNullOrWhiteSpace(name));

        var faults = new List<string>();
        foreach (var (key, text) in ShippedTexts.Value.Where(t => t.Key.StartsWith("DC-Log-", StringComparison.Ordinal)))
        {
            // The gold marker and the numbered value are filled here; AddLog gets the guest and
            // room for the rest.
            var body = StringEx.ToFormat(text.Replace("<gold>", "7", StringComparison.Ordinal), ["Rain"]);
            session.AddLog(body, guest, session.GetRoom(5));
            var line = session.GetLogByIndex(0)!.Body!;
            if (HoleIn(line) is { } hole) faults.Add($"{key}: \"{line}\": {hole}");
            // Looks for the markers in the raw text, because the finished line no longer holds
            // them.
            if ((text.Contains("<pfull>", StringComparison.Ordinal) || text.Contains("<pname>", StringComparison.Ordinal))
                && !line.Contains(name, StringComparison.Ordinal)) faults.Add($"{key}: \"{line}\" does not name {name}");
        }
        // Faults are gathered first, so one run lists every bad text.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryRevealTextFilledWithTheGuestWhoLeftLeavesNoHole()
    {
        using var shipped = new Shipped();
        var session = ModelInn.Session(day: 3);
        // Set directly, without a checkout, to give the reveal texts their guest.
        session.LastLeft = session.Guest(5, human: "Hum-Farmer", monster: "Mon-Ghoul");

        string[] bodies =
        [
            session.GetBodyAfterCheckout(), session.GetBodyAfterCheckout2(), session.GetBodyAfterExpel(),
            session.GetBodyAfterExpel2(true), session.GetBodyAfterExpel2(false), session.GetBodyAfterLost(),
            session.GetBodyAfterDead(), session.GetBodyAfterLostInvisible(), session.GetBodyAfterPurifyInvisible(),
            session.GetBodyAfterPurify(),
        ];
        Assert.All(bodies, b => Assert.True(HoleIn(b) is null, $"\"{b}\": {HoleIn(b)}"));
    }
}
