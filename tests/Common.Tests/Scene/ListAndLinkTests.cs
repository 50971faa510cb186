/*
 * Checks that grid rows drive their state machines and that only web links reach the URL opener. A
 * Grid supplies the count and height of cells, the scroll model decides which rows are active, and
 * each row sets its index and sends Play to the machine its factory made. For links, a Recorder
 * stands in as the ambient opener and keeps the addresses it receives.
 */
using Quillfern.Common;
using Quillfern.Engine;
using Quillfern.Engine.StateMachine;
using Quillfern.Engine.UI;

namespace Quillfern.Common.Tests.Scene;

public class ListAndLinkTests
{
    private sealed class Grid(int count) : GridControllerForFsm
    {
        public override int GetNumberOfCells(ScrollListModel scroller) => count;
        public override float GetCellViewSize(ScrollListModel scroller, int dataIndex) => 10f;
    }

    [Fact]
    public void RowsTellTheirMachineTheIndexAndPlay()
    {
        var shown = new List<int>();
        SmMachine Machine(GridRowForFsm row)
        {
            var m = new SmMachine("row") { LogActivity = false };
            var index = m.AddVariable("RowIndex", new VarInt());
            m.AddState("Idle").On("Play", "Show");
            // The index is read when the state runs, so the row must set RowIndex before it sends
            // Play.
            m.AddState("Show", new global::Quillfern.Engine.StateMachine.Actions.InvokeOperation { Operation = () => shown.Add(index.Value) })
                .On("FINISHED", "Idle");
            m.Start();
            return m;
        }
        var grid = new Grid(5)
        {
            Scroller = new ScrollListModel { ViewportSize = 30f },
            DefaultTemplate = new GridRowForFsm { MachineFactory = Machine },
        };

        grid.Start();

        Assert.Same(grid, grid.Scroller!.Delegate);
        // A viewport of 30 holds three cells of 10.
        Assert.Equal([0, 1, 2], shown);
        Assert.Equal([0, 1, 2], grid.Scroller.ActiveCells.Cast<GridRowForFsm>().Select(r => r.RowIndex));
        // The view now spans 20 to 50, rows 2 to 4. Row 2 was already active and does not play
        // again, so only 3 and 4 are added.
        grid.Scroller.ScrollPosition = 20f;
        Assert.Equal([0, 1, 2, 3, 4], shown);
    }

    [Fact]
    public void ARowWithoutAMachineDoesNothing()
    {
        var row = new GridRowForFsm();
        row.SetData(3);
        // The index is kept even though there is no machine to tell.
        Assert.Equal(3, row.RowIndex);
        Assert.Null(row.FSM());
    }

    private sealed class Recorder : IUrlOpener
    {
        public readonly List<string> Opened = [];
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    [Theory]
    [InlineData("https://example.com/gloamward", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("calc.exe", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/ & rm -rf ~", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string text, bool opened)
    {
        var recorder = new Recorder();
        using var _ = Ambient<IUrlOpener>.Override(recorder);
        Assert.Equal(opened, WebLink.Open(text));
        // The count is checked too, so a refusal must also mean that nothing was opened.
        Assert.Equal(opened ? 1 : 0, recorder.Opened.Count);
    }
}
