/*
 * Checks that the shared fixture yields a store that reports itself loaded.
 */
using Quillfern.Gloamward.Masters;
namespace Quillfern.Masters.Tests;
public class SmokeTests
{
    [Fact]
    public void FixtureLoads()
    {
        var store = Fixture.Load();
        Assert.True(store.IsLoaded);
    }
}
