using Quillfern.Engine.StateMachine;
using Quillfern.Engine.StateMachine.Actions;

namespace Quillfern.Glaomward;

/// <summary>
/// The inn's flow as a state machine: placement while a newcomer waits, the day, the night (the day passes
/// on entering it) and the result. The screen drives it with <see cref="Placed"/>, <see cref="ActionDone"/>,
/// <see cref="EndDay"/>, <see cref="Finish"/> and <see cref="Morning"/>. Game over (no loss left) leads to
/// the result from any check; the end-of-day button follows what the entrance offers alone.
/// </summary>
public sealed class InnFlow
{
    public const string Check = "Check";
    private readonly Func<GameSessionData?> _data;
    private bool _loaded;

    /// <param name="progressDay">Passes the day; the facade's day operation, which also raises its events.</param>
    public InnFlow(Func<GameSessionData?> data, Action progressDay)
    {
        _data = data;
        Machine = new SmMachine("InnFlow") { LogActivity = false, StartState = Check };
        Machine.AddState(Check, new Decide(this))
            .On("Placement", nameof(InnPhase.Placement))
            .On("Day", nameof(InnPhase.Day))
            .On("Result", nameof(InnPhase.Result));
        Machine.AddState(nameof(InnPhase.Placement))
            .On("Placed", Check)
            .On("Changed", Check);
        Machine.AddState(nameof(InnPhase.Day))
            .On("Changed", Check)
            .On("EndDay", nameof(InnPhase.Night))
            .On("Finish", nameof(InnPhase.Result));
        Machine.AddState(nameof(InnPhase.Night), new InvokeOperation { Operation = progressDay })
            .On("Morning", Check);
        Machine.AddState(nameof(InnPhase.Result));
        Machine.Transitioned += (_, _, to) =>
        {
            if (to != Check) PhaseChanged?.Invoke(PhaseOf(to));
        };
    }

    public SmMachine Machine { get; }

    public InnPhase Phase => PhaseOf(Machine.ActiveState?.Name);

    private static InnPhase PhaseOf(string? state) => Enum.TryParse<InnPhase>(state, out var p) ? p : InnPhase.None;

    public event Action<InnPhase>? PhaseChanged;

    /// <summary>Starts the flow; a loaded session already at its chapter's end goes straight to the result.</summary>
    public void Start(bool loaded = false)
    {
        _loaded = loaded;
        Machine.Start();
        _loaded = false;
    }

    public void Placed() => Machine.SendEvent("Placed");

    /// <summary>After any player action: the flow looks again (a newcomer, or game over).</summary>
    public void ActionDone() => Machine.SendEvent("Changed");

    /// <summary>Ends the day when the entrance offers it; false otherwise.</summary>
    public bool EndDay()
    {
        if (Phase != InnPhase.Day || _data()?.EntranceMode != GameSessionEntranceMode.END_OF_DAY) return false;
        Machine.SendEvent("EndDay");
        return true;
    }

    /// <summary>Finishes the session when the chapter has ended; false otherwise.</summary>
    public bool Finish()
    {
        if (Phase != InnPhase.Day || _data()?.EntranceMode != GameSessionEntranceMode.END_OF_CHAPTER) return false;
        Machine.SendEvent("Finish");
        return true;
    }

    /// <summary>The night has been shown: the new day begins.</summary>
    public void Morning() => Machine.SendEvent("Morning");

    private string Next()
    {
        var s = _data();
        if (s is null) return "Result";
        if (s.IsInGameOverPhase() || s.IsAlreadyClosed) return "Result";
        if (_loaded && s.EntranceMode == GameSessionEntranceMode.END_OF_CHAPTER) return "Result";
        return s.GetPersonEntering() is not null ? "Placement" : "Day";
    }

    private sealed class Decide(InnFlow flow) : SmAction
    {
        public override void Enter()
        {
            SendEvent(new SmEvent(flow.Next()));
            Finish();
        }
    }
}
