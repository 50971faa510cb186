using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>A clickable place on a screen: its id, box, the tooltip it shows and whether it answers now.</summary>
public readonly record struct Hotspot(string Id, Rectangle Box, string? Tooltip = null, bool Enabled = true);

/// <summary>
/// A screen's clickable places driven by every control: the mouse hovers (showing the tooltip after a
/// short rest) and clicks (press and release on the same place); keys and pad buttons move the focus
/// and confirm. A place that cannot be used now still takes the focus and shows its tooltip, so that the
/// keys and the pad reach it too, but it does not light under the pointer, and a press on it is answered
/// as refused (<see cref="Refused"/>) for the screen to say why. Plain logic apart from drawing the focus
/// ring and the tooltip.
/// </summary>
public sealed class Hotspots(InputMap map)
{
    public const float TooltipDelay = 0.45f;

    private readonly FocusNavigator _focus = new();
    private readonly List<Hotspot> _spots = [];
    private readonly List<Hotspot> _tips = [];
    private string? _hovered;
    private float _hoverTime;

    public IReadOnlyList<Hotspot> Spots => _spots;
    public string? FocusedId => _focus.FocusedId;
    /// <summary>The usable place under the pointer: the one that lights.</summary>
    public string? HoveredId => _hovered is { } id && Find(id) is { Enabled: true } ? id : null;

    public string? PressedId { get; private set; }

    /// <summary>The place that cannot be used now which was pressed this frame (clicked or confirmed), or null.</summary>
    public string? Refused { get; private set; }

    /// <summary>Whether the focus ring is drawn: after a key or pad moved it, not for the mouse.</summary>
    public bool ShowFocus { get; private set; }

    public void Set(IEnumerable<Hotspot> spots)
    {
        _spots.Clear();
        _spots.AddRange(spots);
        _focus.SetTargets(_spots.Select(s => new FocusTarget(s.Id, s.Box.X, s.Box.Y, s.Box.Width, s.Box.Height)));
    }

    /// <summary>Places that only explain themselves (icons, counters): a tooltip on hover, no focus, no click.</summary>
    public void SetTips(IEnumerable<Hotspot> tips)
    {
        _tips.Clear();
        _tips.AddRange(tips);
    }

    public void Focus(string? id)
    {
        _focus.Focus(id);
        ShowFocus = id is not null;
    }

    /// <summary>Puts the focus on a place without showing the ring unless it shows already (a panel closed by the mouse).</summary>
    public void KeepFocus(string? id)
    {
        var shown = ShowFocus;
        _focus.Focus(id);
        ShowFocus = shown && _focus.FocusedId is not null;
    }

    public Hotspot? Find(string? id) => id is null ? null : _spots.FirstOrDefault(s => s.Id == id) is { Id: not null } s ? s : null;

    private string? TipAt(Vector2? p)
    {
        if (p is not { } v) return null;
        for (var i = _tips.Count - 1; i >= 0; i--)
            if (KitDraw.Contains(_tips[i].Box, v)) return _tips[i].Id;
        return null;
    }

    /// <summary>The place under a point, usable now or not.</summary>
    public string? At(Vector2? p)
    {
        if (p is not { } v) return null;
        for (var i = _spots.Count - 1; i >= 0; i--)
            if (KitDraw.Contains(_spots[i].Box, v)) return _spots[i].Id;
        return null;
    }

    private string? Answer(string id)
    {
        if (Find(id) is { Enabled: true }) return id;
        Refused = id;
        return null;
    }

    /// <summary>One frame of input; answers the id activated this frame, or null.</summary>
    public string? Update(InputSnapshot input, float deltaSeconds, bool navigate = true)
    {
        Refused = null;
        // A small icon inside a larger place explains itself; a click still goes to the place.
        var hovered = TipAt(input.Pointer) ?? At(input.Pointer);
        if (hovered != _hovered) _hoverTime = 0;
        _hovered = hovered;
        _hoverTime += deltaSeconds;
        if (hovered is not null && Find(hovered) is not null && (input.PointerMoved || input.MousePressed))
        {
            _focus.Focus(hovered);
            ShowFocus = false;
        }
        if (input.MousePressed) PressedId = At(input.Pointer);
        if (input.MouseReleased)
        {
            var clicked = PressedId is not null && PressedId == At(input.Pointer) ? PressedId : null;
            PressedId = null;
            if (clicked is not null)
            {
                _hoverTime = -10; // no tooltip over a button just used
                return Answer(clicked);
            }
        }
        if (!navigate) return null;
        if (_focus.Handle(map, input)) ShowFocus = true;
        if (map.WasPressed(UiActions.Confirm, input) && _focus.FocusedId is { } focused) return Answer(focused);
        return null;
    }

