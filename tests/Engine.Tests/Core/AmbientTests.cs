namespace Quillfern.Engine.Tests.Core;

public sealed class ProbeService(string name)
{
    public string Name { get; } = name;
}

/// <summary>Brings two test classes into their overrides at the same time, when xunit runs them in parallel.</summary>
internal static class Rendezvous
{
    public static readonly Barrier Both = new(2);
}

public class AmbientTests
{
    [Fact]
    public async Task OverridesOfConcurrentFlowsDoNotMeet()
    {
        Ambient<ProbeService>.SetGlobal(null);
        var bothIn = new Barrier(2);
        string Run(string name)
        {
            using var _ = Ambient<ProbeService>.Override(new ProbeService(name));
            bothIn.SignalAndWait();
            var seen = Ambient<ProbeService>.Current!.Name;
            bothIn.SignalAndWait();
            return seen;
        }
        var results = await Task.WhenAll(Task.Run(() => Run("a")), Task.Run(() => Run("b")));
        Assert.Equal(["a", "b"], results);
        Assert.Null(Ambient<ProbeService>.Current);
    }

    [Fact]
    public void ANestedOverrideEndsWithItsScope()
    {
        using (Ambient<ProbeService>.Override(new ProbeService("outer")))
        {
            using (Ambient<ProbeService>.Override(new ProbeService("inner")))
                Assert.Equal("inner", Ambient<ProbeService>.Current!.Name);
            Assert.Equal("outer", Ambient<ProbeService>.Current!.Name);
        }
    }
}

// These two classes run in parallel under xunit's default; each holds its override while the other holds its own.
public class AmbientParallelLeftTests
{
    [Fact]
    public void SeesOnlyItsOwnOverride() => ParallelProbe.Check("left");
}

public class AmbientParallelRightTests
{
    [Fact]
    public void SeesOnlyItsOwnOverride() => ParallelProbe.Check("right");
}

internal static class ParallelProbe
{
    public static void Check(string name)
    {
        using var _ = Ambient<ProbeService>.Override(new ProbeService(name));
        // A guard, not a timing check: should the runner be serial, each test still checks itself.
        Rendezvous.Both.SignalAndWait(TimeSpan.FromSeconds(10));
        Assert.Equal(name, Ambient<ProbeService>.Current!.Name);
        Rendezvous.Both.SignalAndWait(TimeSpan.FromSeconds(10));
        Assert.Equal(name, Ambient<ProbeService>.Current!.Name);
    }
}
