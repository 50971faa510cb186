/*
 * Tests the JSON form of a session: which fields are written and in what order, and what a load
 * restores. PlayedSession builds one well-filled session, ThisJson writes it and
 * GameSessionData.FromJson reads it back. The tests then compare key lists, the text of a second
 * save, and object links that plain JSON can't carry. Two more cover an absent text and the
 * defaults of a new session.
 */
using System.Text.Json;

namespace Quillfern.Game.Tests.SessionModel;

public class SavedSessionTests
{
    /// <summary>
    /// Compared as a sequence, so adding, removing, renaming or moving a saved field fails the
    /// test. The names are the exact JSON keys, including the lower-case start of the hallway ones.
    /// </summary>
    private static readonly string[] SessionKeys =
    [
        "ID", "GameModeID", "Chapters", "CurrentChapter", "CurrentDay", "CurrentWeather", "EnemyZeroDay",
        "PreHumanNum", "PreImposterNum", "PreDayNum", "NumImposterExpeled", "NumImposterSpecExpeled", "PreEnemyIDs",
        "DayIsEnding", "ChapterIsEnding", "IsTutorial", "NeedAfterExpel", "NeedAfterCheckout", "IsAlreadyClosed",
        "EntranceMode", "DefendOccured", "ChapterMsg", "NextScene", "CurrentVisitor", "hallwayData1F", "hallwayData2F",
        "ColorTagPersons", "Logs", "Gold", "LastGoldVar", "SessionScoreRate", "BadFame", "DeathCount", "LostCount",
        "PurifyCount", "ExpelCount", "ExpelMonsterCount", "ExpelFalseCount", "DidLastComer", "CurrentFood",
        "FoodIsCold", "ColdLevel", "CantEnd", "BodyCantEnd", "Persons", "Invisibles", "Items", "Rooms",
        "AlreadyDeadPersons", "LastLeft", "RankLog", "ExpLog", "RewardLog",
    ];

    /// <summary>
    /// The same strict order applies to each saved guest. Here personID and nameID start in lower
    /// case, unlike HumanID and MonsterID.
    /// </summary>
    private static readonly string[] PersonKeys =
    [
        "personID", "RoomNo", "IsFemale", "ThisChapter", "AppearFromDay", "LeaveDay", "DeadDay", "LostDay",
        "PurifyDay", "PayFee", "PaidGold", "SelectedColorTag", "NowKilled", "CantBeKilled", "AlreadyLeft",
        "AlreadyDead", "AlreadyFirstSerif", "IsSick", "IsInvisible", "IsInNightmare", "CanNotMoveNow",
        "SpecifiedExpeled", "VirtualEnemyPersonID", "VirtualAllyPersonID", "AlreadyAct", "HumanID", "MonsterID",
        "nameID", "Serifs",
    ];

