/*
 * Runs the mode list screen without a real display: a GridUIGameMode over a scroll list model,
 * with frames advanced by hand. The nested Screen wires the grid to a fake session and a profile
 * of 150 points, and records the rank events in Trace. Calling Grid.Start fills the list and
 * raises the first rank view; later clicks go through the rows found in the scroller's
 * ActiveCells.
 */
using Quillfern.Engine.Timing;
using Quillfern.Engine.UI;
using Quillfern.Game.Tests.Results;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.UI;

namespace Quillfern.Game.Tests.GameMode;

public class ModeListScreenTests
{
    private sealed class Screen : IDisposable
    {
        public readonly LoopFrameProvider Frames = new();
        /// <summary>
        /// The tests read rows from ActiveCells, so the viewport must have room for the whole list;
        /// at this size all four listed modes appear there.
        /// </summary>
        public readonly ScrollListModel Scroller = new() { ViewportSize = 56f * 10 };
        public readonly UserPropertyData Profile = ResultWorld.Profile(points: 150);
        public readonly GridUIGameMode Grid;
        public readonly List<string> Trace = [];
        public int AfterFrames;

        public Screen()
        {
            // One container and one fake session feed both installers, so the mode list and the
            // rank display look at the same profile.
            var container = new UserPropertyContainer { Data = Profile };
            var fake = new FakeSession();
            Grid = new GridUIGameMode(Scroller, new RowUIGameMode(),
                new SelectableGameModeInstaller(new SelectableGameModeAdapter(container, fake, () => true)),
                new MainResultInstaller(new MainResultAdapter(fake, container, (_, _) => { })), Frames);
            // Subscribed here, before a test calls Start, so that the events raised by the first
            // draw are caught as well.
            Grid.OnUseRank.Subscribe(v => Trace.Add("UseRank " + v));
            Grid.OnRankName.Subscribe(v => Trace.Add("Name " + v));
            Grid.OnRankNumber.Subscribe(v => Trace.Add("Number " + v));
            Grid.OnRankVar.Subscribe(v => Trace.Add("Var " + v));
            Grid.OnRankMin.Subscribe(v => Trace.Add("Min " + v));
            Grid.OnRankMax.Subscribe(v => Trace.Add("Max " + v));
            Grid.OnRankNow.Subscribe(v => Trace.Add("Now " + v));
            Grid.After1Frame.Subscribe(() => AfterFrames++);
        }

        public void Dispose() => Grid.Dispose();
    }

    [Fact]
    public void TheScreenListsTheModesAndShowsTheRankOfTheChosenOne()
    {
        using var world = new ResultWorld();
        using var screen = new Screen();

        screen.Grid.Start();

        Assert.Equal(["Mode-First", "Mode-Ranked", "Mode-Plain", "Mode-Closed"],
            screen.Scroller.ActiveCells.Cast<RowUIGameMode>().Select(r => r.ViewData.ID));
        Assert.Equal("Mode-First", screen.Grid.CurrentSelected.ID);
        // Min, Max and Now are raised twice, first as zeros and then with real values: 150 points
        // lie in the rank from 100 to 199. The rank is sent even though Mode-First does not use
        // it, which UseRank False tells the view.
        Assert.Equal(["UseRank False", "Name Brother", "Number 2", "Var ", "Min 0", "Max 0", "Now 0", "Min 100", "Max 199", "Now 150"], screen.Trace);
    }

    [Fact]
    public void AClickChoosesTheModeAndRedrawsTheList()
    {
        using var world = new ResultWorld();
        using var screen = new Screen();
        screen.Grid.Start();
        // Drops the events of the first draw, so that Trace[0] below belongs to the click.
        screen.Trace.Clear();

        var ranked = screen.Scroller.ActiveCells.Cast<RowUIGameMode>().Single(r => r.ViewData.ID == "Mode-Ranked");
        ranked.OnClickRow();

        Assert.Equal("Mode-Ranked", screen.Profile.LastSelectedGameModeID);
        Assert.Equal("Mode-Ranked", screen.Grid.CurrentSelected.ID);
        Assert.Equal("UseRank True", screen.Trace[0]);
        // Rows are fetched again after the click because the list was redrawn. A single selected
        // ID shows that Mode-First lost its mark.
        Assert.Equal(["Mode-Ranked"], screen.Scroller.ActiveCells.Cast<RowUIGameMode>().Where(r => r.ViewData.Selected).Select(r => r.ViewData.ID));
    }

    [Fact]
    public void EachRankViewRaisesOnTheThreeFramesAfterTheNext()
    {
        using var world = new ResultWorld();
        using var screen = new Screen();
        screen.Grid.Start();

        var seen = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            screen.Frames.Advance();
            seen.Add(screen.AfterFrames);
        }

        // The counts are running totals after each Advance. The first frame raises nothing, the
        // second to fourth raise once each, and then the effect stops at 3.
        Assert.Equal([0, 1, 2, 3, 3, 3], seen);
    }
}
