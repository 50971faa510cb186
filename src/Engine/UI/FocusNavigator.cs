namespace Quillfern.Engine.UI;

/// <summary>A focusable element of a screen: its id and where it is on the canvas.</summary>
public readonly record struct FocusTarget(string Id, float X, float Y, float Width, float Height)
{
    public float CenterX => X + Width / 2;
    public float CenterY => Y + Height / 2;
}

/// <summary>
/// Keyboard and gamepad focus across a screen's elements: arrows move to the nearest element that way,
/// Next/Previous walk the elements in order, wrapping.
/// </summary>
public sealed class FocusNavigator
{
    private readonly List<FocusTarget> _targets = [];

    public string? FocusedId { get; private set; }

    public IReadOnlyList<FocusTarget> Targets => _targets;

    /// <summary>Replaces the elements; focus stays on the same id while it still exists.</summary>
    public void SetTargets(IEnumerable<FocusTarget> targets)
    {
        _targets.Clear();
        _targets.AddRange(targets);
        if (FocusedId is not null && _targets.All(t => t.Id != FocusedId)) FocusedId = null;
    }

    public void Focus(string? id) => FocusedId = id is not null && _targets.Any(t => t.Id == id) ? id : null;

    public void Clear() => FocusedId = null;

    public void Next(int step = 1)
    {
        if (_targets.Count == 0) return;
        var i = _targets.FindIndex(t => t.Id == FocusedId);
        i = i < 0 ? (step > 0 ? 0 : _targets.Count - 1) : ((i + step) % _targets.Count + _targets.Count) % _targets.Count;
        FocusedId = _targets[i].Id;
    }

    /// <summary>
    /// Moves by a direction (dx, dy of -1, 0 or 1); with nothing focused, takes the first element. An element that
    /// lies across the focused one's way (their spans overlap, as a row's next button does) beats one off to the
    /// side, however near that is: a large box beside small ones stays reachable.
    /// </summary>
    public void Move(int dx, int dy)
    {
        if (_targets.Count == 0) return;
        var current = _targets.FindIndex(t => t.Id == FocusedId);
        if (current < 0)
        {
            FocusedId = _targets[0].Id;
            return;
        }
        var from = _targets[current];
        FocusTarget? best = null;
        var bestInWay = false;
        var bestScore = float.MaxValue;
        foreach (var t in _targets)
        {
            if (t.Id == from.Id) continue;
            var ddx = t.CenterX - from.CenterX;
            var ddy = t.CenterY - from.CenterY;
            var along = dx != 0 ? ddx * dx : ddy * dy;
            if (along <= 0.5f) continue;
            var across = dx != 0 ? MathF.Abs(ddy) : MathF.Abs(ddx);
            var inWay = dx != 0
                ? t.Y < from.Y + from.Height && from.Y < t.Y + t.Height
                : t.X < from.X + from.Width && from.X < t.X + t.Width;
            float score;
            if (inWay)
            {
                // The gap between the facing edges, then how far the centres stand apart across the way.
                var gap = dx > 0 ? t.X - (from.X + from.Width) : dx < 0 ? from.X - (t.X + t.Width)
                    : dy > 0 ? t.Y - (from.Y + from.Height) : from.Y - (t.Y + t.Height);
                score = MathF.Max(0, gap) + across * 0.5f;
            }
            // Straight-ahead neighbours beat nearer ones off to the side.
            else score = along + across * 2;
            if (inWay && !bestInWay || inWay == bestInWay && score < bestScore)
            {
                bestScore = score;
                bestInWay = inWay;
                best = t;
            }
        }
        if (best is { } b) FocusedId = b.Id;
    }

    /// <summary>Applies the navigation actions pressed this frame; answers true when focus moved.</summary>
    public bool Handle(InputMap map, IInputState state)
    {
        var before = FocusedId;
        if (map.WasPressed(UiActions.Up, state)) Move(0, -1);
        else if (map.WasPressed(UiActions.Down, state)) Move(0, 1);
        else if (map.WasPressed(UiActions.Left, state)) Move(-1, 0);
        else if (map.WasPressed(UiActions.Right, state)) Move(1, 0);
        else if (map.WasPressed(UiActions.Next, state)) Next(1);
        else if (map.WasPressed(UiActions.Previous, state)) Next(-1);
        return before != FocusedId;
    }
}
