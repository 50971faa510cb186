using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    private static readonly Color WoodDark = InnColours.WoodDark;
    private static readonly Color Beam = InnColours.Beam;

    private TextureCache? Tex => _context.Textures;
    private RichTextRenderer Rich => _context.Rich!;

    // The parts of the inn, each drawing one thing; the world's parts are drawn under the canvas's.
    private HallwayStrip? _upperHall, _lowerHall;
    private WeatherLayer? _weather;
    private SupperBox? _supper;
    private EndDayBox? _endDay;
    private LogStrip? _logStrip;
    private SideButtons? _sideButtons;
    private BadgeLayer? _badges;
    private DayBanner? _dayBanner;

    // The inn keeps what stands still in a picture the host holds, and draws what moves over it each frame.
    private readonly LayerPass _pass = new();

    public LayerPart Part { get => _pass.Part; set => _pass.Part = value; }

    public void Draw(Canvas canvas)
    {
        var t = (float)canvas.Time;
        // Drawn alone (without a host that draws worlds), the inn's world goes on the canvas too.
        if (!_context.DrawsWorlds) World(canvas, t, new Rectangle(0, 0, Canvas.Width, Canvas.Height));
        // Where rain, snow or a gas moves under the interface (and the dark edges over them), or the night is
        // staged, all of it is drawn each frame.
        var underWeather = CanvasMoves;
        var paint = Paint(canvas, t);
        var views = ViewsAt(canvas.Time);
        EntranceBox.Draw(paint, views.Entrance, views.EntranceMotion, underWeather);
        (_supper ??= new SupperBox(this)).Draw(canvas, t, underWeather);
        (_endDay ??= new EndDayBox(this)).Draw(canvas, t, underWeather);
        (_logStrip ??= new LogStrip(this)).Draw(canvas, t, underWeather);
        (_sideButtons ??= new SideButtons(this)).Draw(canvas, t, underWeather);
        TopBar.Draw(paint, views.TopBar, views.TopBarMotion, underWeather);
        (_badges ??= new BadgeLayer(this)).Draw(canvas, t, underWeather);
        if (Part != LayerPart.Moving)
        {
            // An overlay that stands still lies in the still picture with its veil, over all the rest.
            if (KeptOverlay is { } kept)
            {
                KitDraw.Dim(kept.Veil);
                kept.DrawOverVeil(canvas);
            }
            return;
        }
        (_dayBanner ??= new DayBanner(this)).Draw(canvas, t);
        if (_overlays.Count == 0)
        {
            _spots.DrawFocus(t);
            _spots.DrawTooltip(canvas, _drag.Id is null ? _lastPointer : null);
        }
        _badges.DrawBubble();
        var veiling = VeilingOverlay;
        foreach (var o in _overlays.BottomToTop)
        {
            // The host copies a kept overlay from the still picture over all of this.
            if (ReferenceEquals(o, KeptOverlay)) continue;
            if (!ReferenceEquals(o, veiling)) o.Draw(canvas);
            else
            {
                // The host laid this overlay's veil over all drawn so far; the overlay is drawn clear of it.
                Veiling.End();
                veiling.DrawOverVeil(canvas);
            }
        }
    }

    // The lowest overlay that veils what lies beneath it, when the host draws the inn's world under the canvas.
    private IVeilingOverlay? VeilingOverlay =>
        _context.DrawsWorlds ? _overlays.BottomToTop.OfType<IVeilingOverlay>().FirstOrDefault() : null;

    public float Veil => VeilingOverlay?.Veil ?? 0;

    // The inn's only overlay, veiling and standing still, kept in the still picture while nothing is over the inn.
    private IVeilingOverlay? KeptOverlay =>
        _overlays.Count == 1 && VeilingOverlay is { StillLook: not null } kept && ReferenceEquals(_context.Screens.Top, this) ? kept : null;

    public Rectangle? KeptOnTop => KeptOverlay?.StillLook?.Area;

    private Vector2? _lastPointer;

    /// <summary>The inn's world in the window, under the canvas: it fills the window's shape and breathes with its camera.</summary>
    public void DrawWorld(Canvas canvas, int windowWidth, int windowHeight)
    {
        var camera = WorldCamera.For(windowWidth, windowHeight, BreathShown);
        Raylib.BeginMode2D(camera);
        World(canvas, (float)canvas.Time, WorldCamera.Visible(camera, windowWidth, windowHeight));
        Raylib.EndMode2D();
    }

    // The cross-section of the inn: its floors and rooms, hallways, and the weather over it.
    private void World(Canvas canvas, float t, Rectangle visible)
    {
        var backdrop = new BackdropView(visible);
        if (Part == LayerPart.Still)
        {
            InnBackdrop.Night(backdrop);
            InnBackdrop.Building();
        }
        var paint = Paint(canvas, t);
        var views = ViewsAt(canvas.Time);
        for (var i = 0; i < 8; i++) RoomTile.Draw(paint, views.Rooms[i], views.RoomMotions[i]);
        (_upperHall ??= new HallwayStrip(this, 2)).Draw(canvas, t);
        (_lowerHall ??= new HallwayStrip(this, 1)).Draw(canvas, t);
        if (Part == LayerPart.Moving) (_weather ??= new WeatherLayer(this)).Draw(t, visible);
        // The dark at the edges lies over whatever moves beneath it there.
        if (Part == (WeatherMoves || GasMoves || NightMoves ? LayerPart.Moving : LayerPart.Still)) InnBackdrop.Vignette(backdrop);
    }

    // The camera breathes by a thousandth; drawn in five steps, the still picture is drawn again only at each step.
    private const float BreathStep = 0.0025f;

    private float BreathShown => MathF.Round(_inn.Scene.Camera._baseSize / BreathStep) * BreathStep;

    /// <summary>While the night is staged on the inn, all of it changes from frame to frame.</summary>
    private bool NightMoves => _night is not null;

    /// <summary>Where rain, snow or a gas moves under the interface, or the night is staged, the canvas's parts are all drawn each frame.</summary>
    private bool CanvasMoves => WeatherMoves || GasMoves || NightMoves;

    private bool WeatherMoves => Enumerable.Range(1, 6).Any(_inn.Scene.Weather.IsEnable);

    private bool GasMoves =>
        _inn.Scene.UpperHallway.Gas != HallwayGas.None || _inn.Scene.LowerHallway.Gas != HallwayGas.None
        || _inn.Scene.Rooms.Any(r => r.View is { } v && (v.GasCold || v.GasBlack));

    private InnPaint Paint(Canvas canvas, float t) => new(canvas, Tex, Rich, _pass, t);

    // What the parts still drawn by the screen's own hand show.
    private int RestKey()
    {
        var key = new HashCode();
        key.Add(_spots.HoveredId);
        (_upperHall ??= new HallwayStrip(this, 2)).AddKey(ref key);
        (_lowerHall ??= new HallwayStrip(this, 1)).AddKey(ref key);
        (_supper ??= new SupperBox(this)).AddKey(ref key);
        (_endDay ??= new EndDayBox(this)).AddKey(ref key);
        (_logStrip ??= new LogStrip(this)).AddKey(ref key);
        (_sideButtons ??= new SideButtons(this)).AddKey(ref key);
        (_badges ??= new BadgeLayer(this)).AddKey(ref key);
        return key.ToHashCode();
    }
}
