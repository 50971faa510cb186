/*
 * Draws the day's weather over the inn as lines, dots and a flash, with no state kept between
 * frames. Each particle's place is worked out from its index and the time t alone, then wrapped
 * with a remainder so that it re-enters once it has crossed its area. A weather without a case
 * here draws nothing.
 */
using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>What falls over the inn: the weather whose effect is on (none: nothing).</summary>
public readonly record struct WeatherLayerView(GameSessionWeatherStatus Current);

/// <summary>Rain, snow and wind over the inn's world, the one of today's weather.</summary>
public static class WeatherLayer
{
    public static void Draw(in WeatherLayerView view, float t, Rectangle visible)
    {
        var current = view.Current;
        switch (current)
        {
            // The three rains share one loop: plain rain has 80 drops falling 900 a second, the
            // other two 160 at 1400.
            case GameSessionWeatherStatus.RAIN:
            case GameSessionWeatherStatus.HEAVY_RAIN:
            case GameSessionWeatherStatus.THUNDER:
                var heavy = current != GameSessionWeatherStatus.RAIN;
                for (var i = 0; i < (heavy ? 160 : 80); i++)
                {
                    // The index multipliers scatter the drops without a random source, so a drop
                    // keeps its own path from frame to frame. At t = 0 drop 1 stands 97.3 right of
                    // and 53.1 below the area's corner.
                    var x = (i * 97.3f + t * 300) % visible.Width + visible.X;
                    var y = (i * 53.1f + t * (heavy ? 1400 : 900)) % visible.Height + visible.Y;
                    Raylib.DrawLineEx(new Vector2(x, y), new Vector2(x - 6, y + 26), 1.5f, Palette.WithAlpha(new Color(150, 170, 220, 255), 0.28f));
                }
                // The flash covers the first 0.12 seconds of every seven.
                if (current == GameSessionWeatherStatus.THUNDER && (t % 7) < 0.12f)
                    Raylib.DrawRectangleRec(visible, Palette.WithAlpha(Color.White, 0.25f));
                break;
            case GameSessionWeatherStatus.WIND:
            case GameSessionWeatherStatus.HAWLING:
                // The wind blows through the inn's rooms and hallways, never across the words on them or beside them.
                var inn = InnLayout.Building;
                for (var i = 0; i < 24; i++)
                {
                    // A streak is 160 long, so it starts up to 160 left of the building and slides
                    // in instead of popping up at the edge.
                    var x = (i * 181.7f + t * 700) % (inn.Width + 160) + inn.X - 160;
                    // The height depends on the index only. Starting at least 8 below the top
                    // keeps the far end, 6 higher, inside the building.
                    var y = inn.Y + 8 + (i * 37.9f) % (inn.Height - 8);
                    var streak = new Rectangle(x, y - 6, 160, 6);
                    if (!InnLayout.WindMayCross(streak)) continue;
                    Raylib.DrawLineEx(new Vector2(x, y), new Vector2(x + 160, y - 6), 1.5f, Palette.WithAlpha(Palette.Fog, 0.25f));
                    DrawLedger.Note(DrawLedger.Kind.Streak, streak, "wind");
                }
                break;
            case GameSessionWeatherStatus.BLIZZARD:
                for (var i = 0; i < 140; i++)
                {
                    // The sine sways each flake up to 30 to either side, out of step with its
                    // neighbours because the index shifts the phase.
                    var x = (i * 97.3f + t * 120 + MathF.Sin(t + i) * 30) % visible.Width + visible.X;
                    var y = (i * 53.1f + t * 160) % visible.Height + visible.Y;
                    Raylib.DrawCircleV(new Vector2(x, y), 2.2f, Palette.WithAlpha(Color.White, 0.6f));
                }
                break;
        }
    }
}