    public void DrawFocus(float time)
    {
        if (!ShowFocus || Find(FocusedId) is not { } s) return;
        // A place that cannot be used now is ringed steady and faint: the focus is there, but nothing calls.
        var ring = s.Enabled ? Palette.WithAlpha(Palette.Lamp, 0.65f + 0.35f * MathF.Sin(time * 4f)) : Palette.WithAlpha(Palette.Ash, 0.7f);
        Raylib.DrawRectangleRoundedLinesEx(KitDraw.Inset(s.Box, -5), 0.12f, 8, s.Enabled ? 3f : 2f, ring);
    }

    /// <summary>
    /// The tooltip of the place the mouse rests on, or of the focused place after a key moved there; the latter goes
    /// where it covers none of <paramref name="words"/> (the boxes where the screen's words stand; without them, every
    /// other place).
    /// </summary>
    public void DrawTooltip(Canvas canvas, Vector2? pointer, Func<IEnumerable<Rectangle>>? words = null)
    {
        Hotspot? s = null;
        Vector2 at;
        if (_hovered is not null && _hoverTime >= TooltipDelay && pointer is { } p)
        {
            s = Find(_hovered) ?? (_tips.FirstOrDefault(t => t.Id == _hovered) is { Id: not null } found ? found : null);
            at = p + new Vector2(18, 22);
        }
        else if (ShowFocus && Find(FocusedId) is { } f)
        {
            if (f is not { Tooltip: { Length: > 0 } focusTip }) return;
            var size = TooltipSize(canvas, focusTip);
            var place = PlaceFocusTip(f.Box, size, words?.Invoke() ?? _spots.Where(o => o.Id != f.Id).Select(o => o.Box));
            Tooltip(canvas, focusTip, new Vector2(place.X, place.Y));
            return;
        }
        else return;
        if (s is not { Tooltip: { Length: > 0 } tip }) return;
        Tooltip(canvas, tip, at);
    }

    private static Vector2 TooltipSize(Canvas canvas, string text)
    {
        var m = canvas.Fonts.Body.Measure(text, 24);
        return new Vector2(m.X + 24, m.Y + 16);
    }

    /// <summary>
    /// Where the tooltip of a place the keys moved to goes: beside it (under, over, then to a side) or inside its own
    /// foot, the first such place on the canvas that covers none of the words around; when each would, the one that
    /// covers the least of them.
    /// </summary>
    public static Rectangle PlaceFocusTip(Rectangle focused, Vector2 size, IEnumerable<Rectangle> words)
    {
        var around = words.ToList();
        float ClampX(float x) => Math.Clamp(x, 8, Canvas.Width - 8 - size.X);
        var left = ClampX(focused.X);
        var right = ClampX(focused.X + focused.Width - size.X);
        var below = focused.Y + focused.Height + 10;
        var above = focused.Y - 10 - size.Y;
        var middle = focused.Y + (focused.Height - size.Y) / 2;
        var tries = new List<Rectangle>
        {
            new(left, below, size.X, size.Y), new(left, above, size.X, size.Y),
            new(right, below, size.X, size.Y), new(right, above, size.X, size.Y),
        };
        if (size.X + 16 <= focused.Width && size.Y + 16 <= focused.Height)
            tries.Add(new Rectangle(focused.X + 8, focused.Y + focused.Height - size.Y - 8, size.X, size.Y));
        foreach (var y in new[] { middle, focused.Y, focused.Y + focused.Height - size.Y })
        {
            tries.Add(new Rectangle(focused.X + focused.Width + 10, y, size.X, size.Y));
            tries.Add(new Rectangle(focused.X - 10 - size.X, y, size.X, size.Y));
        }
        static float Covered(Rectangle r, List<Rectangle> around)
        {
            var sum = 0f;
            foreach (var o in around)
                if (Raylib.CheckCollisionRecs(o, r)) { var c = Raylib.GetCollisionRec(o, r); sum += c.Width * c.Height; }
            return sum;
        }
        var best = tries[0];
        var least = float.MaxValue;
        foreach (var r in tries)
        {
            if (r.X < 8 || r.Y < 8 || r.X + r.Width > Canvas.Width - 8 || r.Y + r.Height > Canvas.Height - 8) continue;
            var covered = Covered(r, around);
            if (covered == 0) return r;
            if (covered < least) (best, least) = (r, covered);
        }
        return best;
    }

    public static void Tooltip(Canvas canvas, string text, Vector2 at)
    {
        const float size = 24;
        var m = canvas.Fonts.Body.Measure(text, size);
        var box = new Rectangle(at.X, at.Y, m.X + 24, m.Y + 16);
        if (box.X + box.Width > Canvas.Width - 8) box.X = Canvas.Width - 8 - box.Width;
        if (box.Y + box.Height > Canvas.Height - 8) box.Y = at.Y - box.Height - 40;
        DrawLedger.Note(DrawLedger.Kind.Tooltip, box, text);
        Raylib.DrawRectangleRounded(box, 0.2f, 6, new Color(10, 9, 14, 240));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.2f, 6, 1.5f, Palette.WithAlpha(Palette.Lamp, 0.6f));
        canvas.Text(canvas.Fonts.Body, text, new Vector2(box.X + 12, box.Y + 8), size, Palette.Bone);
    }
}
