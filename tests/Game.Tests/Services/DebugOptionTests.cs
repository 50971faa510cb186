/*
 * Checks the debug options against a real root and session, and the rules for opening their panel.
 * Run builds the world, gives the root a registry and registers the options; the tests then find
 * entries by name and trigger them as the panel would. The panel test uses only a registry and an
 * opener, where asking for the panel and showing it are separate steps.
 */
using Quillfern.Engine.Debugging;

using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Services;

public class DebugOptionTests
{
    /// <summary>
    /// The panel must be set before RegisterDebugOptions, so that the options land in the registry
    /// the test holds. The caller owns the returned world and has to dispose it.
    /// </summary>
    private static (ServicesWorld World, DebugOptionRegistry Panel, GameSessionData Session) Run()
    {
        var w = new ServicesWorld();
        var session = Night.Inn.Session(day: 2, lastDay: 7);
        session.PreDayNum = 7;
        w.Root.UserData.CurrentSession = session;
        var panel = new DebugOptionRegistry();
        w.Root.DebugPanel = panel;
        w.Root.RegisterDebugOptions();
        return (w, panel, session);
    }

    /// <summary>
    /// Single throws when a name is missing or registered twice.
    /// </summary>
    private static DebugOptionEntry Entry(DebugOptionRegistry panel, string name) => panel.Entries.Single(e => e.Name == name);

    [Fact]
    public void ThePanelListsTheOptionsAndTheyChangeTheRunningSession()
    {
        var (w, panel, session) = Run();
        using var _ = w;

        Assert.Equal(["SetCanUseAllMode", "DebugMonsterNo", "SetDayMax", "SetTalismanEnable", "SendLeaderboard1000",
            "SetDebugInvalidData", "SetStopLogger", "DoException"], panel.Entries.Select(e => e.Name));

        Entry(panel, "SetDayMax").Run();
        Entry(panel, "SendLeaderboard1000").Run();
        Entry(panel, "DebugMonsterNo").Set(3);
        Entry(panel, "SetCanUseAllMode").Set(true);

        // SetDayMax moved the session from day 2 to day 7.
        Assert.Equal(7, session.CurrentDay);
        Assert.Equal("1:1000", w.Board());
        Assert.Equal(3, w.Root.Admin.debugMonsterNo);
        Assert.Equal("M3", w.Root.Admin.CurrentDebugMonster()?.ID);
        Assert.True(w.Root.GameModeAdmin.CanUseAllMode);
        var error = Assert.Throws<InvalidOperationException>(() => Entry(panel, "DoException").Run());
        Assert.Equal("強制例外が発生しました！", error.Message);
    }

    [Fact]
    public void WithoutASessionTheSessionOptionsChangeNothing()
    {
        var (w, panel, _) = Run();
        using var _w = w;
        // Cleared after registration, so the options must cope with the session that is current
        // when they run.
        w.Root.UserData.CurrentSession = null;

        Entry(panel, "SetDayMax").Run();
        Entry(panel, "SetTalismanEnable").Run();

        Assert.Null(w.Root.UserData.CurrentSession);
    }

    [Fact]
    public void TheInvalidDataCannotBeReadBackAsAProfile()
    {
        var (w, _, _) = Run();
        using var _w = w;
        byte[]? raised = null;
        w.Root.Admin.OnSetInvalidData.Subscribe(b => raised = b);

        w.Root.SessionOptions.SetDebugInvalidData();

        // The bytes unzip cleanly to 32 characters, so it is the content that is refused as a
        // profile, not the zip. The same Data object afterwards shows nothing was replaced.
        Assert.Equal(32, StringExZip.Unzip(raised!).Length);
        var before = w.Root.Profile.Data;
        w.Root.ProfileStorage.SetBytes(raised);
        Assert.Same(before, w.Root.Profile.Data);
    }

    [Theory]
    [InlineData("", null, true)]
    [InlineData("4173", "4173", true)]
    [InlineData("4173", "0000", false)]
    [InlineData("4173", null, false)]
    public void ThePanelOpensOnlyWhenAllowedAndWithItsCode(string code, string? given, bool shown)
    {
        var panel = new DebugOptionRegistry { EntryCode = code };
        var opener = new DebugPanelOpener(panel);
        var asked = 0;
        var opened = 0;
        panel.ShowRequested += () => asked++;
        opener.OnOpened.Subscribe(() => opened++);

        opener.OpenScreen();
        // Before SetCanOpen, OpenScreen raises neither event.
        Assert.Equal((0, 0), (asked, opened));
        opener.SetCanOpen();
        opener.OpenScreen();

        // The request goes out even in the rows with a wrong or missing code, because the code is
        // checked only by Show. An empty code lets null through.
        Assert.Equal((1, 1), (asked, opened));
        Assert.Equal(shown, panel.Show(given));
        Assert.Equal(shown, panel.IsShown);
    }
}
