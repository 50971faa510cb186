using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Desktop.Host;

namespace Quillfern.Desktop.Tests;

/// <summary>Closing the run is guarded: a failure there is logged, and never hides the crash that came first.</summary>
public class HostClosingTests
{
    private sealed class Breaks : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("the game broke as it closed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailureWhileClosingIsLoggedAndTheFirstFaultIsTheOneReported(bool crashed)
    {
        using var world = new MenuWorld();
        using var _ = EngineLog.Capture(out var sink);
        var root = world.Context.Root!;
        root.Wire(new Breaks());
        var crash = crashed ? new IOException("the frame broke") : null;

        var reported = GameHost.CloseRun(world.Context, crash);

        Assert.True(root.UserData.IsClosedSaving);
        Assert.True(root.ProfileInstaller.IsClosedSaving);
        Assert.Contains(sink.Entries, e => e.Exception is InvalidOperationException);
        if (crashed) Assert.Same(crash, reported);
        else Assert.IsType<InvalidOperationException>(reported);
        Assert.Contains("written as it closed", string.Join(" ", GameHost.StopLines(root, "gloamward.log")));
    }
}

/// <summary>The throwaway folder of a start straight into a screen, when it cannot be removed.</summary>
public class ThrowawayFolderTests
{
    internal static bool CanMakeImmutable()
    {
        var probe = Directory.CreateTempSubdirectory("gloamward-chattr-").FullName;
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", ["+i", probe]) { UseShellExecute = false, RedirectStandardError = true })!;
            chattr.WaitForExit();
            if (chattr.ExitCode != 0) return false;
            using var undo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", ["-i", probe]) { UseShellExecute = false })!;
            undo.WaitForExit();
            return true;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
        finally { Directory.Delete(probe); }
    }

    // A folder in the throwaway that cannot be changed once the game has written there: removing the throwaway
    // then fails on the system's refusal to delete a file (not on an input-output error), and the run still ends well.
    [ImmutableFolderFact]
    public void AThrowawayFolderThatCannotBeRemovedIsLeftAndTheRunEndsWell()
    {
        using var temp = new TempFolder();
        var shell = """
            TMPDIR="$TEMP" dotnet "$GAME" --screen title --frames 240 > "$TEMP.out" 2>&1 &
            game=$!
            i=0
            until ls "$TEMP"/gloamward-screen-*/online/* > /dev/null 2>&1 || [ $i -ge 600 ]; do sleep 0.05; i=$((i+1)); done
            chattr +i "$TEMP"/gloamward-screen-*/online
            wait $game
            echo "exit $?" >> "$TEMP.out"
            chattr -i "$TEMP"/gloamward-screen-*/online
            exit 0
            """;

        var run = GameProcess.RunScriptWithDisplay(shell, new Dictionary<string, string> { ["TEMP"] = temp.Path });

        var said = File.ReadAllText(temp.Path + ".out");
        File.Delete(temp.Path + ".out");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.EndsWith("exit 0", said.TrimEnd());
        Assert.DoesNotContain("Unhandled exception", said);
    }
}

/// <summary>A window test that makes a folder unchangeable with chattr +i; skipped where that cannot be done.</summary>
public sealed class ImmutableFolderFactAttribute : FactAttribute
{
    public ImmutableFolderFactAttribute()
    {
        if (GameProcess.NoWindowReason is { } reason) Skip = reason;
        else if (!ThrowawayFolderTests.CanMakeImmutable()) Skip = "chattr +i needs root and a file system that has it";
    }
}

public class SettingsProblemTests
{
    // Settings that could not be read are told on the title with the saves' problems, not only in the log.
    [Fact]
    public void UnreadableSettingsAreToldWithTheSaves()
    {
        using var world = new MenuWorld();
        var path = Path.Combine(world.Folder, "settings.json");
        File.WriteAllText(path, "{ not json");
        using var _ = Quillfern.Engine.Ambient<Quillfern.Engine.Settings.StoredSettings>.Override(new Quillfern.Engine.Settings.StoredSettings(path));

        Assert.Contains("The settings file could not be read", world.Link.Problem);
    }
}
