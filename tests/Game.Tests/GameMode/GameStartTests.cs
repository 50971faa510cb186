/*
 * Checks what starting or continuing a game from the mode menu does to the session, the rating
 * points and the saved data. Each test opens a ResultWorld, in most cases pins the clock, and then
 * drives the menu of a Start, which joins the real adapter and installer to a fake session.
 * Session calls, profile saves and the adapter's events all land in one shared Trace, so a test
 * can assert their order as well as their presence. Saved sessions must be planted before the
 * start, because the penalty depends on what is stored at that moment.
 */
using Quillfern.Engine;
using Quillfern.Engine.Timing;
using Quillfern.Game.Tests.Results;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Game.Tests.GameMode;

public class GameStartTests
{
    // 2026-01-01, inside every open window and after the closed mode's end.
    private const long Today = 1767225600;

    /// <summary>
    /// Field initializers run before the constructor body, so Session and Trace exist by the time
    /// the callbacks are attached. A test may pass a prepared profile; otherwise a new, empty one
    /// is used, with no mode chosen.
    /// </summary>
    private sealed class Start
    {
        public readonly FakeSession Session = new();
        public readonly UserPropertyData Profile;
        public readonly List<string> Trace = [];
        public readonly SelectableGameModeInstaller Menu;

        public Start(UserPropertyData? profile = null)
        {
            Profile = profile ?? new UserPropertyData();
            // Hooked up before the adapter is built, so the fake's reported calls share one list
            // with the saves and events recorded below.
            Session.OnCall = Trace.Add;
            var adapter = new SelectableGameModeAdapter(new UserPropertyContainer { Data = Profile }, Session, () =>
            {
                // Writes down the points at the moment of saving. An entry "profile saved 700"
                // therefore proves that the penalty was taken before the profile was stored, not
                // after.
                Trace.Add("profile saved " + Profile.RatePoint.Int());
                return true;
            });
            adapter.SetVisual.Subscribe(() => Trace.Add("SetVisual"));
            adapter.AfterStart.Subscribe(() => Trace.Add("AfterStart"));
            Menu = new SelectableGameModeInstaller(adapter);
        }

        /// <summary>Puts a saved session of the mode on the "disk".</summary>
        public void Saved(string mode, bool closed = false, string id = "old")
        {
            var s = ResultWorld.Session("death", mode: mode, id: id);
            s.IsAlreadyClosed = closed;
            // Planting a session this way adds nothing to Trace: the tests that call it still
            // expect an empty trace, or one that begins with the start's own calls.
            Session.Save(s);
        }
    }

    /// <summary>
    /// Replaces the ambient clock that StartGame reads. Hold the result in a using, so that the
    /// pinned time ends with the test and does not leak into the next one.
    /// </summary>
    private static IDisposable At(long seconds) => Ambient<TimeProvider>.Override(new ManualTimeProvider(DateTimeOffset.FromUnixTimeSeconds(seconds)));

    [Fact]
    public void WithNoChoiceTheStartTakesTheFirstDefaultMode()
    {
        using var world = new ResultWorld();
        using var clock = At(Today);
        var start = new Start();

        Assert.True(start.Menu.StartGame());

        // The list highlights the row of Order 1 (First); the start takes the first default (Plain).
        Assert.Equal("Mode-Plain", start.Session.CurrentSession!.GameModeID);
        // The full order of a successful start: the saved state is refreshed and the session
        // created before anything is stored, the profile is saved ahead of the session, and
        // AfterStart comes last, once both are written.
        Assert.Equal(["SetHasSaved", "InitSession Mode-Plain", "SetVisual", "profile saved 0", "SaveSession", "AfterStart"], start.Trace);
    }

