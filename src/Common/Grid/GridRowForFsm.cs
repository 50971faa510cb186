using Quillfern.Engine.StateMachine;
using Quillfern.Engine.UI;

/// <summary>
/// A list row whose own state machine shows the data: a refresh sets the machine's integer "RowIndex"
/// and sends it "Play". Each row made from a template gets its own machine from <see cref="MachineFactory"/>.
/// </summary>
public class GridRowForFsm : ScrollCellView
{
    private SmMachine? _fsm;
    private bool _looked;

    public int RowIndex;

    /// <summary>Makes the row's state machine; none leaves the row without one.</summary>
    public Func<GridRowForFsm, SmMachine?>? MachineFactory { get; init; }

    public void SetData(int index)
    {
        RowIndex = index;
        RefreshCellView();
    }

    /// <summary>The row's state machine, made on first use and kept; null when it has none.</summary>
    public SmMachine? FSM()
    {
        if (!_looked)
        {
            _looked = true;
            _fsm = MachineFactory?.Invoke(this);
        }
        return _fsm;
    }

    public override void RefreshCellView()
    {
        if (FSM() is not { } fsm) return;
        fsm.SetVariable("RowIndex", RowIndex);
        fsm.SendEvent("Play");
    }

    public override ScrollCellView Instantiate() => new GridRowForFsm { MachineFactory = MachineFactory };
}