    /// <summary>
    /// EnumerateObject yields properties in document order, which is what makes the order checks
    /// meaningful.
    /// </summary>
    private static string[] Keys(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>
    /// Fills the lists whose first entry the key test inspects, since an empty list would leave
    /// nothing to index. The order of guests matters: Anna is Persons[0] and the wolf Persons[1]
    /// throughout the tests.
    /// </summary>
    private static GameSessionData PlayedSession()
    {
        var session = ModelInn.Session(day: 4);
        session.ID = "abcdefghijklmnopqrstuvwx";
        session.GameModeID = "mode_a";
        // Anna leaves on day 4, the current day, which fits her role below as the guest who has
        // just checked out.
        var anna = session.Guest(1, leave: 4, human: "h_anna", fee: 30);
        var wolf = session.Guest(5, leave: 7, human: "h_bert", monster: "m_wolf", fee: 40);
        // These two lines belong to the wolf, so a saved line has to be looked up under
        // Persons[1].
        wolf.AddRawSerif("grr", 12, 1, 4, "FFF");
        wolf.AddSilentSerif(99, 1, 4);
        // This one goes into Invisibles and not Persons, which is why a load still counts two
        // persons.
        session.Invisibles.Add(new PersonData { HumanID = "h_bert", MonsterID = "m_wolf", IsInvisible = true, RoomNo = 2 });
        session.Items.Add(new ItemData { ItemID = "lamp", RoomNo = 3 });
        session.AlreadyDeadPersons.Add("h_cara");
        session.ColorTagPersons = new() { [anna.personID] = 3 };
        session.PreEnemyIDs = ["m_wolf"];
        session.CurrentWeather = GameSessionWeatherStatus.HAWLING;
        session.EntranceMode = GameSessionEntranceMode.CANT_END;
        session.hallwayData2F.LeftTalisman = InnTalisman.METAL;
        session.hallwayData1F.SetAuraBlack();
        session.GetRoom(5)!.IsBlueFire = RoomFlameState.ENEMY_STAYED;
        session.GetRoom(5)!.Sounds.Add("Wolf");
        // Gaining 120 and losing 20 leaves the 100 gold that the load tests start from.
        session.Gold.Gain(120);
        session.Gold.Lose(20);
        session.BadFame.Gain(2);
        session.AddLog("line one", anna, session.GetRoom(1));
        session.AddLog("line two", null, null);
        // LastLeft is the very object in Persons[0], not an equal one. Together with
        // NeedAfterCheckout it leaves a checkout step pending across the save.
        session.LastLeft = anna;
        session.NeedAfterCheckout = true;
        session.AddRankLog("rank_b", 10, 25, 1.5f, true, "+15");
        session.AddExpLog(2, 3, 40, 10, 120);
        session.AddRewardLog("title", "body", "art/reward.png");
        return session;
    }

    [Fact]
    public void TheSavedFormListsEveryFieldInOrder()
    {
        using var content = ModelInn.UseContent();
        using var json = JsonDocument.Parse(PlayedSession().ThisJson());
        var root = json.RootElement;

        Assert.Equal(SessionKeys, Keys(root));
        Assert.Equal(PersonKeys, Keys(root.GetProperty("Persons")[0]));
        Assert.Equal(["Number", "Persons", "LastDay", "EnemyNum", "LastMsg"], Keys(root.GetProperty("Chapters")[0]));
        Assert.Equal(["RoomNo", "FoodType", "Food", "Bed", "BedUsed", "FireLit", "Firewood", "CanChipFood", "CanChipBed",
            "CanChipWood", "IsBlueFire", "Sounds", "AromaID"], Keys(root.GetProperty("Rooms")[0]));
        Assert.Equal(["IsLitHallway", "IsLitStarting", "IsPutCarpet", "IsDamageCarpet", "IsBlackCarpet", "HallAuraCold",
            "HallAuraBlack", "HallAuraPink", "HallAuraSmell", "LeftTalisman", "RightTalisman"], Keys(root.GetProperty("hallwayData1F")));
        Assert.Equal(["RowID", "Body", "PersonID", "RoomIndex"], Keys(root.GetProperty("Logs")[0]));
        Assert.Equal(["Chapter", "Day", "personID", "Body", "Pri", "IsBlank"], Keys(root.GetProperty("Persons")[1].GetProperty("Serifs")[0]));
        Assert.Equal(["RankID", "PointFrom", "PointTo", "PointVar", "LitRankIcon", "MoveTime"], Keys(root.GetProperty("RankLog")[0]));
        Assert.Equal(["ExpPrev", "ExpAfter", "ExpMax", "LevelPrev", "LevelNext"], Keys(root.GetProperty("ExpLog")[0]));
        Assert.Equal(["Title", "Body", "ImagePath"], Keys(root.GetProperty("RewardLog")[0]));
        Assert.Equal(["G", "P", "L", "Current"], Keys(root.GetProperty("Gold")));
        // Enums are saved as numbers: HAWLING is 5 here and METAL, below, is 4. Renumbering either
        // enum would change the meaning of existing saves.
        Assert.Equal(5, root.GetProperty("CurrentWeather").GetInt32());
        Assert.Equal(4, root.GetProperty("hallwayData2F").GetProperty("LeftTalisman").GetInt32());
    }

    [Fact]
    public void ASessionReadsBackAsItWasSaved()
    {
        using var content = ModelInn.UseContent();
        var saved = PlayedSession();
        var json = saved.ThisJson();

        var loaded = GameSessionData.FromJson(json)!;

        // Comparing the text of a second save covers the whole saved form at once. The checks
        // after it read through methods and typed values, which equal text alone would not prove
        // usable.
        Assert.Equal(json, loaded.ThisJson());
        Assert.Equal(100, loaded.Gold.Int());
        Assert.Equal(1.5f, loaded.RankLog[0].MoveTime);
        Assert.Equal(10, loaded.CurrentLimitValue());
        Assert.Equal("line two", loaded.GetLogByIndex(0)!.Body);
        // The colour table is keyed by personID, so finding 3 also shows that Anna's id survived
        // the load.
        Assert.Equal(3, loaded.GetColorTagOnPerson(loaded.Persons[0]));
    }

    [Fact]
    public void TheLastGuestWhoLeftIsRelinkedSoItsAfterStepReachesTheGuest()
    {
        using var content = ModelInn.UseContent();
        var loaded = GameSessionData.FromJson(PlayedSession().ThisJson())!;

        // JSON writes LastLeft as a separate copy of the guest. The load has to point it back at
        // the object in Persons, or the step below would pay into a copy that no list holds.
        Assert.Same(loaded.Persons[0], loaded.LastLeft);
        // The saved NeedAfterCheckout makes this run the checkout step: Anna's fee of 30 becomes
        // her PaidGold, and gold rises from 100 to 130.
        loaded.ApplyNeededAfterFunc();
        Assert.Equal(30, loaded.Persons[0].PaidGold);
        Assert.Equal(130, loaded.Gold.Int());
        // The chapter's plan holds the same guest again, as before the save, so a reload reads as the session did.
        Assert.Same(loaded.Persons[0], loaded.GetCurrentChapter()!.Persons[0]);
    }

    [Fact]
    public void AnOldFileWithoutHallwaysGetsLitCarpetedHallways()
    {
        using var content = ModelInn.UseContent();
        // An older save is imitated by editing the JSON tree: both hallways are removed and an
        // unknown key is added, which the load has to ignore.
        var node = System.Text.Json.Nodes.JsonNode.Parse(PlayedSession().ThisJson())!.AsObject();
        node.Remove("hallwayData1F");
        node.Remove("hallwayData2F");
        node["SomethingNewer"] = 7;

        var loaded = GameSessionData.FromJson(node.ToJsonString())!;

        // A missing hallway must come back lit and carpeted with no talisman. A plain all-false
        // default would read as a dark, bare hallway.
        foreach (var hallway in new[] { loaded.hallwayData1F, loaded.hallwayData2F })
        {
            Assert.True(hallway.IsLitHallway && hallway.IsLitStarting && hallway.IsPutCarpet);
            Assert.False(hallway.HasAnyAura() || hallway.IsDamageCarpet || hallway.IsBlackCarpet);
            Assert.Equal(InnTalisman.NONE_, hallway.LeftTalisman);
        }
        Assert.Equal(2, loaded.Persons.Count);
    }

    /// <summary>
    /// Null text gives a null session instead of an exception, so callers have to check the result.
    /// </summary>
    [Fact]
    public void NoTextReadsAsNoSession() => Assert.Null(GameSessionData.FromJson(null));

    [Fact]
    public void ANewSessionStartsFromTheSavedDefaults()
    {
        var session = new GameSessionData();
        Assert.Equal(1, session.CurrentDay);
        Assert.Equal("", session.ID);
        Assert.Equal("", session.BodyCantEnd);
        // These two start as null, unlike Rooms, which starts as an empty list, so code that reads
        // them has to allow for null.
        Assert.Null(session.ColorTagPersons);
        Assert.Null(session.PreEnemyIDs);
        Assert.Empty(session.Rooms);
        Assert.True(session.hallwayData1F.IsLitHallway && session.hallwayData2F.IsPutCarpet);
        // The limit of 12 is available before any content, room or guest has been set up.
        Assert.Equal(12, session.DeathLimit());
    }
}
