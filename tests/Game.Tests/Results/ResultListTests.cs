/*
 * Checks the list shown when a session ends, with its rank and level gauges. List finishes a
 * session through MainResultInstaller, sets a GridUIMainResult and a scroller over the result, and
 * records the grid's events as text for the first two tests to compare. Rows and rank steps share
 * one count, whose limit follows whichever of them was used last. The gauge tests run state
 * machine actions on WorkedExample and read the variables they filled. Both setups call
 * DoFinishSession before anything is read, because the rows, steps and sections come from the
 * finished session.
 */
using FsmActions;
using Quillfern.Engine.StateMachine;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.UI;

namespace Quillfern.Game.Tests.Results;

public class ResultListTests
{
    // A finished session: 10 result rows (one guest's two, six summaries, the bonus, the total)
    // and the three rank steps of a crossing.
    private static (GridUIMainResult Grid, ScrollListModel Scroller, List<string> Trace) List(ResultWorld _)
    {
        var session = ResultWorld.Session("complete", gold: 100);
        session.Persons.Add(new PersonData { HumanID = "H1", PaidGold = 3 });
        var fake = new FakeSession { CurrentSession = session };
        var installer = new MainResultInstaller(new MainResultAdapter(fake, new UserPropertyContainer { Data = ResultWorld.Profile(points: 90) }, (_, _) => { }));
        installer.DoFinishSession();
        // Room for three rows: with five revealed, the end of the list allows row 2 at the top and
        // no further.
        var scroller = new ScrollListModel { ViewportSize = 56f * 3 };
        var grid = new GridUIMainResult(scroller, new RowUIMainResult(), installer);
        var trace = new List<string>();
        // The events are subscribed before the caller runs Start, so those raised by Start itself
        // are recorded too.
        grid.OnRankNo.Subscribe(v => trace.Add("No " + v));
        grid.OnRankName.Subscribe(v => trace.Add("Name " + v));
        grid.OnRankVar.Subscribe(v => trace.Add("Var " + v));
        grid.OnRankIcon.Subscribe(v => trace.Add("Icon " + (v is null ? "none" : "set")));
        grid.OnRankFrom.Subscribe(v => trace.Add("From " + v));
        grid.OnRankTo.Subscribe(v => trace.Add("To " + v));
        grid.OnRankMin.Subscribe(v => trace.Add("Min " + v));
        grid.OnRankMax.Subscribe(v => trace.Add("Max " + v));
        grid.OnRankMoveTime.Subscribe(v => trace.Add("Time " + v));
        grid.OnRankLitIcon.Subscribe(() => trace.Add("Lit"));
        grid.OnRankGauging.Subscribe(v => trace.Add("Gauging " + v));
        return (grid, scroller, trace);
    }

    [Fact]
    public void RowsAreRevealedByTheCountWithinTheRowCount()
    {
        using var world = new ResultWorld();
        var (grid, scroller, trace) = List(world);

        grid.Start();
        Assert.Equal((0, 10), (scroller.NumberOfCells, grid.TargetMaxCount));
        // Start reveals no row yet, and puts the gauge at an empty 0 to 1 range without an icon.
        Assert.Equal(["Min 0", "Max 1", "Icon none"], trace);

        grid.AddCurrentCount(5);
        Assert.Equal((5, false), (scroller.NumberOfCells, grid.IsCountMax()));
        // The newest revealed row is brought to the top, as far as the end allows.
        Assert.Equal(2, scroller.VisibleRange.Start);
        // Rows 0 and 1 belong to the one guest, so row 2 is the first of the summaries.
        Assert.Equal("Guests", ((RowUIMainResult)scroller.ActiveCells[0]).ViewData.BodyL);

        // The count is cut to the range at both ends: 5 + 100 stops at 10, and 10 - 100 stops at
        // 0.
        grid.AddCurrentCount(100);
        Assert.Equal((10, true), (scroller.NumberOfCells, grid.IsCountMax()));
        grid.AddCurrentCount(-100);
        Assert.Equal(0, scroller.NumberOfCells);

        grid.SetCurrentCountAsMax();
        Assert.Equal((10, scroller.MaxScrollPosition), (scroller.NumberOfCells, scroller.ScrollPosition));
    }

    [Fact]
    public void RankStepsShareTheCountAndRaiseTheirEventsInOrder()
    {
        using var world = new ResultWorld();
        var (grid, _, trace) = List(world);
        grid.Start();
        trace.Clear();

        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(grid.IsNeedShowRank));
        // Index 1 is the middle step, where Rank-B lights up at the edge. From and to are both 99,
        // so Lit is raised and Gauging is False, as there is no distance to move.
        grid.SetRankData(1);