    /// <summary>
    /// The new profile has not reached the level that opens Mode-Ranked, yet the start succeeds: a
    /// lock is shown by the menu but not enforced here.
    /// </summary>
    [Fact]
    public void ALockedModeStarts()
    {
        using var world = new ResultWorld();
        using var clock = At(Today);
        var start = new Start(new UserPropertyData { LastSelectedGameModeID = "Mode-Ranked" });
        Assert.True(start.Menu.StartGame());
        Assert.Equal("Mode-Ranked", start.Session.CurrentSession!.GameModeID);
    }

    /// <summary>
    /// Uses its own entry point, which picks Mode-Tutorial although the profile names no mode.
    /// Listeners of AfterStart must not count on hearing about it.
    /// </summary>
    [Fact]
    public void TheTutorialStartRaisesNoAfterStart()
    {
        using var world = new ResultWorld();
        using var clock = At(Today);
        var start = new Start();
        Assert.True(start.Menu.StartGameTutorial());
        Assert.Equal("Mode-Tutorial", start.Session.CurrentSession!.GameModeID);
        Assert.DoesNotContain("AfterStart", start.Trace);
    }

    /// <summary>
    /// The second row pins the clock to 2100-01-01 UTC. Both rows plant an open ranked session and
    /// 1000 points, so a start that charged before checking the window would leave 700.
    /// </summary>
    [Theory]
    [InlineData("Mode-Closed", Today, "This mode is expired! =Mode-Closed")]
    // Outside the window by the clock, though the menu lists it.
    [InlineData("Mode-Plain", 4102444800, "This mode is expired! =Mode-Plain")]
    public void AModeOutsideItsWindowDoesNotStart(string mode, long now, string message)
    {
        using var world = new ResultWorld();
        using var clock = At(now);
        var start = new Start(new UserPropertyData { LastSelectedGameModeID = mode });
        start.Saved("Mode-Ranked");
        start.Profile.RatePoint.Gain(1000);

        var error = Assert.Throws<InvalidOperationException>(() => start.Menu.StartGame());

        Assert.Equal(message, error.Message);
        // An empty trace shows that the window check comes before even SetHasSaved, so the
        // exception leaves session and profile untouched.
        Assert.Equal((1000, 0), (start.Profile.RatePoint.Int(), start.Trace.Count));
    }

    /// <summary>
    /// Hands the instant straight to the adapter, so no clock is pinned, and the same 123 comes
    /// back in the message.
    /// </summary>
    [Fact]
    public void NoModeToStart()
    {
        using var world = new ResultWorld(modes: "[]");
        var error = Assert.Throws<InvalidOperationException>(() => new Start().Menu.Adapter.StartGame(123));
        Assert.Equal("Game Mode is null! now=123", error.Message);
    }

    /// <summary>
    /// The penalty is 300 points and stops at zero: 1000 becomes 700, while 250 becomes 0 and not
    /// -50. It falls due for a saved session that is both ranked and still open; the other rows
    /// break one of these conditions each.
    /// </summary>
    [Theory]
    [InlineData("Mode-Ranked", false, 250, 0)]
    [InlineData("Mode-Ranked", false, 1000, 700)]
    [InlineData("Mode-Plain", false, 1000, 1000)]   // an unranked session costs nothing
    [InlineData("Mode-Ranked", true, 1000, 1000)]   // a finished session is no abandoned one
    [InlineData(null, false, 1000, 1000)]           // nothing saved
    public void StartingOverAnOpenRankedSessionCostsThePenalty(string? savedMode, bool closed, int points, int after)
    {
        using var world = new ResultWorld();
        using var clock = At(Today);
        var start = new Start(ResultWorld.Profile(points: points));
        if (savedMode is not null) start.Saved(savedMode, closed);

        Assert.True(start.Menu.StartGame());

        Assert.Equal(after, start.Profile.RatePoint.Int());
        // Charged or not, the profile is saved first, then the new session replaces the old one.
        Assert.Equal(["profile saved " + after, "SaveSession"], start.Trace.Where(t => t.StartsWith("profile") || t == "SaveSession"));
        // The stored JSON must hold the session now in play. If the old one stayed there, the next
        // start would find it again.
        Assert.Equal(start.Session.CurrentSession!.ID, GameSessionData.FromJson(start.Session.SavedJson)!.ID);
    }

