using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;

namespace Quillfern.Gloamward.Desktop.Screens;

/// <summary>
/// The screens on show, bottom to top. Changes asked for during an update take effect after it,
/// so a screen can replace itself from its own Update.
/// </summary>
public sealed class ScreenStack
{
    private readonly List<IScreen> _screens = [];
    private readonly Queue<Action> _changes = new();
    private bool _updating;

    public IScreen? Top => _screens.Count > 0 ? _screens[^1] : null;

    public IReadOnlyList<IScreen> BottomToTop => _screens;

    /// <summary>The topmost screen that hides those below it: drawing starts from it, and its world is the one shown.</summary>
    public IScreen? TopOpaque => _screens.FindLast(s => s.IsOpaque);

    /// <summary>Raised after every push, pop and switch, once the screens on show are as the change left them.</summary>
    public event Action? Changed;

    public void Push(IScreen screen) => Change(() =>
    {
        Top?.Leave();
        _screens.Add(screen);
        screen.Enter();
    });

    /// <summary>Removes the top screen and uncovers the one below.</summary>
    public void Pop() => Change(() =>
    {
        if (_screens.Count == 0) return;
        var top = _screens[^1];
        _screens.RemoveAt(_screens.Count - 1);
        top.Leave();
        Top?.Enter();
    });

    /// <summary>Removes every screen and shows this one alone (moving between the game's main screens).</summary>
    public void Switch(IScreen screen) => Change(() =>
    {
        Top?.Leave();
        _screens.Clear();
        _screens.Add(screen);
        screen.Enter();
    });

    /// <summary>
    /// Updates the top screen once for every press of the frame, in order, with the frame's time given to the
    /// first; a screen opened by one press takes the next.
    /// </summary>
    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var dt = deltaSeconds;
        foreach (var step in input.OnePressAtATime())
        {
            _updating = true;
            try { Top?.Update(step, dt); }
            finally { _updating = false; }
            while (_changes.TryDequeue(out var change)) change();
            dt = 0;
        }
    }

    /// <summary>Draws from the topmost opaque screen upwards.</summary>
    public void Draw(Canvas canvas)
    {
        var first = _screens.FindLastIndex(s => s.IsOpaque);
        for (var i = Math.Max(0, first); i < _screens.Count; i++) _screens[i].Draw(canvas);
    }

    private void Change(Action change)
    {
        void Apply()
        {
            change();
            Changed?.Invoke();
        }
        if (_updating) _changes.Enqueue(Apply);
        else Apply();
    }
}