        // Setting a rank step lowers the limit from the ten rows to the three steps.
        Assert.Equal(3, grid.TargetMaxCount);
        Assert.Equal(["No 2", "Name Brother", "Var <color=#0FF>+20</color>", "Icon none", "From 99", "To 99", "Min 100", "Max 199", "Time 1", "Lit", "Gauging False"], trace);

        trace.Clear();
        grid.SetRankLastData();
        // The last step moves from 99 to 110 without lighting the icon. Lit is kept by the filter
        // so that raising it here would fail the comparison.
        Assert.Equal(["From 99", "To 110", "Gauging True"], trace.Where(t => t.StartsWith("From") || t.StartsWith("To") || t.StartsWith("Gauging") || t == "Lit"));

        // Reading a row again makes the rows the count to reveal.
        grid.GetRowData(0);
        Assert.Equal(10, grid.TargetMaxCount);
        // Index 10 is one past the last row and gives the default value instead of throwing.
        Assert.Equal(default, grid.GetRowData(10));
    }

    [Theory]
    [InlineData(0, false, 0, 0, 0, 0)]   // the first section starts at level 0, so it reads as none to follow
    [InlineData(1, true, 0, 28, 28, 1)]
    [InlineData(3, true, 0, 16, 84, 3)]
    [InlineData(4, false, 0, 0, 0, 0)]   // past the end
    public void TheGaugeActionReadsOneSection(int index, bool exists, int prev, int next, int max, int level)
    {
        using var world = new ResultWorld();
        var installer = WorkedExample();
        var action = new GetLevelSectionLogData
        {
            Installer = installer, dataIndex = new VarInt(index), ExistNext = Var.Named<VarBool>("exists"),
            ExpPrev = Var.Named<VarInt>("prev"), ExpNext = Var.Named<VarInt>("next"), ExpMax = Var.Named<VarInt>("max"), CurrentLevel = Var.Named<VarInt>("level"),
        };
        // The outputs start at -1 and true, so a result of 0 or false proves that the action wrote
        // it, even for an index past the end.
        var run = new ActionHarness(action).With("exists", new VarBool(true)).With("prev", new VarInt(-1)).With("next", new VarInt(-1))
            .With("max", new VarInt(-1)).With("level", new VarInt(-1)).Run();

        Assert.True(run.Finished);
        Assert.Equal((exists, prev, next, max, level),
            (run.Get<VarBool>("exists").Value, run.Get<VarInt>("prev").Value, run.Get<VarInt>("next").Value, run.Get<VarInt>("max").Value, run.Get<VarInt>("level").Value));
    }

    /// <summary>
    /// This action takes no index and has no exists output; it gives the values that index 3 gives
    /// in the test above.
    /// </summary>
    [Fact]
    public void TheLastGaugeActionReadsTheClosingSection()
    {
        using var world = new ResultWorld();
        var action = new GetLevelSectionLastLogData
        {
            Installer = WorkedExample(), ExpPrev = Var.Named<VarInt>("prev"), ExpNext = Var.Named<VarInt>("next"),
            ExpMax = Var.Named<VarInt>("max"), CurrentLevel = Var.Named<VarInt>("level"),
        };
        // Of the four outputs only prev is expected to be 0, so it starts at -1 to show that it
        // was written.
        var run = new ActionHarness(action).With("prev", new VarInt(-1)).With("next", new VarInt()).With("max", new VarInt()).With("level", new VarInt()).Run();

        Assert.True(run.Finished);
        Assert.Equal((0, 16, 84, 3), (run.Get<VarInt>("prev").Value, run.Get<VarInt>("next").Value, run.Get<VarInt>("max").Value, run.Get<VarInt>("level").Value));
    }

    // Level 0 and 100 gold without a bonus: sections (0,1,0,0,0) (1,2,0,28,28) (2,3,0,56,56) (3,3,0,16,84).
    private static MainResultInstaller WorkedExample()
    {
        // A death earns no clear bonus, so the 100 gold is all there is to spread over the
        // sections: 0 + 28 + 56 + 16 = 100. The gauge tests depend on these numbers.
        var fake = new FakeSession { CurrentSession = ResultWorld.Session("death", mode: "Mode-Plain", gold: 100) };
        var installer = new MainResultInstaller(new MainResultAdapter(fake, new UserPropertyContainer(), (_, _) => { }));
        installer.DoFinishSession();
        return installer;
    }
}
