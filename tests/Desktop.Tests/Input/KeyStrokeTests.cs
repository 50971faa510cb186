/*
 * Checks that keys and text arriving within one frame keep their order on the way to the screens.
 * RaylibInput.Order joins the queued keys, the repeats and the typed characters into a list of
 * KeyStrokes, each with a binding, a text or both. InputScript builds the same kind of frame from
 * the lines of a script. ScreenStack.Update then gives the top screen one update per stroke, so a
 * screen opened by one stroke takes the next.
 */
using System.Globalization;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens;
using Raylib_cs;

namespace Quillfern.Desktop.Tests.Input;

public class KeyStrokeTests
{
    /// <summary>
    /// Reads key names parted by spaces. Empty entries are dropped, since Enum.Parse throws on an
    /// empty name.
    /// </summary>
    private static KeyboardKey[] Keys(string names) =>
        [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => Enum.Parse<KeyboardKey>(n))];

    /// <summary>
    /// Writes a stroke as key:text, with "-" where no key belongs to the text: "A:a", "Backspace",
    /// "-:é". ShiftTab is tested before the cast to KeyboardKey because it is a binding of its own.
    /// </summary>
    private static string Show(IEnumerable<KeyStroke> strokes) => string.Join(" ", strokes.Select(s =>
        (s.Binding == InputCodes.ShiftTab ? "ShiftTab" : s.Binding is { } b ? ((KeyboardKey)b.Code).ToString() : "-") + (s.Text.Length > 0 ? ":" + s.Text : "")));

    /// <summary>
    /// Characters go in order to the keys that type: in "A B Backspace C" with "abc", Backspace
    /// takes none and C still gets the c. Shift counts from where it stands in the queue: in "Tab
    /// LeftShift Tab" only the second Tab becomes ShiftTab.
    /// </summary>
    [Theory]
    [InlineData("Enter Enter Enter", "", "", false, false, "Enter Enter Enter")]
    [InlineData("A B Backspace C", "", "abc", false, false, "A:a B:b Backspace C:c")]
    [InlineData("A", "Backspace", "a", false, false, "Backspace A:a")]              // a held key's repeat came before the new press
    [InlineData("Enter", "", "é", false, false, "Enter -:é")]                        // text with no key of its own comes last
    [InlineData("A", "", "", false, true, "A")]                                      // Control+A types nothing
    [InlineData("Kp1 KpEnter Space", "", "1 ", false, false, "Kp1:1 KpEnter Space: ")]
    [InlineData("Tab", "", "", true, false, "ShiftTab")]
    [InlineData("Tab LeftShift Tab", "", "", false, false, "Tab LeftShift ShiftTab")]
    public void KeysComeInTheirOrderWithTheTextTheyTyped(string queued, string repeats, string chars, bool shift, bool chord, string expected)
    {
        var strokes = RaylibInput.Order(Keys(queued), Keys(repeats), [.. chars.Select(c => c.ToString())], shift, chord);
        Assert.Equal(expected, Show(strokes));
    }

    [Fact]
    public void ScriptedKeysAndTextOfOneFrameKeepTheOrderOfTheirLines()
    {
        var script = InputScript.Parse("3 key Enter\n3 type ab\n3 key Backspace\n3 key Enter\n", out var error);
        Assert.Null(error);
        var frame = script.Capture(3);
        // A type line is one stroke, however many letters it has, and carries no key.
        Assert.Equal("Enter -:ab Backspace Enter", Show(frame.Strokes));
        Assert.Equal("ab", frame.Typed);
        Assert.Empty(script.Capture(4).Strokes);
    }

    [Fact]
    public void AScriptConnectsAndRemovesPadsFromItsFramesOn()
    {
        var script = InputScript.Parse("5 pads 2\n9 pads 0\n", out var error);
        Assert.Null(error);
        // A pads line holds from its frame until the next one: frames 5 and 8 both read 2, and
        // frame 9 is back to 0.
        Assert.Equal([0, 2, 2, 0], new long[] { 4, 5, 8, 9 }.Select(script.GamepadsAt));
        InputScript.Parse("5 pads 9", out error);
        Assert.Contains("not understood", error);
    }

    /// <summary>
    /// Logs each update as name, keys, text and time, then pushes the screen that opens returns, if
    /// any. Logging comes first, so an entry names the screen that took the stroke.
    /// </summary>
    private sealed class Recorder(string name, List<string> log, ScreenStack stack, Func<InputSnapshot, IScreen?>? opens = null) : IScreen
    {
        public string Name => name;
        public void Update(InputSnapshot input, float deltaSeconds)
        {
            var keys = string.Join("+", input.Pressed.Select(p => p.Device == InputDevice.Mouse ? "Click" : ((KeyboardKey)p.Code).ToString()));
            // The invariant culture keeps 0.5 from being written as "0,5" on some machines.
            log.Add($"{name} {keys}{input.Typed} {deltaSeconds.ToString(CultureInfo.InvariantCulture)}" + (input.MouseReleased ? " up" : ""));
            if (opens?.Invoke(input) is { } next) stack.Push(next);
        }
        public void Draw(Canvas canvas) { }
    }

    [Fact]
    public void EveryPressOfAFrameIsOneUpdateInOrderAndAScreenItOpensTakesTheNext()
    {
        var log = new List<string>();
        var stack = new ScreenStack();
        var enter = InputCodes.Key(KeyboardKey.Enter);
        stack.Switch(new Recorder("title", log, stack, input => input.WasPressed(enter) ? new Recorder("menu", log, stack) : null));
        // Pressed is a set and holds Enter once; Strokes alone tells that it came twice, with A
        // between.
        var frame = new InputSnapshot
        {
            Pressed = new HashSet<InputBinding> { enter, InputCodes.Key(KeyboardKey.A), InputCodes.MouseLeft },
            Released = new HashSet<InputBinding> { InputCodes.MouseLeft, InputCodes.Key(KeyboardKey.Escape) },
            Strokes = [new(enter), new(InputCodes.Key(KeyboardKey.A), "a"), new(enter)],
        };

        // Three strokes make three updates, with times 0.5, 0 and 0, so the frame's time is not
        // counted three times.
        stack.Update(frame, 0.5f);

        // The first step has the frame's time and the mouse; the Enter opened the menu, which takes the rest.
        Assert.Equal(["title Enter+Click 0.5 up", "menu Aa 0", "menu Enter 0"], log);
    }

    [Fact]
    public void AFrameOfOnePressIsUpdatedAsItIs()
    {
        var log = new List<string>();
        var stack = new ScreenStack();
        stack.Switch(new Recorder("title", log, stack));
        var enter = InputCodes.Key(KeyboardKey.Enter);

        stack.Update(new InputSnapshot { Pressed = new HashSet<InputBinding> { enter }, Strokes = [new(enter)] }, 0.25f);
        // A frame with no stroke still gets one update with its full time; its entry has two
        // spaces because no key stands between name and time.
        stack.Update(InputSnapshot.Empty, 0.25f);

        Assert.Equal(["title Enter 0.25", "title  0.25"], log);
    }
}
