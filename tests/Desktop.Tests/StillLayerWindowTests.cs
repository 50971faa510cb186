using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Glaomward;

namespace Quillfern.Desktop.Tests;

/// <summary>
/// The inn and the title keep what stands still in a picture drawn again only when it changes: every frame
/// shown must be, pixel for pixel, the frame drawn whole at that moment.
/// </summary>
public class StillLayerWindowTests
{
    private const string Newcomer = "1821 513";
    private static string Room(int n) => $"{40 + ((n - 1) % 4) * 366 + 176} {(n <= 4 ? 124 : 454) + 150}";

    [WindowFact]
    public void EveryInnFrameShownIsTheFrameDrawnWhole()
    {
        using var data = new TempFolder();
        using (var root = new GameRoot(new SaveFileStore(data.Path)))
        {
            foreach (var t in root.TutorialList.GetList()) root.Profile.Data.AddTutorial(t.MasterID);
            root.Close();
        }
        // Each shot stands for a state: the inn at rest, a button hovered, a guest mid-drag, the guest just placed
        // (its lamp kindling, the gold counting), the same settled, a room's panel open, the night, the next day.
        string[] shots = ["rest", "hover", "drag", "placed", "settled", "panel", "night", "morning"];
        var script = data.Combine("script.txt");
        File.WriteAllLines(script,
        [
            "10 key Escape",
            "40 shot rest.png",
            "45 move 1634 216",
            "60 shot hover.png",
            $"70 drag {Newcomer} {Room(1)} 12",
            "76 shot drag.png",
            "90 shot placed.png",
            "150 shot settled.png",
            "160 key One",
            "175 shot panel.png",
            "180 key Escape",
            "190 key N",
            "230 shot night.png",
            "600 shot morning.png",
        ]);

        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { ["GLOAMWARD_FULL_REDRAW_SHOTS"] = "1" },
            "--screen", "inn", "--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        AssertSame(data, shots);
    }

