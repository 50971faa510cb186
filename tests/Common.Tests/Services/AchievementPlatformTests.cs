/*
 * Checks achievement unlocking from the installer down to the JSON file on disk. The installer
 * scenarios build a World, which wires the installer to a fake game platform, a local social
 * platform and a temporary folder, and keeps its init and unlock results in one ordered list.
 * Signing in takes two steps: the installer asks, then the fake platform answers with the status
 * the test chose. The remaining scenarios drive the store and a provider directly.
 */
using Quillfern.Common.Achievement;
using Quillfern.Common.Platform;
using Quillfern.Common.Tests.Platform;
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using R3;

namespace Quillfern.Common.Tests.Services;

public class AchievementPlatformTests
{
    private sealed class World : IDisposable
    {
        public readonly TempFolder Dir = new();
        public readonly FakeGamePlatform Platform = new();
        public readonly LocalSocialPlatform Social;
        public readonly AchievementInstaller Installer;
        public readonly List<string> Events = [];

        public World()
        {
            var data = new DataFolder(Dir.Path);
            // Names the achievements that may be unlocked; "unknown" is outside this set, so
            // unlocking it answers False even while signed in.
            Social = new LocalSocialPlatform(Platform, new LocalAchievementStore(data, new HashSet<string> { "ach-1", "ach-2" }),
                new LocalLeaderboardStore(data), new ServiceDelivery(null));
            var services = new PlatformServices(Platform, new FakeOnlineServices(), new StoredSettings(Dir.Combine("settings.json"))) { Social = Social };
            Installer = new AchievementInstaller(services);
            // Both streams are subscribed before a test makes its first call and feed one list, so
            // the list also proves the order of results across them.
            Installer.OnInitialize.Subscribe(v => Events.Add("init " + v));
            Installer.OnUnlock.Subscribe(v => Events.Add("unlock " + v));
        }

        public void SignIn(SignInStatus status)
        {
            // Has to precede the answer, because this call raises the sign-in request that
            // AnswerSignIn completes.
            Installer.Initialize();
            Platform.AnswerSignIn(status);
        }

        public void Dispose() => Dir.Dispose();
    }

    [Fact]
    public void AnUnlockBeforeASuccessfulSignInIsRefusedAndReachesNothing()
    {
        using var w = new World();
        using var log = EngineLog.Capture(out var sink);

        w.Installer.Unlock("ach-1");
        w.SignIn(SignInStatus.Canceled);
        w.Installer.Unlock("ach-1");

        Assert.Equal(["unlock False", "init False", "unlock False"], w.Events);
        Assert.Empty(w.Social.Achievements.Unlocked);
        Assert.Equal(2, sink.Entries.Count(e => e.Message == "[Achievements] Not initialized."));
    }

    [Fact]
    public void AnUnlockAfterSignInIsKeptOnDiskAndAFailedSignInLaterRefusesAgain()
    {
        using var w = new World();
        w.SignIn(SignInStatus.Success);

        w.Installer.Unlock("ach-1");
        w.Installer.Unlock("ach-1");     // asked again by every score that reaches the threshold
        w.Installer.Unlock("unknown");
        w.SignIn(SignInStatus.NetworkError);
        w.Installer.Unlock("ach-2");

        // The repeated ach-1 still answers True, while ach-2, a known achievement, is refused
        // because the later failed sign-in withdrew the earlier success.
        Assert.Equal(["init True", "unlock True", "unlock True", "unlock False", "init False", "unlock False"], w.Events);
        var reread = new LocalAchievementStore(new DataFolder(w.Dir.Path));
        Assert.Equal(["ach-1"], reread.Unlocked);
    }

    [Fact]
    public void TheStoreWritesOnlyAFirstUnlock()
    {
        using var dir = new TempFolder();
        var store = new LocalAchievementStore(new DataFolder(dir.Path));
        Assert.True(store.Unlock("a"));
        var file = dir.Combine("platform", "achievements.json");
        var first = File.ReadAllText(file);
        // Backdating exposes a rewrite that the text comparison would miss: writing the same JSON
        // again would move the time stamp away from 2001.
        File.SetLastWriteTimeUtc(file, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        Assert.True(store.Unlock("a"));

        Assert.Equal(new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(file));
        Assert.Equal(first, File.ReadAllText(file));
        Assert.False(store.Unlock(""));
    }

    [Fact]
    public void TheOtherPlatformsProviderRefusesEverything()
    {
        using var log = EngineLog.Capture(out var sink);
        var provider = new GameCenterAchievementProvider();
        var results = new List<bool>();

        // The subscription is disposed at once, so False is collected only if the provider answers
        // during Subscribe itself.
        using (provider.Initialize().Subscribe(results.Add)) { }
        using (provider.Unlock("x").Subscribe(results.Add)) { }

        Assert.Equal([false, false], results);
        Assert.Equal(2, sink.Entries.Count(e => e.Message == "[Achievements][GameCenter] Not supported on this platform."));
    }
}
