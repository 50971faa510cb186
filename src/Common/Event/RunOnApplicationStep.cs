/*
 * Passes the application's pause, focus and quit callbacks on as events: the flag picks one event
 * of a pair, and no state is kept, so a repeated callback raises its event again.
 */
namespace Quillfern.Common;

/// <summary>Turns the application's pause, focus and quit moments into events.</summary>
public sealed class RunOnApplicationStep
{
    public event Action? OnAppStartPause;
    public event Action? OnAppEndPause;
    public event Action? OnAppStartFocus;
    public event Action? OnAppEndFocus;
    public event Action? OnAppQuit;

    public void OnApplicationPause(bool paused)
    {
        if (paused) OnAppStartPause?.Invoke();
        else OnAppEndPause?.Invoke();
    }

    public void OnApplicationFocus(bool focused)
    {
        if (focused) OnAppStartFocus?.Invoke();
        else OnAppEndFocus?.Invoke();
    }

    public void OnApplicationQuit() => OnAppQuit?.Invoke();
}
