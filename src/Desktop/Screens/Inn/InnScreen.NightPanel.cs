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

    private sealed class NightPanel(InnScreen screen) : IOverlay
    {
        public const float Seconds = 2.4f;
        private float _age;
        private bool _passed;
        private bool _morning;
        private List<string>? _sounds;
        private int _played;

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            _age += deltaSeconds;
            // The night passes while the inn lies dark; the morning comes as it lightens.
            if (!_passed && _age >= Seconds / 2)
            {
                _passed = true;
                if (screen._inn.EndDay())
                {
                    _morning = true;
                    screen.Sound("NewDay");
                    screen.AfterAction();
                }
            }
            // What was heard in the rooms overnight, one sound after another as the morning comes.
            if (_passed && _sounds is null)
                _sounds = [.. screen._inn.Scene.Rooms.Select(r => r.View).OfType<RoomView>().SelectMany(v => v.Sounds).Distinct()];
            if (_sounds is { Count: > 0 } && _age >= Seconds / 2 + 0.25f * (_played + 1) && _played < _sounds.Count)
                screen.Sound(_sounds[_played++]);
            if (_age < Seconds) return true;
            // The new day's banner waits for the night's words to be gone, so that the two never overlap.
            if (_morning) screen._bannerTime = 0;
            screen._inn.Flow.Morning();
            screen._inn.Refresh();
            screen.RefreshSpots();
            return false;
        }

        public void Draw(Canvas canvas)
        {
            var a = _age < Seconds / 2 ? _age / (Seconds / 2) : 1 - (_age - Seconds / 2) / (Seconds / 2);
            var cover = Math.Clamp(a, 0, 1);
            KitDraw.Dim(cover * 0.96f);
            // A thin moon over the dark inn while the night passes.
            var moon = new Vector2(Canvas.Width / 2f + 260, 330);
            Raylib.DrawCircleV(moon, 46, Palette.WithAlpha(Palette.Moon, cover * 0.9f));
            Raylib.DrawCircleV(moon + new Vector2(18, -8), 42, Palette.WithAlpha(new Color(2, 2, 6, 255), cover));
            canvas.TextCentred(canvas.Fonts.Heading, "Night falls over the inn...", Canvas.Width / 2f, 500, 56, Palette.WithAlpha(Palette.Ash, cover));
        }
    }
}
