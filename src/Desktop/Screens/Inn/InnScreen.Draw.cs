using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    private static readonly string[] RoomSounds = ["Metal", "Cloth", "Bag", "Jewel", "Potion", "Book", "Sword", "Wind", "Writing", "House", "Wolf"];

    private static readonly Color Wood = new(34, 24, 22, 255);
    private static readonly Color WoodDark = new(18, 12, 12, 255);
    private static readonly Color Beam = new(58, 40, 30, 255);

    private TextureCache? Tex => _context.Textures;
    private RichTextRenderer Rich => _context.Rich!;

    // The parts of the inn, each drawing one thing; the world's parts are drawn under the canvas's.
    private RoomTile[]? _roomTiles;
    private HallwayStrip? _upperHall, _lowerHall;
    private WeatherLayer? _weather;
    private EntranceBox? _entrance;
    private SupperBox? _supper;
    private EndDayBox? _endDay;
    private LogStrip? _logStrip;
    private SideButtons? _sideButtons;
    private TopBar? _topBar;
    private BadgeLayer? _badges;
    private DayBanner? _dayBanner;

    private RoomTile[] RoomTiles => _roomTiles ??= [.. Enumerable.Range(1, 8).Select(n => new RoomTile(this, n))];

    public void Draw(Canvas canvas)
    {
        var t = (float)canvas.Time;
        _canvas = canvas;
        // Drawn alone (without a host that draws worlds), the inn's world goes on the canvas too.
        if (!_context.DrawsWorlds) World(canvas, t, new Rectangle(0, 0, Canvas.Width, Canvas.Height));
        (_entrance ??= new EntranceBox(this)).Draw(canvas, t);
        (_supper ??= new SupperBox(this)).Draw(canvas, t);
        (_endDay ??= new EndDayBox(this)).Draw(canvas, t);
        (_logStrip ??= new LogStrip(this)).Draw(canvas, t);
        (_sideButtons ??= new SideButtons(this)).Draw(canvas, t);
        (_topBar ??= new TopBar(this)).Draw(canvas, t);
        (_badges ??= new BadgeLayer(this)).Draw(canvas, t);
        (_dayBanner ??= new DayBanner(this)).Draw(canvas, t);
        if (_overlays.Count == 0)
        {
            _spots.DrawFocus(t);
            _spots.DrawTooltip(canvas, _drag.Id is null ? _lastPointer : null);
        }
        foreach (var o in _overlays.BottomToTop) o.Draw(canvas);
    }

    private Vector2? _lastPointer;
    private Canvas? _canvas;

    /// <summary>The inn's world in the window, under the canvas: it fills the window's shape and breathes with its camera.</summary>
    public void DrawWorld(int windowWidth, int windowHeight)
    {
        if (_canvas is not { } canvas) return;
        var camera = WorldCamera.For(windowWidth, windowHeight, _inn.Scene.Camera._baseSize);
        Raylib.BeginMode2D(camera);
        World(canvas, (float)canvas.Time, WorldCamera.Visible(camera, windowWidth, windowHeight));
        Raylib.EndMode2D();
    }

    // The cross-section of the inn: its floors and rooms, hallways, and the weather over it.
    private void World(Canvas canvas, float t, Rectangle visible)
    {
        Backdrop.Night(visible);
        Backdrop.Building(t);
        foreach (var room in RoomTiles) room.Draw(canvas, t);
        (_upperHall ??= new HallwayStrip(this, 2)).Draw(canvas, t);
        (_lowerHall ??= new HallwayStrip(this, 1)).Draw(canvas, t);
        (_weather ??= new WeatherLayer(this)).Draw(t, visible);
        Backdrop.Vignette(visible);
    }
}
