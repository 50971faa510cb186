using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    // ---- the night ----

    /// <summary>The night now being shown on the inn, or null by day; the rooms and hallways darken by it.</summary>
    private NightStage? _night;

    private float NightDarkness => _night?.Darkness ?? 0;

    /// <summary>Marks of what the night did stay hidden in the dark until the dawn shows them.</summary>
    private bool NightHidesMarks => _night is { Passed: true, Part: NightPart.Night };

    private int NightHeardRoom => _night?.HeardRoom ?? 0;

    /// <summary>
    /// The night, staged on the inn: it darkens, the night passes, the rooms that made a sound are heard
    /// one by one (an echoing guest's sound comes back softer), gases and a blue fire show in the dark and
    /// the weather falls over the roof; dawn lightens it, and the morning holds on what the night left
    /// before any panel may open. A press skips to the morning; a press in the morning ends it.
    /// </summary>
    private sealed class NightPanel : IOverlay
    {
        private readonly InnScreen _screen;
        private readonly NightStage _stage = new();
        private readonly List<(float At, string Sound, float Volume)> _queued = [];
        private int _lastHeard;
        private bool _dawnSeen;
        private string _left = "";

        public NightPanel(InnScreen screen)
        {
            _screen = screen;
            screen._night = _stage;
        }

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            _stage.Advance(deltaSeconds);
            if (input.Pressed.Count > 0)
            {
                if (!_stage.Passed) Pass();
                _stage.Skip();
            }
            if (_stage.DueToPass) Pass();
            Hear();
            if (_stage.Part is NightPart.Dawn or NightPart.Morning && !_dawnSeen)
            {
                _dawnSeen = true;
                _screen.Sound("NewDay");
                _screen._bannerTime = 0;
            }
            if (_stage.Part != NightPart.Over) return true;
            _screen._night = null;
            _screen._inn.Flow.Morning();
            _screen._inn.Refresh();
            _screen.RefreshSpots();
            return false;
        }

        // The day's rules run once the inn is dark; what they left is read from the rooms' views.
        private void Pass()
        {
            if (_screen._inn.EndDay()) _screen.AfterAction();
            var views = _screen._inn.Scene.Rooms.Select(r => r.View).OfType<RoomView>().ToList();
            _stage.Pass([.. views.Where(v => v.Sounds.Count > 0).Select(v => v.RoomNo)]);
            _left = WhatTheNightLeft(views);
        }

        // Each heard room's sounds one after another; an echoing guest's each come back once, softer.
        private void Hear()
        {
            var heard = _stage.HeardRoom;
            if (heard != 0 && heard != _lastHeard && _screen._inn.Scene.Rooms[heard - 1].View is { } view)
            {
                for (var i = 0; i < view.Sounds.Count; i++)
                {
                    _queued.Add((_stage.Age + i * 0.3f, view.Sounds[i], 1f));
                    if (view.Echoing) _queued.Add((_stage.Age + i * 0.3f + 0.45f, view.Sounds[i], 0.35f));
                }
            }
            _lastHeard = heard;
            for (var i = _queued.Count - 1; i >= 0; i--)
            {
                if (_queued[i].At > _stage.Age) continue;
                _screen._context.Sounds?.Play(_queued[i].Sound, _queued[i].Volume);
                _queued.RemoveAt(i);
            }
        }

        private static string WhatTheNightLeft(IEnumerable<RoomView> views)
        {
            var marks = new List<string>();
            foreach (var v in views)
            {
                if (v.Bloods) marks.Add("blood in the " + v.RoomName);
                if (v.Lost || v.LostInvisible) marks.Add("the " + v.RoomName + " stands empty");
            }
            if (marks.Count == 0) return "The night left no mark on the inn.";
            var text = string.Join("; ", marks) + ".";
            return char.ToUpperInvariant(text[0]) + text[1..];
        }

        public void Draw(Canvas canvas)
        {
            var dark = _stage.Darkness;
            // The inn darkens in the world below; the canvas's own parts around it darken alike.
            var cover = Palette.WithAlpha(Color.Black, 0.85f * dark);
            var top = InnLayout.UpperTop - 32;
            var bottom = InnLayout.LowerTop + InnLayout.RoomHeight + InnLayout.HallHeight + 38;
            Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, top), cover);
            Raylib.DrawRectangleRec(new Rectangle(0, bottom, Canvas.Width, Canvas.Height - bottom), cover);
            Raylib.DrawRectangleRec(new Rectangle(InnLayout.InnRight + 32, top, Canvas.Width - InnLayout.InnRight - 32, bottom - top), cover);
            for (var n = 1; n <= 8; n++)
                if (_screen.S.GetPersonByRoom(n) is not null)
                {
                    var b = InnLayout.Badge(n);
                    Raylib.DrawCircleV(new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2), b.Width / 2 + 6, Palette.WithAlpha(Color.Black, 0.7f * dark));
                }

            var (line, alpha) = _stage.Part switch
            {
                NightPart.Dusk => ("Night falls over the inn...", Math.Clamp(_stage.Age / 0.6f, 0, 1)),
                NightPart.Night => (NightLine(), 1f),
                _ => ("Morning. " + _left, 1f),
            };
            Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, 100), Palette.WithAlpha(Color.Black, 0.75f * alpha));
            canvas.TextCentred(canvas.Fonts.Heading, line, Canvas.Width / 2f, 14, 44, Palette.WithAlpha(Palette.Bone, alpha));
            var hint = _stage.Part is NightPart.Morning ? "Any key, click or pad button: on to the day" : "Any key, click or pad button: on to the morning";
            canvas.TextCentred(canvas.Fonts.Body, hint, Canvas.Width / 2f, 66, 22, Palette.WithAlpha(Palette.Ash, alpha));
        }

        private string NightLine()
        {
            var heard = _stage.HeardRoom;
            if (heard == 0 || _screen._inn.Scene.Rooms[heard - 1].View is not { } view) return "The inn lies dark." + Weather(_screen.S.CurrentWeather);
            return view.Echoing ? $"A sound from the {view.RoomName}, and its echo..." : $"A sound from the {view.RoomName}...";
        }

        // The weather over the roof while the inn lies quiet.
        private static string Weather(GameSessionWeatherStatus weather) => weather switch
        {
            GameSessionWeatherStatus.RAIN => " Rain falls on the roof.",
            GameSessionWeatherStatus.HEAVY_RAIN => " Heavy rain beats on the roof.",
            GameSessionWeatherStatus.THUNDER => " Thunder rolls over the inn.",
            GameSessionWeatherStatus.WIND => " The wind worries the shutters.",
            GameSessionWeatherStatus.HAWLING => " A gale howls round the walls.",
            GameSessionWeatherStatus.BLIZZARD => " Snow drives against the walls.",
            _ => "",
        };
    }
}
