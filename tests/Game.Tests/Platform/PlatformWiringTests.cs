/*
 * Drives whole runs of the game root over local platform services that share one temporary data
 * folder, so a later run sees what an earlier one left behind. Run builds and starts a root, Until
 * pumps the dispatcher until a condition holds, and End disposes the root and drains what is still
 * queued. Tests usually let a first run fill the cloud slot or fix the player id, change the files
 * on disk, then start another run and compare. The dispatcher belongs to the test and is shared by
 * its runs, so one run must be ended before the next starts.
 */
using System.Diagnostics;
using Quillfern.Common.Platform;
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;
using Quillfern.Engine.Timing;
using Quillfern.Game.Tests.Profile;
using Quillfern.Gloamward;

namespace Quillfern.Game.Tests.Platform;

/// <summary>The run's platform layer over the local services: sign-ins, the cloud copy of the profile, admin ids.</summary>
public sealed class PlatformWiringTests : IDisposable
{
    private readonly IDisposable _content = ProfileContent.Use();
    private readonly IDisposable _log;
    /// <summary>
    /// Feeds the failure text of Until, and the admin test waits on its entries.
    /// </summary>
    private readonly MemoryLogSink _sink;
    private readonly string _data = Directory.CreateTempSubdirectory("gloamward-platform-").FullName;
    private readonly MainThreadDispatcher _dispatcher = new();

    public PlatformWiringTests() => _log = EngineLog.Capture(out _sink);

