/*
 * Tests the four talisman slots, left and right in each of the two hallways: turning one by
 * number, filling them at random and clearing them. RandomSource.Script replaces chance with a
 * fixed list of draws, so the expected talismans can be worked out by hand.
 */
using Quillfern.Engine;

namespace Quillfern.Game.Tests.SessionModel;

public class TalismanTests
{
    /// <summary>
    /// A turn steps through a ring of six: five turns from WOOD reach WATER, and a sixth is back at
    /// WOOD. An empty slot stays empty however often it is turned.
    /// </summary>
    [Theory]
    [InlineData(InnTalisman.WOOD, 5, InnTalisman.WATER)]
    [InlineData(InnTalisman.WOOD, 6, InnTalisman.WOOD)]
    [InlineData(InnTalisman.WATER, 1, InnTalisman.WOOD)]
    [InlineData(InnTalisman.NONE_, 3, InnTalisman.NONE_)]
    public void TurningASlot(InnTalisman from, int turns, InnTalisman expected)
    {
        var session = ModelInn.Session();
        session.hallwayData2F.RightTalisman = from;
        for (var i = 0; i < turns; i++) session.DoSetHallwayTalisman(4);
        Assert.Equal(expected, session.hallwayData2F.RightTalisman);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(7, 0)]   // any other number turns slot 1
    [InlineData(0, 0)]
    public void SlotNumbers(int target, int slot)
    {
        var session = ModelInn.Session();
        // Four draws of 0 put WOOD in each slot first, because an empty slot would not turn. One
        // turn then makes the chosen slot FIRE, and the others show they were left alone.
        using (RandomSource.Script(0, 0, 0, 0)) session.DoSetTalismanRandom();
        session.DoSetHallwayTalisman(target);

        InnTalisman[] slots = [session.hallwayData1F.LeftTalisman, session.hallwayData1F.RightTalisman,
            session.hallwayData2F.LeftTalisman, session.hallwayData2F.RightTalisman];
        for (var i = 0; i < 4; i++) Assert.Equal(i == slot ? InnTalisman.FIRE : InnTalisman.WOOD, slots[i]);
    }

    [Fact]
    public void RandomSlotsNeverDrawWater()
    {
        var session = ModelInn.Session();
        // The first four draws fill the slots in order, with 4 giving WIND. The fifth, 3, is left
        // for the single GetTalismanRandom call below and gives METAL.
        using var _ = RandomSource.Script(0, 1, 2, 4, 3);
        session.DoSetTalismanRandom();

        Assert.Equal((InnTalisman.WOOD, InnTalisman.FIRE, InnTalisman.EARTH, InnTalisman.WIND),
            (session.hallwayData1F.LeftTalisman, session.hallwayData1F.RightTalisman,
             session.hallwayData2F.LeftTalisman, session.hallwayData2F.RightTalisman));
        Assert.Equal(InnTalisman.METAL, session.GetTalismanRandom());
        Assert.True(session.HasTalisman());

        session.DoInitTalisman();
        Assert.False(session.HasTalisman());
    }
}
