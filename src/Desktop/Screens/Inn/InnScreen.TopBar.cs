using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    /// <summary>The bar over the inn: the day, the weather, the lamps of the losses allowed and the gold.</summary>
    private sealed class TopBar(InnScreen screen)
    {
        public void Draw(Canvas canvas, float t, bool allMoving)
        {
            var pass = screen._pass;
            pass.Begin(allMoving);
            var gx = InnLayout.SideLeft + 40;
            if (pass.Still()) Still(canvas, gx);
            // Coins pop above the purse as gold comes in.
            var pop = screen._inn.Scene.GoldPop.Targets;
            if (screen._popTime >= 1.2f || !pass.Moving()) return;
            for (var i = 0; i < pop.Count; i++)
            {
                if (!pop[i]) continue;
                var rise = screen._popTime * 60 + i * 8;
                KitDraw.PictureFit(screen.Tex, "Golds", new Rectangle(gx + 10 + i * 14, 10 - rise + 40, 36, 36), Palette.WithAlpha(Color.White, 1 - screen._popTime / 1.2f));
            }
        }

        /// <summary>Adds to the inn's still key what the bar shows; while the gold counts, that is each frame.</summary>
        public void AddKey(ref HashCode key)
        {
            key.Add(screen._inn.Scene.Hud);
            key.Add(screen._inn.U.BodyDay);
            key.Add(GoldShown());
            foreach (var lamp in screen._inn.Scene.Lamps.Rows) key.Add(lamp.Color);
        }

        private void Still(Canvas canvas, float gx)
        {
            Raylib.DrawRectangleGradientV(0, 0, Canvas.Width, 96, new Color(0, 0, 0, 200), new Color(0, 0, 0, 0));
            var hud = screen._inn.Scene.Hud;
            canvas.Text(canvas.Fonts.Heading, screen._inn.U.BodyDay.Length > 0 ? screen._inn.U.BodyDay : "Day " + Num(hud.Day), new Vector2(40, 20), 52, Palette.Bone);
            // The weather of the day.
            var weather = m_weatherFor(hud.Weather);
            var wx = 270f;
            if (weather is not null)
            {
                KitDraw.PictureFit(screen.Tex, weather.Value.Picture, new Rectangle(wx, 18, 60, 60), Color.White);
                screen.Rich.Draw(weather.Value.Name, new Vector2(wx + 70, 34), 28, new Color(0, 255, 255, 255));
            }
            else canvas.Text(canvas.Fonts.Body, "Clear night", new Vector2(wx, 34), 28, Palette.Ash);

            // The allowance of losses: twelve lamps, lit while that much allowance is left.
            var lx = 760f;
            canvas.Text(canvas.Fonts.Body, "Losses", new Vector2(lx - 96, 36), 22, Palette.Ash);
            for (var v = 1; v <= 12; v++)
            {
                var centre = new Vector2(lx + (v - 1) * 34, 48);
                var lamp = screen._inn.Scene.Lamps.Rows[v - 1];
                var lit = lamp.Color.A >= 1f;
                if (lit) Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, 18, Palette.WithAlpha(new Color(255, 40, 30, 255), 0.35f), Palette.WithAlpha(Palette.Blood, 0));
                Raylib.DrawCircleV(centre, 11, KitDraw.ToColor(lamp.Color));
                Raylib.DrawCircleV(centre - new Vector2(3, 3), 3, lit ? new Color(255, 170, 160, 255) : Palette.WithAlpha(Color.White, 0.15f));
            }

            // Gold, counting up to the new sum.
            KitDraw.PictureFit(screen.Tex, "Golds", new Rectangle(gx, 18, 60, 60), Color.White);
            canvas.Text(canvas.Fonts.Heading, GoldShown(), new Vector2(gx + 74, 22), 48, new Color(255, 204, 80, 255));
        }

        // The counting text in whole coins: a float's long fractions would only flicker.
        private string GoldShown() =>
            double.TryParse(screen._inn.Scene.Gold.Text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
                ? Num((int)Math.Round(v)) : screen._inn.Scene.Gold.Text;

        private readonly record struct WeatherLook(string Name, string? Picture);

        private static WeatherLook? m_weatherFor(GameSessionWeatherStatus status)
        {
            if (status == GameSessionWeatherStatus.NONE) return null;
            var row = Quillfern.Gloamward.Masters.m_weather.FindEntity(w => (int)w.Status == (int)status);
            if (row is null) return null;
            return new WeatherLook(LocalizeHelper.ToLang("NM-" + row.ID), row.ID);
        }
    }
}
