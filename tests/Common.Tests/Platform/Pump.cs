using System.Diagnostics;
using Quillfern.Engine.Threading;

namespace Quillfern.Common.Tests.Platform;

/// <summary>Plays the frame loop's part for work that hops between pool threads and the main thread.</summary>
public static class Pump
{
    /// <summary>Drains the dispatcher until the condition holds; fails the test when it never does.</summary>
    public static void Until(MainThreadDispatcher dispatcher, Func<bool> condition, string what)
    {
        var cap = Stopwatch.StartNew();
        while (true)
        {
            dispatcher.Drain();
            if (condition()) return;
            if (cap.Elapsed > TimeSpan.FromSeconds(20)) Assert.Fail("Never happened: " + what);
            Thread.Yield();
        }
    }
}
