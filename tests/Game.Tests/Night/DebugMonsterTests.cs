/*
 * Checks how the admin data turns a debug number into a monster kind and its display name, using a
 * hand-made monster table.
 */
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Night;

public class DebugMonsterTests
{
    [Theory]
    [InlineData(3, "m-third")]
    [InlineData(2, "m-second")]   // two rows share the number: the first in table order
    [InlineData(99, null)]
    [InlineData(0, null)]
    [InlineData(-1, null)]
    public void TheNumberPicksTheFirstKindOfThatOrder(int no, string? expected)
    {
        // The second row with order 2 comes last in the table, so picking the last match instead
        // of the first would be noticed.
        using var content = new InnContent()
            .Monster("m-first", order: 1)
            .Monster("m-second", order: 2)
            .Monster("m-third", order: 3)
            .Monster("m-second-too", order: 2)
            .Use();
        var admin = new GameSessionAdminData();
        admin.SetDebugMonsterNo(no);

        Assert.Equal(expected, admin.CurrentDebugMonster()?.ID);
        // Three outcomes: dashes for a number below 1, null for a number no row has, and otherwise
        // the monster's name.
        Assert.Equal(no < 1 ? "---" : expected is null ? null : "Monster " + expected, admin.DebugMonsterName());
    }
}
