/*
 * Checks the enemy list filter, a list of key names that `Toggle` edits and `IsOn`, `GetKeys` and
 * the `IsOn...` properties read. One test follows the order of the keys, one pairs each key with
 * its property, and the last runs without a list. Every test builds its own filter, so no state
 * passes between them.
 */
using Quillfern.Glaomward;

namespace Quillfern.Masters.Tests;

public class EnemyFilterTests
{
    [Theory]
    [InlineData("Kill,Kill", "")]
    [InlineData("Kill,Cold,Kill", "Cold")]
    [InlineData("Kill,Cold,Kill,Kill", "Cold,Kill")]     // off and on again moves it to the end
    [InlineData("Detect1,Detect2,Bloodpool", "Detect1,Detect2,Bloodpool")]
    public void ToggleKeepsTheOrderKeysWereSwitchedOn(string toggles, string keys)
    {
        var filter = new EnemyListFilteringCondData();
        foreach (var key in toggles.Split(',')) filter.Toggle(key);
        Assert.Equal(keys, string.Join(",", filter.GetKeys()!));
        // `GetKeys` hands out the live list, so a caller that edits the result edits the filter.
        Assert.Same(filter.FilteringKeys, filter.GetKeys());
    }

    [Fact]
    public void EveryFilterKeyHasItsProperty()
    {
        var filter = new EnemyListFilteringCondData();
        var properties = typeof(EnemyListFilteringCondData).GetProperties().Where(p => p.Name.StartsWith("IsOn", StringComparison.Ordinal)).ToList();
        string[] keys = ["Kill", "Silent", "Lazy", "Nightmare", "Sick", "Looked", "Noise", "LightOff", "Cold",
            "Detect1", "Detect2", "Detect3", "Detect4", "GasWhite", "GasBlack", "Bloodpool", "Blackpool"];
        // Both sides are sorted, so a property added without its key here, or the reverse, fails
        // whatever the declaration order.
        Assert.Equal(keys.Select(k => "IsOn" + k).Order(), properties.Select(p => p.Name).Order());
        foreach (var key in keys)
        {
            filter.Toggle(key);
            // `[4..]` cuts off "IsOn". Exactly one property may be true, which is why the filter
            // is cleared before the next key.
            Assert.Equal([key], properties.Where(p => (bool)p.GetValue(filter)!).Select(p => p.Name[4..]));
            Assert.True(filter.IsOn(key));
            filter.Clear();
        }
    }

    [Fact]
    public void WithoutAListNothingIsOn()
    {
        var filter = new EnemyListFilteringCondData { FilteringKeys = null };
        filter.Toggle("Kill");
        filter.Clear();
        Assert.False(filter.IsOn("Kill"));
        Assert.False(filter.IsOnKill);
    }
}
