using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    private TextureCache? Tex => _context.Textures;
    private RichTextRenderer Rich => _context.Rich!;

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
        var paint = Paint(canvas, t);
        var views = ViewsAt(canvas.Time);
        var underWeather = views.World.CanvasMoves;
        // The parts of the inn, each drawing one thing from its records; the world's parts are drawn under the canvas's.
        EntranceBox.Draw(paint, views.Entrance, views.EntranceMotion, underWeather);
        SupperBox.Draw(paint, views.Supper, underWeather);
        EndDayBox.Draw(paint, views.EndDay, views.EndDayHot, underWeather);
        LogStrip.Draw(paint, views.Log, underWeather);
        SideButtons.Draw(paint, views.Side, underWeather);
        TopBar.Draw(paint, views.TopBar, views.TopBarMotion, underWeather);
        BadgeLayer.Draw(paint, views.Badges, views.BadgeMotion, underWeather);
        if (Part != LayerPart.Moving)
        {
            // An overlay that stands still lies in the still picture with its veil, over all the rest.
            if (KeptOverlay is { } kept)
            {
                KitDraw.Dim(kept.Veil);
                kept.DrawStill(canvas);
            }
            return;
        }
        DayBanner.Draw(canvas, views.Banner);
        if (_overlays.Count == 0)
        {
            _spots.DrawFocus(t);
            _spots.DrawTooltip(canvas, _drag.Id is null ? _lastPointer : null, () => InnLayout.WordsOfTheInn(n => S.GetPersonByRoom(n) is not null, _doorBubble.IsShown));
        }
        BadgeLayer.DrawBubble(paint, views.Bubble);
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

    public void DrawOverKept(Canvas canvas) => KeptOverlay?.DrawOverStill(canvas);

    private Vector2? _lastPointer;

    /// <summary>The inn's world in the window, under the canvas: it fills the window's shape and breathes with its camera.</summary>
    public void DrawWorld(Canvas canvas, int windowWidth, int windowHeight)
    {
        var camera = WorldCamera.For(windowWidth, windowHeight, ViewsAt(canvas.Time).World.Breath);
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
        HallwayStrip.Draw(paint, views.UpperHall);
        HallwayStrip.Draw(paint, views.LowerHall);
        if (Part == LayerPart.Moving) WeatherLayer.Draw(views.Weather, t, visible);
        // The dark at the edges lies over whatever moves beneath it there.
        if (Part == (views.World.CanvasMoves ? LayerPart.Moving : LayerPart.Still)) InnBackdrop.Vignette(backdrop);
    }

    private InnPaint Paint(Canvas canvas, float t) => new(canvas, Tex, Rich, _pass, t);

    private InnViews? _views;
    private double? _viewsTime;

    /// <summary>
    /// This frame's records, read by the still key and every draw of the frame. The host asks for the key first,
    /// after the frame's update; a draw at a new moment (the inn drawn under another screen) builds them anew.
    /// </summary>
    private InnViews ViewsAt(double time)
    {
        if (_views is null || _viewsTime is { } built && built != time) _views = _build.Build(Hands());
        _viewsTime = time;
        return _views;
    }

    // What the screen's own state shows this frame: the hands, the room picked out, the words, the clocks, the night.
    private InnHands Hands() => new(
        _drag.Id, _drag.IsDragging, _drag.Pointer, _carry, _spots.FocusedId, _spots.HoveredId, _selectedRoom,
        _bubble.IsShown && _bubbleRoom is >= 1 and <= 8 ? new TalkBubbleView(_bubbleRoom, _bubble.Label) : default,
        _doorBubble.IsShown, _doorBubble.Body, _doorBubble.Label, _bannerTime, _popTime, _night, _dusk);

    /// <summary>What the inn's still share shows now: the records its still pieces read, compared whole.</summary>
    public object StillKey(int windowWidth, int windowHeight)
    {
        _views = _build.Build(Hands());
        _viewsTime = null;
        var still = InnStill.Of(_views);
        // An overlay kept in the still picture lies in it with what it shows.
        return KeptOverlay is { } kept ? (still, kept, kept.StillLook?.Look) : still;
    }
}
