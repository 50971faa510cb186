/*
 * Follows a player from a matching id to admin rights that survive a restart. The admin id list
 * and the player id may arrive in either order; a match raises OnCanBecomeAdmin, after which
 * SetAdmin stores a value in the settings that IsAdmin checks. Make builds a manager and its event
 * list over the same settings file, so a second call within a test plays the next start and sees
 * just what was flushed.
 */
using Com.Quillfern.PackageManagement;
using Quillfern.Engine.Settings;

namespace Quillfern.Common.Tests.Platform;

public sealed class AdminManagerTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string SettingsFile => _temp.Combine("settings.json");

    /// <summary>
    /// Subscribes before handing the manager out, so events raised by the test's later calls are
    /// not missed.
    /// </summary>
    private (AdminManager Admin, List<string> Events, StoredSettings Settings) Make(string pass = AdminManager.DEFAULT_IS_ADMIN_PP_PASS)
    {
        var settings = new StoredSettings(SettingsFile);
        var admin = new AdminManager(settings) { IsAdminPPPass = pass };
        var events = new List<string>();
        admin.OnAdmin.Subscribe(() => events.Add("admin"));
        admin.OnCanBecomeAdmin.Subscribe(() => events.Add("can"));
        return (admin, events, settings);
    }

    /// <summary>
    /// A match is raised per arrival, not once: in the third row the player id matches, then the
    /// repeated list matches again. Case and a leading space count as differences, and an empty
    /// player id does not match an empty list entry.
    /// </summary>
    [Theory]
    // the order of arrivals: "ids:<list>" or "id:<player id>"; what is raised after all of them
    [InlineData("id:OS1;ids:OS0,OS1", "can")]
    [InlineData("ids:OS0,OS1;id:OS1", "can")]
    [InlineData("ids:OS1;id:OS1;ids:OS1", "can,can")]
    [InlineData("ids:os1;id:OS1", "")]
    [InlineData("ids:OS0, OS1;id:OS1", "")]
    [InlineData("ids:;id:", "")]
    [InlineData("ids:a,,b;id:", "")]
    [InlineData("id:OS1", "")]
    public void CanBecomeAdminOnlyOnAnExactMatch(string arrivals, string expected)
    {
        var (admin, events, _) = Make();
        foreach (var arrival in arrivals.Split(';'))
        {
            // For "ids:" the value is empty, and Split then yields one empty entry, not an empty
            // list.
            var value = arrival[(arrival.IndexOf(':') + 1)..];
            if (arrival.StartsWith("ids:", StringComparison.Ordinal)) admin.SetAdminIDs(value.Split(','));
            else admin.SetPlayerID(value);
        }
        Assert.Equal(expected, string.Join(",", events));
    }

    [Fact]
    public void SwitchedOnIsRememberedAsAHashAndAnnouncedOnceAtTheNextStart()
    {
        var (admin, _, settings) = Make();
        admin.SetAdmin();
        Assert.False(admin.IsAdmin());   // no match yet: nothing stored

        admin.SetAdminIDs(["OS1"]);
        admin.SetPlayerID("OS1");
        admin.SetAdmin();
        Assert.True(admin.IsAdmin());
        var stored = settings.GetString(AdminManager.DEFAULT_IS_ADMIN_PP_KEY);
        Assert.NotNull(stored);
        Assert.DoesNotContain(AdminManager.DEFAULT_IS_ADMIN_PP_PASS, stored);
        // Held for the next flush, as the settings write it.
        Assert.False(new StoredSettings(SettingsFile).HasKey(AdminManager.DEFAULT_IS_ADMIN_PP_KEY));
        Assert.True(settings.Flush());

        var (next, events, _) = Make();
        Assert.True(next.IsAdmin());
        next.SetAdminIDs(["x"]);
        // "OS2" is not in the list, so the event comes from the stored value alone, and once
        // although two ids arrived.
        next.SetPlayerID("OS2");
        Assert.Equal(["admin"], events);

        // Takes effect on this instance at once, without a flush.
        next.RemoveAdmin();
        Assert.False(next.IsAdmin());
    }

    [Theory]
    [InlineData(AdminManager.DEFAULT_IS_ADMIN_PP_PASS)]   // the pass itself in the clear
    [InlineData("")]
    public void OnlyTheRightHashCounts(string storedValue)
    {
        var (admin, _, settings) = Make();
        settings.SetString(AdminManager.DEFAULT_IS_ADMIN_PP_KEY, storedValue);
        Assert.False(admin.IsAdmin());
    }

    [Fact]
    public void AnEmptyPassAdmitsNobody()
    {
        var (admin, _, settings) = Make(pass: "");
        // The ids match here, so the empty pass is what keeps SetAdmin from storing anything.
        admin.SetAdminIDs(["OS1"]);
        admin.SetPlayerID("OS1");
        admin.SetAdmin();
        Assert.False(settings.HasKey(AdminManager.DEFAULT_IS_ADMIN_PP_KEY));
        Assert.False(admin.IsAdmin());
    }
}
