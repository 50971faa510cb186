/*
 * Checks what each room chore changes, pays and logs, and how serving food prepares the next
 * clearing. Each chore test sets the room's state directly or through SetFood, calls the chore on
 * the session, then reads the room, the gold and the log. A chore's answer tells what was earned,
 * not whether the work was done: a bed can be made and still answer false.
 */
using Quillfern.Engine;

namespace Quillfern.Game.Tests.SessionModel;

public class ChoreTests
{
    [Theory]
    //          plates                          pays   rate  answer gold  line
    [InlineData(RoomFoodState.PLATE_EATEN_2,    true,  100,  2,     2,    "plates-1 Anna")]
    [InlineData(RoomFoodState.PLATE_EATEN_1,    true,  100,  1,     1,    "plates0 Anna")]
    [InlineData(RoomFoodState.PLATE_LAST_1,     true,  100,  0,     0,    "plates1 Anna")]
    [InlineData(RoomFoodState.PLATE_EATEN_1,    true,  150,  1,     2,    "plates0 Anna")]  // 1.5 rounds up
    [InlineData(RoomFoodState.PLATE_EATEN_2,    false, 100,  0,     0,    null)]            // already paid tonight
    [InlineData(RoomFoodState.NONE,             true,  100,  0,     0,    null)]
    public void ClearingPlates(RoomFoodState plates, bool pays, int rate, int answer, int gold, string? line)
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(scoreRate: rate);
        var anna = session.Guest(1, human: "h_anna");
        var room = session.GetRoom(1)!;
        room.Food = plates;
        // Keeps the room consistent: a food type goes with plates, and 0 goes with none.
        room.FoodType = plates == RoomFoodState.NONE ? 0 : 2;
        room.CanChipFood = pays;

        // The answer is counted before the score rate is applied, and the gold after it. At rate
        // 150 one plate answers 1 but pays 1.5, rounded to 2.
        Assert.Equal(answer, session.DoRoomTakePlates(1));

        Assert.Equal(RoomFoodState.NONE, room.Food);
        Assert.Equal(0, room.FoodType);
        // Clearing real plates uses up the right to pay. With no plates the right stays, so an
        // idle call costs the player nothing.
        Assert.Equal(plates == RoomFoodState.NONE && pays, room.CanChipFood);
        Assert.Equal(gold, session.Gold.Int());
        Assert.Equal(gold, anna.PaidGold);
        // Rows that pay nothing expect null here, since they write no line.
        Assert.Equal(line, session.GetLogByIndex(0)?.Body);
    }

    [Fact]
    public void OnlyTheFirstClearingAfterANightPays()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session();
        session.Guest(1, human: "h_anna");
        var room = session.GetRoom(1)!;
        // Extra food leaves PLATE_EATEN_2 with pay allowed, which is why the first clearing
        // answers 2.
        room.SetFood(2, IsExtra: true);

        Assert.Equal(2, session.DoRoomTakePlates(1));
        // A value of 0 with extra also gives PLATE_EATEN_2, but CanChipFood is false, so the
        // second clearing adds nothing to the 2 gold.
        room.SetFood(0, IsExtra: true);   // plates again, but the night's pay is spent
        Assert.Equal(0, session.DoRoomTakePlates(1));
        Assert.Equal(2, session.Gold.Int());
    }

    [Theory]
    [InlineData(RoomBedState.USED, true, true, 1)]
    [InlineData(RoomBedState.USED, false, false, 0)]   // made, but pays nothing
    [InlineData(RoomBedState.UNUSED, true, false, 0)]  // nothing to make
    public void MakingTheBed(RoomBedState bed, bool pays, bool answer, int gold)
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session();
        session.Guest(1, human: "h_anna");
        var room = session.GetRoom(1)!;
        room.Bed = bed;
        room.CanChipBed = pays;
        var before = session.NumLogs();

        Assert.Equal(answer, session.DoRoomBed(1));

        // The used bed is made even when it pays nothing; only the gold and the log line depend on
        // CanChipBed.
        Assert.Equal(RoomBedState.UNUSED, room.Bed);
        Assert.Equal(gold, session.Gold.Int());
        Assert.Equal(before + (answer ? 1 : 0), session.NumLogs());
        // Calling this on an unused bed must not spend the night's pay.
        if (bed == RoomBedState.UNUSED) Assert.True(room.CanChipBed);
    }

    [Fact]
    public void FirewoodOnlyLightsTheFire()
    {
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session();
        session.Guest(1, human: "h_anna");
        var room = session.GetRoom(1)!;

        // False means that nothing was earned; the next line shows that the fire was lit all the
        // same.
        Assert.False(session.DoRoomFirewoods(1));
        Assert.True(room.FireLit && room.Firewood);
        Assert.Equal(0, session.Gold.Int());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void AChoreOnNoRoomIsLoggedAndIgnored(int roomNo)
    {
        using var content = ModelInn.UseContent();
        using var log = Quillfern.Engine.Logging.EngineLog.Capture(out var sink);
        var session = ModelInn.Session();
        // A JSON snapshot of the session catches any side effect, including ones that no single
        // property check would notice.
        var before = session.ThisJson();

        Assert.False(session.DoRoomBed(roomNo));
        Assert.Equal(0, session.DoRoomTakePlates(roomNo));
        Assert.False(session.DoRoomFirewoods(roomNo));

        Assert.Equal(before, session.ThisJson());
        // Three chores were tried, so there is one entry for each.
        Assert.Equal(3, sink.Entries.Count(e => e.Message.Contains("no such room", StringComparison.Ordinal)));
    }

    [Theory]
    //          value extra  food                         canChip
    [InlineData(2,    false, RoomFoodState.PLATE_LAST_1,  true)]
    [InlineData(0,    false, RoomFoodState.PLATE_EATEN_1, false)]
    [InlineData(0,    true,  RoomFoodState.PLATE_EATEN_2, false)]
    [InlineData(3,    true,  RoomFoodState.PLATE_EATEN_2, true)]
    public void ServingFood(int value, bool extra, RoomFoodState food, bool canChip)
    {
        var room = new RoomData { RoomNo = 1 };
        // In these rows the value alone decides the pay: 0 gives none. Extra gives PLATE_EATEN_2
        // whatever the value; without it, 2 gives PLATE_LAST_1 and 0 gives PLATE_EATEN_1.
        room.SetFood(value, extra);
        Assert.Equal((value, food, canChip), (room.FoodType, room.Food, room.CanChipFood));
    }
}