    public void Dispose()
    {
        _log.Dispose();
        _content.Dispose();
        // A file still held open must not turn a passed test into a failed one.
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Lies beside the local "Game" folder, so deleting that folder imitates a new device while the
    /// cloud copy survives.
    /// </summary>
    private string CloudSlot => Path.Combine(_data, "cloud", "save.dat.bin");

    /// <summary>A run over the data folder with the local services, joined and started.</summary>
    private (GameRoot Root, List<bool> Saves) Run(OnlineServicesMode online = OnlineServicesMode.Ok, Action<GameRoot>? beforeStart = null,
        TimeProvider? time = null, bool social = false)
    {
        var folder = new DataFolder(_data);
        var settings = new StoredSettings(folder.SettingsFile);
        var services = PlatformServices.Local(folder, settings, _dispatcher, time);
        if (social) services.WithLocalSocial(folder);
        ((LocalOnlineServices)services.Online).Mode = online;
        var root = new GameRoot(new SaveFileStore(_data));
        root.UsePlatform(services);
        var saves = new List<bool>();
        // Subscribed before beforeStart runs, so a save made there is recorded as well.
        root.CloudCopy.AfterAllSave.Subscribe(saves.Add);
        // Last chance to subscribe or save before the platform starts and answers can arrive.
        beforeStart?.Invoke(root);
        root.StartPlatform();
        return (root, saves);
    }

    private void Until(Func<bool> condition, string what)
    {
        var cap = Stopwatch.StartNew();
        while (!condition())
        {
            // The limit is real time, even when the run itself uses a manual clock; the captured
            // log shows how far the run came.
            if (cap.Elapsed > TimeSpan.FromSeconds(20)) Assert.Fail("Never happened: " + what + "\n" + string.Join("\n", _sink.Entries.Select(e => e.Kind + " " + e.Message)));
            // Answers are delivered on this thread, so without draining here the condition would
            // wait for work that stays queued.
            _dispatcher.Drain();
            Thread.Yield();
        }
    }

    /// <summary>Ends a run and lets the local services finish what it left queued (its last cloud save).</summary>
    private void End(GameRoot root)
    {
        // Disposing comes first because it may queue a last cloud save, which the drain then
        // completes before the test reads or deletes files.
        root.Dispose();
        while (_dispatcher.Pending > 0) _dispatcher.Drain();
    }

    private void UntilLoadStepEnds(GameRoot root)
    {
        var ended = false;
        // Subscribes after Run has returned, which works because Run does not drain the
        // dispatcher; call it before anything else pumps the queue, or the event may be missed.
        using var _ = root.CloudCopy.AfterAllLoad.Subscribe(() => ended = true);
        Until(() => ended, "the start-up cloud step ends");
    }

    [Fact]
    public void AFreshDeviceTakesTheCloudProfileAndWritesOnlyAfterReadingIt()
    {
        // First run: no profile anywhere; the cloud is read (nothing there), then the saved profile goes up.
        var (first, firstSaves) = Run();
        UntilLoadStepEnds(first);
        first.Profile.Data.Level.Set(7);
        Assert.True(first.ProfileInstaller.DoSave());
        Until(() => firstSaves.Count == 1, "the cloud save answers");
        Assert.Equal([true], firstSaves);
        Assert.True(File.Exists(CloudSlot));
        End(first);

        // Second run on a device without the local profile: a save before the cloud answers leaves it alone.
        Directory.Delete(Path.Combine(_data, "Game"), recursive: true);
        // Taken after End, so the first run's last save is already included in the bytes compared
        // later.
        var cloudBefore = File.ReadAllBytes(CloudSlot);
        var (second, secondSaves) = Run(beforeStart: root =>
        {
            Assert.True(root.ProfileInstaller.DoSave());
        });
        // The save made before the start has already been answered with false, without any
        // pumping.
        Assert.Equal([false], secondSaves);
        UntilLoadStepEnds(second);
        Assert.Equal(cloudBefore, File.ReadAllBytes(CloudSlot));
        // Level 7 exists only in the cloud slot by now, so reading it proves the download.
        Assert.Equal(7, second.Profile.Data.Level.Int());
        End(second);
    }

    [Fact]
    public void ADamagedLocalProfileIsMendedFromTheCloudCopy()
    {
        var (first, saves) = Run();
        UntilLoadStepEnds(first);
        first.Profile.Data.Level.Set(9);
        first.ProfileInstaller.DoSave();
        Until(() => saves.Count == 1, "the cloud save answers");
        End(first);
        // Overwrites each file in the folder, so no intact local copy remains to load from.
        foreach (var file in Directory.GetFiles(Path.Combine(_data, "Game"))) File.WriteAllText(file, "not a profile");

        var (second, _) = Run();
        // The load must report failure here; the cloud copy repairs the profile only later, during
        // the start-up step.
        Assert.Equal(Gloamward.Domain.DataLoadResult.FAILED, second.ProfileLoad);
        UntilLoadStepEnds(second);
        Assert.Equal(9, second.Profile.Data.Level.Int());
        End(second);
    }

    [Fact]
    public void WithoutTheOnlineSignInTheCloudCopyIsNeverOverwrittenByAFreshProfile()
    {
        var (first, saves) = Run();
        UntilLoadStepEnds(first);
        first.Profile.Data.Level.Set(4);
        first.ProfileInstaller.DoSave();
        Until(() => saves.Count == 1, "the cloud save answers");
        End(first);
        Directory.Delete(Path.Combine(_data, "Game"), recursive: true);
        var cloudBefore = File.ReadAllBytes(CloudSlot);

        var (second, secondSaves) = Run(OnlineServicesMode.Down);
        // The start-up step must end even when the sign-in fails, or the wait would time out.
        UntilLoadStepEnds(second);
        Assert.False(second.OnlineSignIn!.IsSuccessful);
        second.ProfileInstaller.DoSave();
        Assert.Equal([false], secondSaves);
        // The fresh profile lacks level 4, so an upload would have replaced real progress.
        Assert.Equal(cloudBefore, File.ReadAllBytes(CloudSlot));
        End(second);
    }

    [Theory]
    [InlineData(OnlineServicesMode.Down)]
    [InlineData(OnlineServicesMode.Hang)]
    public void AFailedOrTimedOutSignInStopsTheCloudCopyAndTheScoresForTheRun(OnlineServicesMode online)
    {
        var (first, saves) = Run(social: true);
        UntilLoadStepEnds(first);
        first.Profile.Data.Level.Set(3);
        first.ProfileInstaller.DoSave();
        Until(() => saves.Count == 1, "the cloud save answers");
        End(first);
        var cloudBefore = File.ReadAllBytes(CloudSlot);

        // The local profile is there, so the cloud copy would be the run's to write, were it online.
        var clock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        // Null means no answer yet, which keeps a pending sign-in apart from a failed one.
        bool? signedIn = null;
        // The sign-in subscription is made before the start, so the answer cannot be missed.
        var (second, secondSaves) = Run(online, r => r.OnlineSignIn!.OnInitialize.Subscribe(ok => signedIn = ok), clock, social: true);
        Until(() =>
        {
            // Each pass moves the manual clock on 30 seconds, so the hanging service reaches its
            // timeout without a real wait.
            clock.Advance(TimeSpan.FromSeconds(30));
            return signedIn is not null;
        }, "the online sign-in answers");
        Assert.False(signedIn);
        Assert.True(second.CloudCopy.IsOffline);
        Assert.True(second.Leaderboard.IsOffline);

        second.Profile.Data.Level.Set(4);
        // Saving locally still succeeds; only the cloud half answers false below.
        Assert.True(second.ProfileInstaller.DoSave());
        second.Leaderboard.SendScore(80);
        while (_dispatcher.Pending > 0) _dispatcher.Drain();
        Assert.Equal([false], secondSaves);
        Assert.Equal(cloudBefore, File.ReadAllBytes(CloudSlot));
        var social = (LocalSocialPlatform)second.Platform.Social!;
        // The first run sent no score, so an empty page shows that the 80 was dropped.
        Assert.Empty(social.Boards.Page(GameRoot.BOARD_ID, 1, 10, null));
        End(second);
    }

    [Fact]
    public void AdminModeNeedsTheSignedInIdOnTheRemoteList()
    {
        // The first run learns the local player's online id.
        var (first, _) = Run();
        UntilLoadStepEnds(first);
        var id = first.OnlineSignIn!.GetPlayerID();
        End(first);
        // The doubled comma leaves an empty entry in the list, and the id after it must still
        // match. Written between runs, so both later runs read it.
        File.WriteAllText(Path.Combine(_data, LocalRemoteConfig.FileName), "{\"AdminIDs\":\"someone,," + id + "\"}");

        // A failed sign-in still reports the id stored by the earlier run; it must not make an admin.
        foreach (var (mode, expected) in new[] { (OnlineServicesMode.Ok, true), (OnlineServicesMode.AnonymousFails, false) })
        {
            // Otherwise the admin line logged by the previous pass would end the wait below at
            // once.
            _sink.Clear();
            var can = false;
            // Subscribed before the start, so the flag catches an event raised at any point of the
            // run.
            var (root, _) = Run(mode, r => r.AdminMode!.OnCanBecomeAdmin.Subscribe(() => can = true));
            UntilLoadStepEnds(root);
            Assert.Equal(expected, root.OnlineSignIn!.IsSuccessful);
            Assert.Equal(id, root.OnlineSignIn.GetPlayerID());
            // The remote list arrives on its own road; wait for it to be applied.
            Until(() => _sink.Entries.Count(e => e.Message.StartsWith("AdminManager SetAdminIDs(", StringComparison.Ordinal)) > 0, "the admin list");
            // Checked only after the list is applied; earlier, false would prove nothing.
            Assert.Equal(expected, can);
            Assert.Equal(expected, root.AdminMode!.CanBecomeAdmin());
            // The app-session log tells both sign-ins, with the ids the run was given.
            Assert.Equal(id, root.OnlineServicesID.Value);
            // The platform sign-in succeeds in both modes; only the online one differs.
            Assert.StartsWith("LP", root.PlatformID.Value);
            Assert.Contains("PlatformLogin() id=" + root.PlatformID.Value, root.AppSession.Logs.Logs);
            Assert.Contains(expected ? "OnlineServicesLoginSuccess()" : "OnlineServicesLoginFailed()", root.AppSession.Logs.Logs);
            End(root);
        }
    }
}
