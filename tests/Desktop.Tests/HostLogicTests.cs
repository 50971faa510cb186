/*
 * Checks the host's logic as plain calls, with ordinary facts and theories that need no display:
 * canvas fitting, command line flags, display detection, menu input, the screen stack and the
 * lookup of content and fonts. Each test builds its own objects and hands them values in place of
 * a real window, environment or input device. The menu tests feed one hand-made input snapshot per
 * frame to the same menu, so the order of the updates matters. The screen stack test has its
 * screens write to one shared log and compares the order of the entries. The font test reads the
 * real font files, so the content folder must be found from the test's base or working directory.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

public class CanvasFitTests
{
    /// <summary>
    /// The smaller of width / 1920 and height / 1080 sets the scale, and the space left over is
    /// halved. At 1000x1000 the scale is 1000 / 1920, the picture is 562.5 high, and (1000 - 562.5)
    /// / 2 gives 218.75. At 2560x720 the picture is 1280 wide, which leaves 640 at each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f / 3, 0, 0)]
    [InlineData(1920, 1080, 1, 0, 0)]
    [InlineData(1000, 1000, 1000f / 1920, 0, 218.75f)]   // bars above and below
    [InlineData(2560, 720, 2f / 3, 640, 0)]              // bars at the sides
    public void TheCanvasFitsWholeAndCentred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var fit = CanvasFit.Of(w, h);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(offsetX, fit.OffsetX, 2);
        Assert.Equal(offsetY, fit.OffsetY, 2);
        // Whatever the bars, the middle of the window must map to the middle of the 1920x1080
        // canvas; rounding absorbs the float error of dividing by the scale.
        var centre = fit.ToCanvas(new Vector2(w / 2f, h / 2f));
        Assert.Equal((960f, 540f), (MathF.Round(centre.X, 2), MathF.Round(centre.Y, 2)));
    }

    [Fact]
    public void APointerOnABarIsOffTheCanvas()
    {
        var fit = CanvasFit.Of(2560, 720);
        // The left bar is 640 wide, so x = 100 maps to (100 - 640) / (2/3) = -810, off the canvas,
        // while x = 700 maps to 90. ToCanvas does not clamp, which is what lets IsOnCanvas tell
        // them apart.
        Assert.False(fit.IsOnCanvas(fit.ToCanvas(new Vector2(100, 300))));
        Assert.True(fit.IsOnCanvas(fit.ToCanvas(new Vector2(700, 300))));
    }
}

public class LaunchOptionsTests
{
    /// <summary>
    /// A screenshot without --frames gets a limit of 5 frames and an explicit --frames replaces it;
    /// with neither flag the limit stays null.
    /// </summary>
    [Theory]
    [InlineData("--screenshot a.png", null, "a.png", 5, null)]
    [InlineData("--screenshot a.png --frames 2 --data-dir d", "d", "a.png", 2, null)]
    [InlineData("--frames 30", null, null, 30, null)]
    [InlineData("--screen title", null, null, null, "title")]
    [InlineData("", null, null, null, null)]
    public void FlagsAreRead(string line, string? dataDir, string? shot, int? frames, string? screen)
    {
        // Dropping empty entries turns the empty line into no arguments at all, not one empty
        // argument.
        var options = LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal((dataDir, shot, frames, screen), (options!.DataDir, options.ScreenshotPath, options.FrameLimit, options.Screen));
    }

    /// <summary>
    /// A refusal is a null result. In the third row --screenshot is followed by another flag, which
    /// must not be taken as its file name.
    /// </summary>
    [Theory]
    [InlineData("--frames -3")]
    [InlineData("--frames 1.5")]
    [InlineData("--screenshot --frames 3")]
    [InlineData("extra")]
    public void NonsenseIsRefused(string line) =>
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out _));

    /// <summary>
    /// A variable that is set but empty or blank counts as no display, the same as one that is
    /// unset.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", " ", false)]
    [InlineData(null, null, false)]
    public void ADisplayIsEitherKind(string? x11, string? wayland, bool has) =>
        Assert.Equal(has, DisplayCheck.HasDisplay(name => name == "DISPLAY" ? x11 : name == "WAYLAND_DISPLAY" ? wayland : null));
}

public class MenuButtonsTests
{
    /// <summary>
    /// These bindings must keep their move and confirm roles in InputCodes.DefaultMap, which the
    /// menus here are built with.
    /// </summary>
    private static readonly InputBinding Enter = InputCodes.Key(KeyboardKey.Enter);
    private static readonly InputBinding Tab = InputCodes.Key(KeyboardKey.Tab);
    private static readonly InputBinding PadDown = InputCodes.Pad(GamepadButton.LeftFaceDown);
    private static readonly InputBinding PadA = InputCodes.Pad(GamepadButton.RightFaceDown);

    private static MenuButtons Menu()
    {
        var menu = new MenuButtons(InputCodes.DefaultMap());
        // The buttons cover y 100 to 180 and 200 to 280, so the tests' point (150, 240) lies on
        // the second and (150, 140) on the first.
        menu.Set([new MenuButton("start", "Start", 100, 100, 300, 80), new MenuButton("quit", "Quit", 100, 200, 300, 80)]);
        return menu;
    }

    /// <summary>
    /// Pressed and Released hold only what changed in this frame, and PointerMoved is given apart
    /// from the position, so a pointer can be present yet at rest.
    /// </summary>
    private static InputSnapshot Frame(Vector2? pointer = null, bool moved = false, InputBinding[]? pressed = null, InputBinding[]? released = null) => new()
    {
        Pointer = pointer,
        PointerMoved = moved,
        Pressed = new HashSet<InputBinding>(pressed ?? []),
        Released = new HashSet<InputBinding>(released ?? []),
    };

    [Fact]
    public void AClickIsAPressAndAReleaseOnTheSameButton()
    {
        var menu = Menu();
        var onQuit = new Vector2(150, 240);
        Assert.Null(menu.Update(Frame(onQuit, moved: true)));
        Assert.Equal("quit", menu.FocusedId);
        Assert.Null(menu.Update(Frame(onQuit, pressed: [InputCodes.MouseLeft])));
        Assert.Equal("quit", menu.PressedId);
        Assert.Equal("quit", menu.Update(Frame(onQuit, released: [InputCodes.MouseLeft])));

        // Pressed on one button, let go over the other: nothing happens.
        menu.Update(Frame(onQuit, pressed: [InputCodes.MouseLeft]));
        // The pointer moves and lets go in one frame, so the release is judged at the new
        // position, over "start", while the press belongs to "quit".
        Assert.Null(menu.Update(Frame(new Vector2(150, 140), moved: true, released: [InputCodes.MouseLeft])));
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void FocusMovesAndConfirmActivates(string device)
    {
        var menu = Menu();
        // Set leaves the focus on the first button, so a single move reaches "quit".
        Assert.Equal("start", menu.FocusedId);
        var move = device == "keyboard" ? Tab : PadDown;
        var confirm = device == "keyboard" ? Enter : PadA;
        Assert.Null(menu.Update(Frame(pressed: [move])));
        Assert.Equal("quit", menu.FocusedId);
        Assert.Equal("quit", menu.Update(Frame(pressed: [confirm])));
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    [InlineData("mouse")]
    public void AButtonThatCannotBeUsedNowIsReachedByKeysAndPadAndAPressOnItIsRefused(string way)
    {
        // With reachDisabled the focus can land on a disabled button; confirming there returns
        // null and puts the id in Refused.
        var menu = new MenuButtons(InputCodes.DefaultMap(), reachDisabled: true);
        menu.Set([new MenuButton("start", "Start", 100, 100, 300, 80), new MenuButton("bed", "Make the bed", 100, 200, 300, 80, Enabled: false)]);
        var onBed = new Vector2(150, 240);
        if (way == "mouse")
        {
            // The pointer over it takes no focus (no light), but a click on it is answered.
            menu.Update(Frame(onBed, moved: true));
            Assert.Equal("start", menu.FocusedId);
            menu.Update(Frame(onBed, pressed: [InputCodes.MouseLeft]));
            Assert.Null(menu.Update(Frame(onBed, released: [InputCodes.MouseLeft])));
        }
        else
        {
            menu.Update(Frame(pressed: [way == "keys" ? Tab : PadDown]));
            Assert.Equal("bed", menu.FocusedId);
            Assert.Null(menu.Update(Frame(pressed: [way == "keys" ? Enter : PadA])));
        }
        Assert.Equal("bed", menu.Refused);
        // Refused lasts for one update: an idle frame clears it, so a caller must read it before
        // the next Update.
        Assert.Null(menu.Update(Frame()));
        Assert.Null(menu.Refused);
    }

    [Fact]
    public void ARestingPointerDoesNotStealKeyboardFocus()
    {
        var menu = Menu();
        menu.Update(Frame(pressed: [Tab]));
        // The pointer lies over "start" but has not moved, so the focus that Tab gave to "quit"
        // stays.
        menu.Update(Frame(new Vector2(150, 140)));
        Assert.Equal("quit", menu.FocusedId);
    }
}

public class ScreenStackTests
{
    /// <summary>
    /// The log entry is written before onUpdate runs, so "update dialog" comes ahead of anything
    /// its Pop sets off. Stack must be set before the first update when onUpdate is given.
    /// </summary>
    private sealed class Probe(string name, List<string> log, bool opaque = true, Action<ScreenStack>? onUpdate = null) : IScreen
    {
        public ScreenStack? Stack { get; set; }
        public string Name => name;
        public bool IsOpaque => opaque;
        public void Enter() => log.Add("enter " + name);
        public void Leave() => log.Add("leave " + name);
        public void Update(InputSnapshot input, float deltaSeconds) { log.Add("update " + name); onUpdate?.Invoke(Stack!); }
        public void Draw(Canvas canvas) => log.Add("draw " + name);
    }

    [Fact]
    public void OnlyTheTopUpdatesAndChangesWaitForTheUpdateToEnd()
    {
        var log = new List<string>();
        var stack = new ScreenStack();
        var title = new Probe("title", log) { Stack = stack };
        var dialog = new Probe("dialog", log, opaque: false, s => s.Pop()) { Stack = stack };
        stack.Switch(title);
        stack.Push(dialog);
        // Drops the entries made by Switch and Push, so the expected list starts at the draw.
        log.Clear();

        stack.Draw(null!);
        stack.Update(InputSnapshot.Empty, 0.016f);
        // The dialog is not opaque, so the title is drawn first, beneath it, but gets no update.
        // Once the dialog is popped the title's Enter runs again, so Enter must bear being called
        // more than once.
        Assert.Equal(["draw title", "draw dialog", "update dialog", "leave dialog", "enter title"], log);
        Assert.Same(title, stack.Top);
    }
}

public class ContentTests
{
    [Fact]
    public void TheContentFolderIsFoundBesideTheProgramOrAboveTheWorkingDirectory()
    {
        using var tree = new TempFolder();
        Directory.CreateDirectory(tree.Combine("game", "content", "fonts"));
        Directory.CreateDirectory(tree.Combine("game", "src", "Desktop"));
        Directory.CreateDirectory(tree.Combine("elsewhere"));

        // Nothing lies beside the program here, so the search climbs from the working directory,
        // src/Desktop, two levels up to "game".
        Assert.Equal(tree.Combine("game", "content"), ContentFolder.Find(tree.Combine("elsewhere"), tree.Combine("game", "src", "Desktop")));
        Assert.Null(ContentFolder.Find(tree.Combine("elsewhere"), tree.Combine("elsewhere")));
    }

    private static HashSet<int> Mapped(string file) =>
        TrueTypeCmap.Codepoints(File.ReadAllBytes(Path.Combine(ContentFolder.Find(AppContext.BaseDirectory, Environment.CurrentDirectory)!, "fonts", file)));

    [Theory]
    [InlineData("DejaVuSans.ttf", "DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf", "DejaVuSans-Bold.ttf")]
    [InlineData("DejaVuSerif-Bold.ttf", "DejaVuSans-Bold.ttf")]   // the serif borrows its stars from the sans
    public void EverySignTheGameDrawsHasAGlyph(string file, string fallback)
    {
        var mapped = Mapped(file);
        var borrowed = Mapped(fallback);
        // A sign passes if either face has it. The two sans rows name themselves as the fallback,
        // so they must hold every sign on their own.
        var missing = "Aa0?★☆●◯×é…".Where(c => !mapped.Contains(c) && !borrowed.Contains(c)).ToArray();
        Assert.True(missing.Length == 0, file + " lacks " + new string(missing));
        Assert.Contains('G', mapped);
        Assert.DoesNotContain(0x591C, mapped); // 夜: no face has it, so the stand-in box is drawn
        // Counted in the face itself, without the fallback, so borrowing cannot hide a face that
        // lacks most of the game's characters.
        Assert.True(GameFonts.GameCodepoints.Count(mapped.Contains) > 300);
    }
}
