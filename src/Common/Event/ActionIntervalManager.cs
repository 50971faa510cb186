using Quillfern.Engine.Logging;

namespace Quillfern.Common;

/// <summary>
/// Runs an opened action once <see cref="IntervalSec"/> has passed since the behaviour was made, or at once
/// when the application gains or loses focus or quits. The wait counts from creation and is never reset.
/// </summary>
public sealed class ActionIntervalManager
{
    public string Title { get; set; } = "";

    public float IntervalSec { get; set; }

    public bool RunOnFocus { get; set; } = true;

    public bool RunOnQuit { get; set; } = true;

    public float WaitedSec { get; private set; }

    public bool Opened { get; private set; }

    public event Action? RunAction;

    public void Open()
    {
        EngineLog.Log("[ActionIntervalManager." + Title + "] Opened.");
        Opened = true;
    }

    public void RunIfOpened()
    {
        if (!Opened) return;
        Opened = false;
        Run();
    }

    public void Run()
    {
        EngineLog.Log("[ActionIntervalManager." + Title + "] Run!");
        RunAction?.Invoke();
    }

    public void Update(float deltaSeconds)
    {
        WaitedSec += deltaSeconds;
        if (WaitedSec >= IntervalSec && Opened) RunIfOpened();
    }

    public void OnApplicationFocus(bool focused)
    {
        if (RunOnFocus) RunIfOpened();
    }

    public void OnApplicationQuit()
    {
        if (RunOnQuit) RunIfOpened();
    }
}
