using System.Numerics;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>What the night's panel draws at one moment: the night's view and the rooms whose guest's badge it darkens.</summary>
public sealed record NightPanelView(NightView Night, IReadOnlyList<int> GuestRooms);

/// <summary>
/// What the night asks of the inn: passing the day (the rooms' views and the weather it leaves), a sound played,
/// the dawn come, the night over, and the view of it each frame for the inn's own parts.
/// </summary>
public sealed record NightHooks(
    Func<(IEnumerable<RoomView?> Rooms, GameSessionWeatherStatus Weather)> PassDay,
    Action<string, float> Play,
    Action Dawn,
    Action Over,
    Action<NightView> Shown,
    Func<NightView, NightPanelView> Look);

/// <summary>
/// The night, staged on the inn: it darkens, the night passes, the rooms that made a sound are heard one by one
/// (an echoing guest's sound comes back softer), gases and a blue fire show in the dark and the weather falls
/// over the roof; dawn lightens it, and the morning holds on what the night left before any panel may open.
/// A press skips to the morning; a press in the morning ends it.
/// </summary>
public sealed class NightPanel : IOverlay
{
    private readonly InnNight _night;
    private readonly NightHooks _hooks;
    private readonly List<(float At, NightCue Cue)> _queued = [];
    private int _lastHeard;
    private bool _dawnSeen;
    private NightView _view;

    /// <param name="day">The day that the night ends.</param>
    public NightPanel(int day, NightHooks hooks)
    {
        _night = new InnNight(day);
        _hooks = hooks;
        _view = _night.View();
        hooks.Shown(_view);
    }

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        var stage = _night.Stage;
        stage.Advance(deltaSeconds);
        if (input.Pressed.Count > 0)
        {
            if (!stage.Passed) Pass();
            stage.Skip();
        }
        if (stage.DueToPass) Pass();
        Hear();
        if (stage.Part is NightPart.Dawn or NightPart.Morning && !_dawnSeen)
        {
            _dawnSeen = true;
            _hooks.Dawn();
        }
        _view = _night.View();
        if (stage.Part != NightPart.Over)
        {
            _hooks.Shown(_view);
            return true;
        }
        _hooks.Over();
        return false;
    }

    // The day's rules run once the inn is dark; what they left is read from the rooms' views.
    private void Pass()
    {
        var (rooms, weather) = _hooks.PassDay();
        _night.Pass(rooms, weather);
    }

    // Each heard room's sounds are queued as it comes to be heard, and played when their moment comes.
    private void Hear()
    {
        var age = _night.Stage.Age;
        var heard = _night.Stage.HeardRoom;
        if (heard != 0 && heard != _lastHeard && _night.HeardNow is { } room)
            foreach (var cue in room.Cues) _queued.Add((age + cue.After, cue));
        _lastHeard = heard;
        for (var i = _queued.Count - 1; i >= 0; i--)
        {
            if (_queued[i].At > age) continue;
            _hooks.Play(_queued[i].Cue.Sound, _queued[i].Cue.Volume);
            _queued.RemoveAt(i);
        }
    }

    public void Draw(Canvas canvas) => Draw(canvas, _hooks.Look(_view));

    public static void Draw(Canvas canvas, NightPanelView look)
    {
        var night = look.Night;
        var dark = night.Darkness;
        // The inn darkens in the world below; the canvas's own parts around it darken alike.
        var cover = Palette.WithAlpha(Color.Black, 0.85f * dark);
        var top = InnLayout.UpperTop - 32;
        var bottom = InnLayout.LowerTop + InnLayout.RoomHeight + InnLayout.HallHeight + 38;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, top), cover);
        Raylib.DrawRectangleRec(new Rectangle(0, bottom, Canvas.Width, Canvas.Height - bottom), cover);
        Raylib.DrawRectangleRec(new Rectangle(InnLayout.InnRight + 32, top, Canvas.Width - InnLayout.InnRight - 32, bottom - top), cover);
        foreach (var n in look.GuestRooms)
        {
            var b = InnLayout.Badge(n);
            Raylib.DrawCircleV(new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2), b.Width / 2 + 6, Palette.WithAlpha(Color.Black, 0.7f * dark));
        }

        var alpha = night.LineAlpha;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, 100), Palette.WithAlpha(Color.Black, 0.75f * alpha));
        canvas.TextCentred(canvas.Fonts.Heading, night.Line, Canvas.Width / 2f, 14, 44, Palette.WithAlpha(Palette.Bone, alpha));
        canvas.TextCentred(canvas.Fonts.Body, night.Hint, Canvas.Width / 2f, 66, 22, Palette.WithAlpha(Palette.Ash, alpha));
    }
}
