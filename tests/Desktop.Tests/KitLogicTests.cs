/*
 * Checks the desktop game's input scripts, frame timing, dragging, clickable places, dialogue
 * files, camera, text entry, launch flags and scroll lists. Most tests build InputSnapshots by
 * hand and pass them to one object in turn, since a click, a drag or a focus step depends on what
 * that object kept from the snapshots before. Small helpers such as At, Press, Pad and Pointer
 * make a snapshot for a single frame. The inn tests take their rectangles from InnLayout, so
 * moving a place there can change the steps expected here. The dialogue test reads the game's real
 * content folder and fails if it is not found.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Inn;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void ADragPressesMovesAndReleasesOnTheFramesItNames()
    {
        // The note is skipped. The drag starts on frame 5 and moves over 4 frames, so it arrives
        // on frame 9 and lets go on frame 10.
        var script = InputScript.Parse("# note\n5 drag 100 100 200 100 4\n20 key Enter\n", out var error);
        Assert.Null(error);
        // The frame of the last event, not of its after-effects: Enter goes down on 20 and comes
        // up on 21, which is why 21 frames are captured below.
        Assert.Equal(20, script.LastFrame);

        // Frames count from 1 and the array from 0, so frames[4] is frame 5.
        var frames = Enumerable.Range(1, 21).Select(f => script.Capture(f)).ToArray();
        Assert.True(frames[4].MousePressed);
        Assert.Equal(new Vector2(100, 100), frames[4].Pointer);
        Assert.True(frames[6].IsDown(InputCodes.MouseLeft));
        Assert.Equal(new Vector2(200, 100), frames[8].Pointer);
        Assert.True(frames[9].MouseReleased);
        Assert.False(frames[10].IsDown(InputCodes.MouseLeft));
        // A key is pressed for one frame and released on the next.
        var enter = InputCodes.Key(KeyboardKey.Enter);
        Assert.True(frames[19].WasPressed(enter));
        Assert.True(frames[20].WasReleased(enter));
        Assert.False(frames[20].IsDown(enter));
    }

    [Theory]
    [InlineData("x move 1 2", "line 1")]
    [InlineData("3 fly 1 2", "not understood")]
    [InlineData("3 key NoSuchKey", "not understood")]
    [InlineData("0 click 1 2", "line 1")]
    // Numbers that would make the run eat the machine or wrap around.
    [InlineData("1000001 key Enter", "line 1: frame 1000001 is past the last frame")]
    [InlineData("# a note\n9223372036854775807 click 1 2", "line 2: frame 9223372036854775807 is past")]
    [InlineData("10 drag 1 1 2 2 100000000", "line 1: a drag moves over 1 to 10000 frames")]
    [InlineData("10 drag 1 1 2 2 -3", "a drag moves over")]
    [InlineData("10 drag 1 1 2 2 2.5", "a drag moves over")]
    [InlineData("5 move NaN 3", "not understood")]
    [InlineData("5 wheel Infinity", "not understood")]
    public void ALineItCannotReadIsNamed(string text, string said)
    {
        InputScript.Parse(text, out var error);
        Assert.Contains(said, error);
    }

    [Fact]
    public void TheReportGivesTheNearestRankPercentileAndTheRatioToTheEmptyWindow()
    {
        // A hundred frames of 1 ms give the empty window a mean of 1, so the ratio further down
        // equals the inn's own mean.
        var empty = new FrameTimes("empty");
        foreach (var _ in Enumerable.Range(0, 100)) empty.Add(1);
        var inn = new FrameTimes("inn");
        foreach (var ms in Enumerable.Range(1, 100)) inn.Add(ms);
        inn.Note(empty);

        // Nearest rank takes a measured value and does not blend two: 99% of 100 frames is the
        // 99th in order, here 99 ms. The mean is 5050 / 100 = 50.5.
        Assert.Equal(99, inn.Percentile99);
        Assert.Equal(50.5, inn.Mean, 6);
        var report = inn.Report();
        Assert.Contains("screen inn: 100 frames, mean 50.500 ms, p99 99.000 ms", report);
        Assert.Contains("ratio of means: 50.50", report);

        // The first two frames, 500 and 400, are left out of the count and the mean alike, leaving
        // (3 + 5) / 2 = 4.
        var warmed = new FrameTimes("inn", warmUp: 2);
        foreach (var ms in new double[] { 500, 400, 3, 5 }) warmed.Add(ms);
        Assert.Equal((2, 4.0), (warmed.Count, warmed.Mean));
        Assert.Contains("2 frames (after 2 warm-up frames)", warmed.Report());
    }
}

public class DragTrackerTests
{
    private static InputSnapshot At(float x, float y, bool released = false) => new()
    {
        Pointer = new Vector2(x, y),
        Released = released ? new HashSet<InputBinding> { InputCodes.MouseLeft } : new HashSet<InputBinding>(),
    };

    /// <summary>
    /// The rows pin the edge: a move of exactly 8 is still a tap, and 9 is a drag.
    /// </summary>
    [Theory]
    [InlineData(5f, DragEnd.Tap)]    // a small wobble is still a tap
    [InlineData(8f, DragEnd.Tap)]
    [InlineData(9f, DragEnd.Drop)]
    [InlineData(300f, DragEnd.Drop)]
    public void APressIsADragOnlyPastTheThreshold(float moved, DragEnd expected)
    {
        var drag = new DragTracker();
        drag.Begin("guest", new Vector2(100, 100));
        // With the button still down the answer is None, even 300 away; how the press ended is
        // told only on release.
        Assert.Equal(DragEnd.None, drag.Update(At(100 + moved, 100)));
        Assert.Equal(expected, drag.Update(At(100 + moved, 100, released: true)));
        // The id outlives the release, so a caller can still ask what was dropped.
        Assert.Equal("guest", drag.Id);
    }

    [Fact]
    public void MovingBackAfterPassingTheThresholdStaysADrag()
    {
        // Let go exactly where it began, the distance is 0 again. Drop is still right, because the
        // move of 40 in between was remembered.
        var drag = new DragTracker();
        drag.Begin("guest", new Vector2(100, 100));
        drag.Update(At(140, 100));
        Assert.Equal(DragEnd.Drop, drag.Update(At(100, 100, released: true)));
    }
}

public class HotspotTests
{
    private static readonly InputMap Map = InputCodes.DefaultMap();

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSamePlace()
    {
        var spots = new Hotspots(Map);
        spots.Set([new Hotspot("a", new Rectangle(0, 0, 100, 100)), new Hotspot("b", new Rectangle(200, 0, 100, 100))]);
        var press = new InputSnapshot { Pointer = new Vector2(50, 50), Pressed = new HashSet<InputBinding> { InputCodes.MouseLeft } };
        var releaseElsewhere = new InputSnapshot { Pointer = new Vector2(250, 50), Released = new HashSet<InputBinding> { InputCodes.MouseLeft } };
        // A press alone answers null; the place is named on release.
        Assert.Null(spots.Update(press, 0.016f));
        Assert.Null(spots.Update(releaseElsewhere, 0.016f));

        // The release over "b" used up the first press, so a new one is needed. It is let go at
        // (60, 60), not where it began, which is enough as long as both points lie in "a".
        spots.Update(press, 0.016f);
        var releaseHere = new InputSnapshot { Pointer = new Vector2(60, 60), Released = new HashSet<InputBinding> { InputCodes.MouseLeft } };
        Assert.Equal("a", spots.Update(releaseHere, 0.016f));
    }

    [Fact]
    public void KeysMoveTheFocusAndConfirmActivatesIt()
    {
        var spots = new Hotspots(Map);
        spots.Set([new Hotspot("a", new Rectangle(0, 0, 100, 100)), new Hotspot("b", new Rectangle(200, 0, 100, 100)), new Hotspot("off", new Rectangle(400, 0, 100, 100), Enabled: false)]);
        Press(spots, KeyboardKey.Right);   // nothing focused: the first place
        Press(spots, KeyboardKey.Right);
        Assert.Equal("b", spots.FocusedId);
        Assert.Equal("b", Press(spots, KeyboardKey.Enter));
        // A place that cannot be used now is reached too, and a press on it is refused, not taken.
        Press(spots, KeyboardKey.Right);
        Assert.Equal("off", spots.FocusedId);
        Assert.Null(Press(spots, KeyboardKey.Enter));
        Assert.Equal("off", spots.Refused);
    }

    [Fact]
    public void APlaceThatCannotBeUsedNowDoesNotLightUnderThePointerAndAClickOnItIsRefused()
    {
        var spots = new Hotspots(Map);
        spots.Set([new Hotspot("off", new Rectangle(0, 0, 100, 100), "why not", Enabled: false)]);
        var over = new Vector2(50, 50);
        // Only the pointer moves here, to keep hovering apart from the click that follows.
        spots.Update(new InputSnapshot { Pointer = over, PointerMoved = true }, 0.016f);
        Assert.Null(spots.HoveredId);
        spots.Update(new InputSnapshot { Pointer = over, Pressed = new HashSet<InputBinding> { InputCodes.MouseLeft } }, 0.016f);
        Assert.Null(spots.Update(new InputSnapshot { Pointer = over, Released = new HashSet<InputBinding> { InputCodes.MouseLeft } }, 0.016f));
        Assert.Equal("off", spots.Refused);
        // Any later update without a refused press clears Refused, so a caller has to read it in
        // the same frame.
        Assert.Null(Press(spots, KeyboardKey.Left));
        Assert.Null(spots.Refused);
    }

    // The inn's places as the inn lays them out, the end of the day refused (a traveller waits).
    private static Hotspots Inn()
    {
        // Builds 25 places whose ids the rows below use by name. "endday" is the only one that is
        // not enabled, yet the focus must still be able to land on it.
        var spots = new Hotspots(Map);
        var list = new List<Hotspot>();
        for (var n = 1; n <= 8; n++) list.Add(new Hotspot("room" + n, InnLayout.Room(n)));
        for (var floor = 1; floor <= 2; floor++)
        {
            list.Add(new Hotspot("light" + floor, InnLayout.HallLightSwitch(floor)));
            list.Add(new Hotspot("carpet" + floor, InnLayout.HallCarpetButton(floor)));
        }
        for (var slot = 1; slot <= 4; slot++) list.Add(new Hotspot("tal" + slot, InnLayout.TalismanSlot(slot)));
        list.Add(new Hotspot("entrance", InnLayout.Entrance));
        for (var f = 1; f <= 5; f++) list.Add(new Hotspot("food" + f, InnLayout.FoodButton(f)));
        list.Add(new Hotspot("endday", InnLayout.EndDayButton, Enabled: false));
        list.Add(new Hotspot("log", InnLayout.LogButton));
        list.Add(new Hotspot("pause", InnLayout.PauseButton));
        spots.Set(list);
        return spots;
    }

    /// <summary>
    /// One frame with a single pad button pressed. The result is the id that was activated; the
    /// tests here ignore it and look at FocusedId.
    /// </summary>
    private static string? Pad(Hotspots spots, GamepadButton button) =>
        spots.Update(new InputSnapshot { Pressed = new HashSet<InputBinding> { InputCodes.Pad(button) } }, 0.016f);

    [Theory]
    [InlineData("room8", GamepadButton.LeftFaceRight, "entrance")]    // the door lies beside the lower floor's last room
    [InlineData("room4", GamepadButton.LeftFaceRight, "food1")]
    [InlineData("food1", GamepadButton.LeftFaceDown, "endday")]       // under the supper, refused or not
    [InlineData("endday", GamepadButton.LeftFaceDown, "entrance")]
    [InlineData("entrance", GamepadButton.LeftFaceUp, "endday")]
    [InlineData("entrance", GamepadButton.LeftFaceLeft, "room8")]
    [InlineData("entrance", GamepadButton.LeftFaceDown, "log")]
    [InlineData("log", GamepadButton.LeftFaceRight, "pause")]
    [InlineData("room1", GamepadButton.LeftFaceRight, "room2")]
    public void ThePadsFocusStepsToTheInnsPlacesWhereTheyLie(string from, GamepadButton button, string to)
    {
        var spots = Inn();
        // The focus is set outright, so each row tests one step and does not depend on the way
        // there.
        spots.Focus(from);
        Pad(spots, button);
        Assert.Equal(to, spots.FocusedId);
    }

    [Theory]
    [InlineData("entrance")]
    [InlineData("endday")]
    public void FromEveryPlaceOfTheInnThePadsFocusReachesTheDoorAndTheEndOfTheDay(string target)
    {
        var spots = Inn();
        var ids = spots.Spots.Select(s => s.Id).ToList();
        var buttons = new[] { GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight };
        // For each place, the four places one press leads to. The focus is set anew before each
        // press because all of them share one Hotspots, and ToList makes the presses happen here,
        // once, not again on each search.
        var steps = ids.ToDictionary(id => id, id => buttons.Select(b =>
        {
            spots.Focus(id);
            Pad(spots, b);
            return spots.FocusedId!;
        }).ToList());
        // A breadth-first search over those steps. Add answers false for a place already seen,
        // which ends the walk when steps lead in circles, and the start counts as reached from
        // itself.
        foreach (var start in ids)
        {
            var seen = new HashSet<string> { start };
            var queue = new Queue<string>([start]);
            while (queue.TryDequeue(out var at))
                foreach (var next in steps[at])
                    if (seen.Add(next)) queue.Enqueue(next);
            Assert.True(seen.Contains(target), $"from {start} the pad never reaches {target}");
        }
    }

    private static string? Press(Hotspots spots, KeyboardKey key) =>
        spots.Update(new InputSnapshot { Pressed = new HashSet<InputBinding> { InputCodes.Key(key) } }, 0.016f);
}

public class ShippedDialogueTests
{
    [Fact]
    public void EveryConversationReadsAndItsTextsAreInTheEnglishTable()
    {
        var content = Quillfern.Gloamward.Desktop.ContentFolder.Find();
        Assert.NotNull(content);
        // Notes and trailing commas are allowed by hand, as JsonDocument refuses both by default.
        var texts = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(content!, "texts", "AllTexts.en.json")),
            new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var keys = texts.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var files = Directory.GetFiles(Path.Combine(content!, "dialogue"), "*.json");
        // Without this, an empty folder would pass, the loop below having nothing to check.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var conversation = Quillfern.Engine.Dialogue.Conversation.FromJson(File.ReadAllText(file));
            // The key inside the file has to match the file's name, without its extension.
            Assert.Equal(Path.GetFileNameWithoutExtension(file), conversation.Key);
            Assert.NotEmpty(conversation.Lines);
            foreach (var line in conversation.Lines)
            {
                Assert.Contains(line.TextKey, keys);
                // The speaker is a key into the text table as well, not a name to be shown as it
                // stands.
                Assert.Contains(line.Speaker, keys);
            }
        }
    }

    /// <summary>
    /// The count covers visible characters only. In the second row "Blood" and the space make 6,
    /// and the closing tag comes along for free; in the first the cut falls inside the colour, so
    /// the tag stays open.
    /// </summary>
    [Theory]
    [InlineData("<color=#F00>Blood</color> on the floor", 3, "<color=#F00>Blo")]
    [InlineData("<color=#F00>Blood</color> on", 6, "<color=#F00>Blood</color> ")]
    [InlineData("no tags", 0, "")]
    public void ATypedLineKeepsItsTagsWhole(string text, int visible, string expected) =>
        Assert.Equal(expected, DialogueBox.TypedPrefix(text, visible));
}

public class WorldCameraTests
{
    [Theory]
    [InlineData(1440, 1080, 0.75f, 1920f, 1440f)]   // 4:3: the whole width, more height
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]      // 16:9: the canvas exactly
    [InlineData(1280, 720, 0.6667f, 1920f, 1080f)]
    [InlineData(2520, 1080, 1f, 2520f, 1080f)]      // 21:9: the whole height, more width
    public void TheWorldFitsItsWidthBelowSixteenByNineAndItsHeightAbove(int w, int h, float zoom, float seenWidth, float seenHeight)
    {
        var camera = WorldCamera.For(w, h);
        // The zoom is the smaller of w / 1920 and h / 1080. At 1440 by 1080 that is 0.75, and 1080
        // / 0.75 shows 1440 of height; at 2520 by 1080 it is 1, not 1.3125.
        Assert.Equal(zoom, camera.Zoom, 3);
        var seen = WorldCamera.Visible(camera, w, h);
        Assert.Equal(seenWidth, seen.Width, 0);
        Assert.Equal(seenHeight, seen.Height, 0);
        // The canvas's middle stays in the window's middle, so the interface canvas and the world agree at rest.
        Assert.Equal(new Vector2(w / 2f, h / 2f), WorldCamera.ToWindow(camera, WorldCamera.CanvasMiddle));
        var fit = CanvasFit.Of(w, h);
        // With the middle already matched, the far corner proves the scale matches too. At 2520 by
        // 1080 the canvas starts 300 in, so its corner lies at 2220.
        var corner = WorldCamera.ToWindow(camera, new Vector2(1920, 1080));
        Assert.Equal(fit.OffsetX + fit.Width, corner.X, 1);
        Assert.Equal(fit.OffsetY + fit.Height, corner.Y, 1);
    }
}

public class TypedTextTests
{
    private static InputSnapshot Typing(string text) => new() { Typed = text };

    /// <summary>
    /// The limit of 100 is out of reach, so only the filter is tested. Tabs go even though the
    /// field takes several lines, while the candle, two units long, stays whole.
    /// </summary>
    [Theory]
    // The bidirectional controls turn the text around where it is read, and draw as boxes: dropped like controls.
    [InlineData("a\u202Ab\u202Bc\u202Cd\u202De\u202Ef", "abcdef")]
    [InlineData("x\u2066y\u2067z\u2068w\u2069", "xyzw")]
    [InlineData("l\u200Er\u200Fm\u061C", "lrm")]
    [InlineData("tab\there\u0007", "tabhere")]
    [InlineData("caf\u00E9 \U0001F56F", "caf\u00E9 \U0001F56F")]
    public void ControlsAreDroppedAndTheRestKept(string typed, string kept) =>
        Assert.Equal(kept, Quillfern.Gloamward.Desktop.Screens.BugReport.BugReportScreen.Edit("", Typing(typed), 100, multiline: true));

    /// <summary>
    /// The length is counted in UTF-16 units. "abcd" leaves room for one, so the candle, which
    /// needs two, is passed over and the "e" after it still fits; a limit of 4 holds two candles.
    /// </summary>
    [Theory]
    [InlineData("abc", 5, "defgh", "abcde")]
    // A character of two units that would pass the length is left out whole, never split.
    [InlineData("abcd", 5, "\U0001F56Fe", "abcde")]
    [InlineData("", 4, "\U0001F56F\U0001F56F\U0001F56F", "\U0001F56F\U0001F56F")]
    public void TypingStopsAtTheLength(string text, int limit, string typed, string kept) =>
        Assert.Equal(kept, Quillfern.Gloamward.Desktop.Screens.BugReport.BugReportScreen.Edit(text, Typing(typed), limit, multiline: false));
}

public class LaunchFlagTests
{
    [Fact]
    public void TheTestAndTimingFlagsAreRead()
    {
        var options = Quillfern.Gloamward.Desktop.LaunchOptions.Parse(["--screen", "inn", "--input-script", "s.txt", "--uncapped", "--report"], out var error);
        Assert.Null(error);
        Assert.Equal(("inn", "s.txt", true, true), (options!.Screen, options.InputScript, options.Uncapped, options.Report));
        // Follows from the input script being given; no flag of its own is passed.
        Assert.True(options.Scripted);
        Assert.Null(options.FrameLimit);   // a script's run ends after its last event, not after five frames
    }

    [Fact]
    public void AnInputScriptNeedsAFile()
    {
        // A flag missing its value gives no options at all, only the message, so callers must
        // check for null.
        Assert.Null(Quillfern.Gloamward.Desktop.LaunchOptions.Parse(["--input-script"], out var error));
        Assert.Contains("--input-script needs a file", error);
    }
}

public class ScrollListViewTests
{
    /// <summary>
    /// A source of equal rows, each 32 high, which makes positions easy to work out: row n starts
    /// at 32 * n.
    /// </summary>
    private sealed class Rows(int count) : IScrollListDataSource
    {
        private readonly Row _template = new();
        public int GetNumberOfCells(ScrollListModel list) => count;
        public float GetCellViewSize(ScrollListModel list, int dataIndex) => 32;
        public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex) => list.GetCellView(_template);
        /// <summary>
        /// Instantiate is how further rows are made from the template, so it must return a new Row
        /// and not itself.
        /// </summary>
        private sealed class Row : ScrollCellView { public override ScrollCellView Instantiate() => new Row(); }
    }

    /// <summary>
    /// The source and the viewport are set before ReloadData, which works from both. The viewport's
    /// 320 must match the height of Box, or the rows in sight and the pointer's row would disagree.
    /// </summary>
    private static ScrollListView List(int rows)
    {
        var model = new ScrollListModel { Delegate = new Rows(rows) };
        var view = new ScrollListView(model) { Box = new Rectangle(100, 100, 400, 320) };
        model.ViewportSize = 320;
        model.ReloadData();
        return view;
    }

    private static readonly InputMap Map = InputCodes.DefaultMap();
    /// <summary>
    /// x stays at 200, inside the box, which spans 100 to 500; only y matters to these tests.
    /// </summary>
    private static InputSnapshot Pointer(float y, bool press = false, bool release = false, float wheel = 0) => new()
    {
        Pointer = new Vector2(200, y),
        Pressed = press ? new HashSet<InputBinding> { InputCodes.MouseLeft } : new HashSet<InputBinding>(),
        Released = release ? new HashSet<InputBinding> { InputCodes.MouseLeft } : new HashSet<InputBinding>(),
        Wheel = wheel,
    };

    [Fact]
    public void TheWheelAndADragScrollWithinTheEnds()
    {
        var view = List(100);   // 3200 high in a 320 box
        // A negative wheel moves down the list, so the position grows.
        view.Update(Pointer(200, wheel: -2), Map);
        Assert.Equal(2 * ScrollListView.WheelStep, view.Model.ScrollPosition);
        view.Update(Pointer(300, press: true), Map);
        // The pointer goes up by 160, from 300 to 140, and the rows follow it, adding 160 to the
        // position.
        view.Update(Pointer(140), Map);
        Assert.Equal(2 * ScrollListView.WheelStep + 160, view.Model.ScrollPosition);
        Assert.Equal(-1, view.Update(Pointer(140, release: true), Map));   // a drag is no click
        // Far more than the way back to the top, so the position must stop at 0 and not go
        // negative.
        view.Update(Pointer(200, wheel: 500), Map);
        Assert.Equal(0, view.Model.ScrollPosition);
        // Only the rows in sight are made: 10 rows of 32 fill the 320 box.
        Assert.Equal(10, view.Model.ActiveCells.Count);
    }

    [Fact]
    public void AClickNamesTheRowUnderThePointer()
    {
        var view = List(100);
        view.Model.ScrollPosition = 64;   // two rows scrolled away
        view.Update(Pointer(110, press: true), Map);
        // The pointer is 10 below the box's top, and 10 + 64 = 74 falls in row 2, which covers 64
        // to 96. Rows count from 0.
        Assert.Equal(2, view.Update(Pointer(110, release: true), Map));
        // 33 + 64 = 97, just past the edge at 96, so this click belongs to row 3.
        view.Update(Pointer(100 + 33, press: true), Map);
        Assert.Equal(3, view.Update(Pointer(100 + 33, release: true), Map));
    }
}