    [WindowFact]
    public void EveryFrameOfAPlacedWeekShownIsTheFrameDrawnWhole()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path);
        // Continued from the title, with guests in their rooms: a guest carried by keys over one room and the next,
        // then set down where it was; a hallway button, the supper and a talisman slot under the pointer; a lamp put
        // out, a carpet laid and the supper changed; a guest's tag turned in its panel; the log, the pause menu.
        string[] shots = ["carry", "carry-next", "set-down", "hover-lamp", "hover-food", "hover-talisman", "switched", "tagged", "log", "pause"];
        var script = data.Combine("script.txt");
        File.WriteAllLines(script,
        [
            "10 key Enter",
            "30 key One",
            "34 key M",
            "44 key Right",
            "50 shot carry.png",
            "52 key Right",
            "60 shot carry-next.png",
            "62 key Escape",
            "70 shot set-down.png",
            "72 move 640 396",
            "80 shot hover-lamp.png",
            "82 move 1650 230",
            "90 shot hover-food.png",
            "92 move 72 396",
            "100 shot hover-talisman.png",
            "102 move 1000 1060",
            "104 key H",
            "106 key C",
            "108 key RightBracket",
            "120 shot switched.png",
            "122 key Two",
            "126 key G",
            "140 shot tagged.png",
            "142 key Escape",
            "150 key L",
            "165 shot log.png",
            "167 key Escape",
            "170 key Escape",
            "185 shot pause.png",
        ]);

        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { ["GLOAMWARD_FULL_REDRAW_SHOTS"] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        AssertSame(data, shots);
    }

    // Under rain or a gas the interface's parts are drawn over it each frame and the still picture holds the
    // world's alone; the parts must change as they do when nothing moves beneath them.
    [WindowTheory]
    [InlineData("rain")]
    [InlineData("gas")]
    public void UnderWhatMovesEveryFrameShownIsTheFrameDrawnWhole(string under)
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path, s =>
        {
            if (under == "rain") s.CurrentWeather = GameSessionWeatherStatus.RAIN;
            else s.hallwayData2F.HallAuraCold = true;
        });
        string[] shots = ["rest", "hover-lamp", "switched", "panel"];
        var script = data.Combine("script.txt");
        File.WriteAllLines(script,
        [
            // Once the rooms' lamps have kindled, so that nothing but the pointer and the keys changes what is shown.
            "10 key Enter",
            "140 shot rest.png",
            "142 move 640 396",
            "150 shot hover-lamp.png",
            "152 move 1000 1060",
            "154 key H",
            "156 key RightBracket",
            "170 shot switched.png",
            "172 key One",
            "190 shot panel.png",
        ]);

        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { ["GLOAMWARD_FULL_REDRAW_SHOTS"] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        AssertSame(data, shots);
    }

    // A soaked carpet and a room where a sound was heard: the carpet's button and the icons under the pointer, then the
    // carpet laid fresh (its button no longer offered, still saying why), and a guest's badge under the pointer.
    [WindowFact]
    public void OverASoakedCarpetAndAHeardRoomEveryFrameShownIsTheFrameDrawnWhole()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path, s =>
        {
            s.hallwayData1F.IsDamageCarpet = true;
            s.GetRoom(1)!.AddSound("Wolf");
        });
        string[] shots = ["rest", "hover-carpet", "laid", "laid-tip", "hover-badge", "hover-sound"];
        var script = data.Combine("script.txt");
        File.WriteAllLines(script,
        [
            "10 key Enter",
            "140 shot rest.png",
            "142 move 872 729",
            "180 shot hover-carpet.png",
            "182 key V",
            "190 shot laid.png",
            "230 shot laid-tip.png",
            "232 move 338 178",
            "270 shot hover-badge.png",
            "272 move 69 199",
            "310 shot hover-sound.png",
        ]);

        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { ["GLOAMWARD_FULL_REDRAW_SHOTS"] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        AssertSame(data, shots);
    }

    [WindowFact]
    public void UnderTheOpeningWordsEveryFrameShownIsTheFrameDrawnWholeAndTheInnLiesVeiled()
    {
        using var data = new TempFolder();
        using (var root = new GameRoot(new SaveFileStore(data.Path)))
        {
            foreach (var t in root.TutorialList.GetList()) root.Profile.Data.AddTutorial(t.MasterID);
            root.Close();
        }
        // The keeper's first line typing in, then shown whole, the next one typing, and the inn once they are done.
        string[] shots = ["words-typing", "words-typed", "words-next"];
        var script = data.Combine("script.txt");
        File.WriteAllLines(script,
        [
            "15 shot words-typing.png",
            "20 key Enter",
            "30 shot words-typed.png",
            "35 key Enter",
            "45 shot words-next.png",
            "60 key Escape",
            "80 shot words-gone.png",
        ]);

        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { ["GLOAMWARD_FULL_REDRAW_SHOTS"] = "1" },
            "--screen", "inn", "--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        AssertSame(data, shots);

        // The words lay a veil of black at 0.35 over the inn, its still parts and its moving fires alike.
        var veiled = PngImage.Read(data.Combine("words-typed.png"));
        var clear = PngImage.Read(data.Combine("words-gone.png"));
        (string What, float X, float Y, float W, float H, double Low, double High)[] areas =
        [
            ("the day's name", 20, 10, 200, 60, 0.60, 0.70),
            ("the supper's box", 1530, 130, 340, 60, 0.60, 0.70),
            ("the first room's fire", 300, 270, 40, 50, 0.45, 0.80),
        ];
        foreach (var (what, x, y, w, h, low, high) in areas)
        {
            var ratio = CanvasArea.Brightness(veiled, x, y, w, h) / CanvasArea.Brightness(clear, x, y, w, h);
            Assert.True(ratio >= low && ratio <= high, $"{what}: {ratio:0.00} as bright under the words as without them");
        }

        // The box, its picture and the speaker's name are kept with the still picture while the line types in (only
        // the words are drawn each frame over them) and once it has typed in: they are the very same pixels.
        var typing = PngImage.Read(data.Combine("words-typing.png"));
        (string What, float X, float Y, float W, float H)[] alike =
        [
            ("the picture beside the words", 236, 736, 248, 248),
            ("the speaker's name", 530, 734, 220, 34),
            ("the box's lower rim", 300, 1000, 1200, 30),
        ];
        foreach (var (what, x, y, w, h) in alike)
        {
            var differ = CanvasArea.Difference(typing, veiled, x, y, w, h);
            Assert.True(differ == 0, $"{what} differs by {differ:0.00} once the line has typed in");
        }
    }

    [WindowFact]
    public void EveryTitleFrameShownIsTheFrameDrawnWhole()
    {
        using var data = new TempFolder();
        // Also a button held down in the fog's band, and the same let go away from it.
        string[] shots = ["title-rest", "title-hover", "title-down", "title-later", "title-pressed", "title-lifted"];
        var script = data.Combine("script.txt");
        File.WriteAllLines(script,
        [
            "20 shot title-rest.png",
            "25 move 380 520",
            "40 shot title-hover.png",
            "45 key Down",
            "60 shot title-down.png",
            "200 shot title-later.png",
            "210 down 380 900",
            "230 shot title-pressed.png",
            "235 move 1500 300",
            "240 up",
            "260 shot title-lifted.png",
        ]);

        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { ["GLOAMWARD_FULL_REDRAW_SHOTS"] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        AssertSame(data, shots);

        // The stars twinkle and the fog drifts behind the menu, never over it: inside each button's rim (clear of
        // the focused one's dots), in the game's name and in the standing's box, two moments apart look alike.
        var early = PngImage.Read(data.Combine("title-down.png"));
        var late = PngImage.Read(data.Combine("title-later.png"));
        (string What, float X, float Y, float W, float H)[] still =
        [
            ("the name", 176, 160, 800, 150),
            ("the standing", 1310, 54, 530, 100),
            .. Enumerable.Range(0, 8).Select(i => ($"button {i + 1}", 176f + 44, 392f + i * 68 + 8, 420f - 88, 58f - 16)),
        ];
        foreach (var (what, x, y, w, h) in still)
            Assert.True(CanvasArea.Difference(early, late, x, y, w, h) == 0, $"{what} changed while the menu stood still");
    }

    private static void AssertSame(TempFolder data, string[] shots)
    {
        foreach (var shot in shots)
        {
            var shown = PngImage.Read(data.Combine(shot + ".png"));
            var whole = PngImage.Read(data.Combine(shot + ".full.png"));
            Assert.Equal((whole.Width, whole.Height, whole.Channels), (shown.Width, shown.Height, shown.Channels));
            var differ = 0;
            var first = -1;
            for (var i = 0; i < shown.Pixels.Length; i++)
            {
                if (shown.Pixels[i] == whole.Pixels[i]) continue;
                differ++;
                if (first < 0) first = i / shown.Channels;
            }
            Assert.True(differ == 0, $"{shot}: {differ} channel values differ from the frame drawn whole, the first at {first % shown.Width},{first / shown.Width}");
        }
    }
}
