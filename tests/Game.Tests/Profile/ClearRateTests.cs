/*
 * Checks the clear rate as expelled kinds plus purified kinds over twice the number of monsters,
 * so a kind counts once for each way. Three expelled and two purified of ten give 5 / 20 = 0.25.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Profile;

public class ClearRateTests
{
    [Theory]
    [InlineData(10, "M1 M2 M3", "M4 M5", 0.25f, "25%")]
    [InlineData(10, "M1 M2 M3 Gone", "M4 M5 Gone", 0.25f, "25%")]   // kinds no longer in the table do not count
    [InlineData(4, "M1", "", 0.125f, "13%")]                        // halves round away from zero
    [InlineData(2, "M1 M2", "M1 M2", 1f, "100%")]
    [InlineData(3, "", "", 0f, "0%")]
    [InlineData(0, "M1", "M1", 0f, "0%")]                           // an empty monster table gives 0, not NaN
    public void ClearRateCountsKindsExpelledAndPurified(int monsters, string expelled, string purified, float rate, string text)
    {
        using var _ = ProfileContent.Use(monsters);
        var profile = new UserPropertyData();
        // Dropping empty entries makes an empty string mean no ids rather than one blank id.
        foreach (var id in expelled.Split(' ', StringSplitOptions.RemoveEmptyEntries)) profile.AddExpeled(id);
        foreach (var id in purified.Split(' ', StringSplitOptions.RemoveEmptyEntries)) profile.AddPurified(id);

        Assert.Equal(rate, profile.ClearRate());
        Assert.Equal(text, profile.strClearRate);
        // The total is the plain table size, not the doubled divisor.
        Assert.Equal(monsters, profile.EnemyTotalCount());
    }
}
