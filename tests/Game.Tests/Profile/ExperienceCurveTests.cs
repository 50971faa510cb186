using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Profile;

public class ExperienceCurveTests
{
    [Theory]
    [InlineData(0, 0)]       // a new player levels up on any experience
    [InlineData(1, 28)]
    [InlineData(19, 532)]
    [InlineData(20, 600)]    // the jump between the first two pieces
    [InlineData(21, 656)]
    [InlineData(59, 2784)]
    [InlineData(60, 2775)]   // the curve falls back at 60
    [InlineData(61, 2830)]   // 2830.5 goes to the even neighbour
    [InlineData(62, 2886)]
    [InlineData(63, 2942)]   // 2941.5 goes to the even neighbour
    [InlineData(64, 2997)]
    [InlineData(65, 3052)]
    [InlineData(99, 4940)]
    [InlineData(100, 4995)]
    [InlineData(101, 5050)]
    public void NeededExpFollowsTheCurve(int level, int expected) =>
        Assert.Equal(expected, UserExpCalc.NeededExp(level));

    [Fact]
    public void HighLevelsStayOnHalvesRoundedToEven()
    {
        for (int level = 60; level <= 2000; level++)
        {
            double exact = 55.5 * (level - 10);
            Assert.Equal((int)Math.Round(exact, MidpointRounding.ToEven), UserExpCalc.NeededExp(level));
        }
    }
}