    /// <summary>
    /// Flag, stored session and session in memory are made to disagree. In the first row the one in
    /// memory is ranked too, yet all 1000 points remain, so the charge follows the stored session
    /// alone.
    /// </summary>
    [Theory]
    // The flag says an open session is saved, but the saved one was finished since: no charge.
    [InlineData(true, true, 1000)]
    // The flag says nothing is saved, but an open ranked session was saved since: charged.
    [InlineData(false, false, 700)]
    public void TheSavedStateIsReadAgainBeforeCharging(bool staleFlag, bool savedClosed, int after)
    {
        using var world = new ResultWorld();
        using var clock = At(Today);
        var start = new Start(ResultWorld.Profile(points: 1000));
        start.Saved("Mode-Ranked", savedClosed);
        start.Session.ExistSaveSession = staleFlag;
        start.Session.CurrentSession = ResultWorld.Session("death", mode: "Mode-Ranked", id: "in memory");

        start.Menu.StartGame();

        Assert.Equal(after, start.Profile.RatePoint.Int());
    }

    /// <summary>
    /// The ID of a charged session is kept in the profile's RecentSessionIDs. With the same "old"
    /// session back in storage, the second start leaves 700; a second charge would give 400.
    /// </summary>
    [Fact]
    public void TheSameAbandonedSessionIsChargedOnce()
    {
        using var world = new ResultWorld();
        using var clock = At(Today);
        var start = new Start(ResultWorld.Profile(points: 1000));
        start.Saved("Mode-Ranked", id: "old");

        start.Menu.StartGame();
        // The new session's save was lost: the old one is on the disk again.
        start.Saved("Mode-Ranked", id: "old");
        start.Menu.StartGame();

        Assert.Equal(700, start.Profile.RatePoint.Int());
        Assert.Contains("old", start.Profile.RecentSessionIDs);
    }

    /// <summary>
    /// The fake refuses the mode at InitSession, which makes StartGame return false instead of
    /// throwing. An open ranked session is in place, so a charge made too early would show.
    /// </summary>
    [Fact]
    public void ARefusedStartChargesAndSavesNothing()
    {
        using var world = new ResultWorld();
        using var clock = At(Today);
        var start = new Start(new UserPropertyData { LastSelectedGameModeID = "Mode-Ranked" });
        start.Profile.RatePoint.Gain(1000);
        start.Saved("Mode-Ranked");
        start.Session.RefusedModes.Add("Mode-Ranked");

        Assert.False(start.Menu.StartGame());

        Assert.Equal(1000, start.Profile.RatePoint.Int());
        // The trace ends at InitSession: no SetVisual, no profile save, no session save. The old
        // session also stays current, so the player can still continue it.
        Assert.Equal(["SetHasSaved", "InitSession Mode-Ranked"], start.Trace);
        Assert.Equal("old", start.Session.CurrentSession!.ID);
        Assert.False(string.IsNullOrEmpty(start.Menu.StartProblem));

        // The same menu is used again to show that a later success clears StartProblem back to
        // null, rather than leaving the earlier text on display.
        start.Session.RefusedModes.Clear();
        Assert.True(start.Menu.StartGame());
        Assert.Null(start.Menu.StartProblem);
    }

    /// <summary>
    /// Loads the same kind of open ranked session that would cost 300 points when started over. The
    /// trace holds LoadSession alone, so the profile is not even saved.
    /// </summary>
    [Fact]
    public void ContinuingCostsNothing()
    {
        using var world = new ResultWorld();
        var start = new Start(ResultWorld.Profile(points: 1000));
        start.Saved("Mode-Ranked");

        Assert.True(start.Menu.DoLoad());

        Assert.Equal(("old", 1000), (start.Session.CurrentSession!.ID, start.Profile.RatePoint.Int()));
        Assert.Equal(["LoadSession"], start.Trace);
    }
}
