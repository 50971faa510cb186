/*
 * Checks that the rank is looked up from the current rate points, using two bands whose upper
 * bounds are inclusive.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Profile;

public class CurrentRankTests
{
    [Theory]
    [InlineData(0, "Rank-A")]
    [InlineData(99, "Rank-A")]
    [InlineData(100, "Rank-B")]
    [InlineData(199, "Rank-B")]
    [InlineData(200, null)]
    public void CurrentRankIsTheBandHoldingThePoints(int points, string? rank)
    {
        using var _ = ProfileContent.Use(ranks: ProfileContent.TwoBands);
        var profile = new UserPropertyData();
        profile.RatePoint.Gain(points);
        // At 200 points no band matches, so the rank is null and not the highest band.
        Assert.Equal(rank, profile.CurrentRank()?.ID);
    }

    [Fact]
    public void CurrentRankFollowsThePointsWithoutBeingStored()
    {
        using var _ = ProfileContent.Use(ranks: ProfileContent.TwoBands);
        var profile = new UserPropertyData();
        profile.RatePoint.Gain(90);
        Assert.Equal("Rank-A", profile.CurrentRank()?.ID);
        // Gain adds to the balance: 90 + 20 = 110, inside the second band.
        profile.RatePoint.Gain(20);
        Assert.Equal("Rank-B", profile.CurrentRank()?.ID);
    }
}
