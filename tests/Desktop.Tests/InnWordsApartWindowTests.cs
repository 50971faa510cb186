using System.Globalization;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Screens.Inn;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

/// <summary>
/// The inn as drawn, read from the list of what each shot drew where: no words over other words, nothing drawn over
/// words, words inside their panel, a picture in a line kept clear of the word after it, and no guest's figure under
/// its room's words.
/// </summary>
public class InnWordsApartWindowTests
{
    private sealed record Drawn(DrawLedger.Kind Kind, Rectangle Box, string What, int Order);

    private static List<Drawn> Read(string path) => [.. File.ReadLines(path).Select((line, i) =>
    {
        var f = line.Split('\t');
        float N(int k) => float.Parse(f[k], CultureInfo.InvariantCulture);
        return new Drawn(Enum.Parse<DrawLedger.Kind>(f[0]), new Rectangle(N(1), N(2), N(3), N(4)), f.Length > 5 ? f[5] : "", i);
    })];

    // Two boxes that share more than a sliver: anti-aliased edges may touch.
    private static bool Meet(Rectangle a, Rectangle b, float slack = 1) =>
        a.X + slack < b.X + b.Width && b.X + slack < a.X + a.Width && a.Y + slack < b.Y + b.Height && b.Y + slack < a.Y + a.Height;

    private static bool Inside(Rectangle outer, Rectangle inner, float margin) =>
        inner.X >= outer.X + margin && inner.Y >= outer.Y + margin
        && inner.X + inner.Width <= outer.X + outer.Width - margin && inner.Y + inner.Height <= outer.Y + outer.Height - margin;

    private static string Of(Drawn d) => $"\"{d.What}\" at {d.Box.X:0},{d.Box.Y:0} {d.Box.Width:0}x{d.Box.Height:0}";

    private static List<string> Faults(List<Drawn> drawn)
    {
        var faults = new List<string>();
        // A tooltip floats over all else: what lies under it must be no words, and its own words belong to no panel.
        var tips = drawn.Where(d => d.Kind == DrawLedger.Kind.Tooltip).ToList();
        foreach (var tip in tips)
            foreach (var under in drawn.Where(d => d.Kind == DrawLedger.Kind.Text && d.Order < tip.Order && Meet(d.Box, tip.Box)))
                faults.Add($"the tooltip {Of(tip)} covers the words {Of(under)}");
        var texts = drawn.Where(d => d.Kind == DrawLedger.Kind.Text && !tips.Any(tip => d.Order > tip.Order && Inside(tip.Box, d.Box, 0))).ToList();
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                if (Meet(texts[i].Box, texts[j].Box)) faults.Add($"words over words: {Of(texts[i])} and {Of(texts[j])}");
        // Nothing that tells of the room hides under the words drawn after it.
        foreach (var picture in drawn.Where(d => d.Kind == DrawLedger.Kind.Picture && d.What.StartsWith("aroma-", StringComparison.Ordinal)))
            foreach (var over in drawn.Where(d => d.Order > picture.Order && d.Kind is DrawLedger.Kind.Text or DrawLedger.Kind.Plate && Meet(d.Box, picture.Box)))
                faults.Add($"the picture {Of(picture)} lies under {Of(over)}");
        foreach (var t in texts)
        {
            foreach (var later in drawn.Where(d => d.Order > t.Order && d.Kind is DrawLedger.Kind.Picture or DrawLedger.Kind.Sprite && Meet(d.Box, t.Box, 2)))
                faults.Add($"{Of(later)} is drawn over the words {Of(t)}");
            foreach (var streak in drawn.Where(d => d.Kind == DrawLedger.Kind.Streak && Meet(d.Box, t.Box, 0)))
                faults.Add($"a wind streak crosses {Of(t)}");
            foreach (var panel in Panels())
                if (Meet(panel, t.Box, 0) && t.Box.X >= panel.X && t.Box.Y >= panel.Y && !Inside(panel, t.Box, 3))
                    faults.Add($"{Of(t)} reaches the edge of its panel at {panel.X:0},{panel.Y:0} {panel.Width:0}x{panel.Height:0}");
        }
        // A picture in a line of words keeps clear of the word that follows it, but not of a stop or comma.
        foreach (var sprite in drawn.Where(d => d.Kind == DrawLedger.Kind.Sprite))
            foreach (var t in texts.Where(t => MathF.Abs(t.Box.Y - sprite.Box.Y) < 6 && t.Box.X >= sprite.Box.X + sprite.Box.Width - 1 && t.Box.X < sprite.Box.X + sprite.Box.Width + 12))
            {
                var gap = t.Box.X - (sprite.Box.X + sprite.Box.Width);
                var mark = t.What.TrimStart().Length > 0 && char.IsPunctuation(t.What.TrimStart()[0]);
                if (!mark && gap < 3) faults.Add($"the picture {Of(sprite)} touches the word {Of(t)}");
                if (mark && gap >= 3) faults.Add($"the mark {Of(t)} stands apart from the picture {Of(sprite)}");
            }
        // A guest's figure stands clear of its room's words, or behind a dark plate that bears them.
        foreach (var figure in drawn.Where(d => d.Kind == DrawLedger.Kind.Picture && d.What.Contains("stand-", StringComparison.Ordinal)))
            foreach (var t in texts.Where(t => Meet(t.Box, figure.Box, 2)))
                if (!drawn.Any(p => p.Kind == DrawLedger.Kind.Plate && p.Order > figure.Order && p.Order < t.Order
                    && Inside(p.Box, t.Box, -1) && int.Parse(p.What, CultureInfo.InvariantCulture) >= 75))
                    faults.Add($"the figure {Of(figure)} shows through the words {Of(t)}");
        return faults;
    }

    private static IEnumerable<Rectangle> Panels()
    {
        for (var n = 1; n <= 8; n++) yield return InnLayout.Room(n);
        yield return InnLayout.Entrance;
        yield return InnLayout.LogPanel;
        yield return InnLayout.FoodPanel;
    }

    // Three guests in rooms, the one with the longest name waiting at the door, the wind blowing; every lesson read.
    private static void AWindyDayWithALongNameAtTheDoor(string dataDir, bool longestCalling)
    {
        using var root = new GameRoot(new SaveFileStore(dataDir));
        foreach (var t in root.TutorialList.GetList()) root.Profile.Data.AddTutorial(t.MasterID);
        root.GameMode.OnEnable();
        Assert.True(root.GameMode.StartGame());
        var inn = new InnSession(root);
        inn.Flow.Start();
        var s = root.UserData.CurrentSession!;
        var room = 1;
        while (inn.Newcomer is { } newcomer && s.Persons.Count(p => p.IsWaitingPlacement(s.CurrentChapter, s.CurrentDay)) > 1)
            Assert.Equal(DropResult.Placed, inn.Drop(newcomer.personID, room++));
        var longest = s.Persons.Select(p => p.HumanID).Concat(["Hum-Widow"]).OrderByDescending(h => LocalizeHelper.ToLang("NMH-" + h).Length).First();
        // The placed guests wear the longest calling, and an aroma burns in each of their rooms.
        var calling = Quillfern.Gloamward.Masters.m_human.FindEntities().Select(h => h.ID!).OrderByDescending(h => LocalizeHelper.ToLang("NM-" + h).Length).First();
        inn.Newcomer!.HumanID = longestCalling ? calling : longest;
        inn.Newcomer.IsFemale = longestCalling;
        foreach (var placed in s.Persons.Where(p => p.RoomNo is >= 1 and <= 8))
        {
            placed.HumanID = calling;
            placed.IsFemale = true;
            s.GetRoom(placed.RoomNo)!.ApplyAroma("Aro-Cedar");
        }
        // A line of the log with a coin before its full stop.
        s.AddLog(LocalizeHelper.ToLang("DC-Log-Purify").Replace("<gold>", "231", StringComparison.Ordinal), inn.Newcomer, s.GetRoom(1));
        s.CurrentWeather = GameSessionWeatherStatus.WIND;
        root.UserData.SaveSession();
        root.Close();
    }

    // A key a step, each step's frame shot as walkN.png.
    private static IEnumerable<string> Walk(string[] keys, int from) =>
        keys.SelectMany((k, i) => new[] { $"{from + 30 * i} key {k}", $"{from + 30 * i + 20} shot walk{i + 1}.png" });

    [WindowTheory]
    [InlineData(false)]   // the longest name at the door
    [InlineData(true)]    // the longest calling at the door
    public void TheInnsWordsStandApartFromEachOtherAndFromWhatIsDrawnOverThem(bool longestCalling)
    {
        using var data = new TempFolder();
        AWindyDayWithALongNameAtTheDoor(data.Path, longestCalling);
        var script = data.Combine("script.txt");
        // The inn as it stands, then with the keys' focus on each room of the upper floor in turn.
        File.WriteAllLines(script,
        [
            "10 key Enter", "60 move 960 1075", "90 shot plain.png",
            "100 key Right", "120 shot focus1.png", "130 key Right", "150 shot focus2.png",
            "160 key Right", "180 shot focus3.png", "190 key Right", "210 shot focus4.png",
            // ... then down through the hallways, the lower floor and the side panels.
            .. Walk(["Down", "Left", "Left", "Down", "Right", "Right", "Down", "Left", "Left", "Left", "Right", "Right", "Right", "Right", "Up", "Up", "Up", "Right", "Down"], 220),
        ]);
        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { [GameHost.DrawLedgerShots] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        var faults = new List<string>();
        foreach (var shot in new[] { "plain", "focus1", "focus2", "focus3", "focus4" }.Concat(Enumerable.Range(1, 19).Select(i => "walk" + i)))
            faults.AddRange(Faults(Read(data.Combine(shot + ".drawn.tsv"))).Select(f => shot + ": " + f));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [WindowFact]
    public void TheEntrancesTooltipLeavesTheTravellersWordsAtTheDoorClear()
    {
        using var data = new TempFolder();
        // A traveller waits and speaks at the door while the keys take the focus to the entrance.
        InnFixture.Week(data.Path, place: false);
        var script = data.Combine("script.txt");
        File.WriteAllLines(script, ["10 key Enter", .. Walk(["Right", "Right", "Right", "Right", "Right", "Down", "Down"], 30)]);
        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { [GameHost.DrawLedgerShots] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        var door = Read(data.Combine("walk7.drawn.tsv"));
        Assert.Contains(door, d => d.Kind == DrawLedger.Kind.Tooltip && d.What.StartsWith("The entrance", StringComparison.Ordinal));
        Assert.Contains(door, d => d.Kind == DrawLedger.Kind.Text && d.Box.Y > InnLayout.Entrance.Y + InnLayout.Entrance.Height);
        var faults = Faults(door);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [WindowFact]
    public void AButtonsWordsKeepClearOfItsFocusDotsAndALedgersMarksOfTheirWords()
    {
        using var data = new TempFolder();
        // The Oak Room's guest is gone: its panel offers the longest words of all, "Search the empty room".
        InnFixture.Week(data.Path, s => s.GetPersonByRoom(1)!.LostDay = s.CurrentDay);
        var script = data.Combine("script.txt");
        File.WriteAllLines(script, ["10 key Enter", "30 key One", .. Walk(["Right", "Left", "Right", "Right", "Down", "Left", "Left"], 50)]);
        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { [GameHost.DrawLedgerShots] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var ledgerScript = data.Combine("ledger.txt");
        File.WriteAllLines(ledgerScript, ["10 click 440 486", "30 shot ledger.png"]);
        run = GameProcess.RunWithWindow(new Dictionary<string, string?> { [GameHost.DrawLedgerShots] = "1" },
            "--screen", "dictionary", "--data-dir", data.Path, "--input-script", ledgerScript, "--screenshot", data.Combine("end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        var faults = new List<string>();
        var searched = false;
        foreach (var shot in Enumerable.Range(1, 7).Select(i => "walk" + i))
        {
            var drawn = Read(data.Combine(shot + ".drawn.tsv"));
            var dots = drawn.Where(d => d.Kind == DrawLedger.Kind.Picture && d.What == "focus-dot").ToList();
            foreach (var t in drawn.Where(d => d.Kind == DrawLedger.Kind.Text))
            {
                searched |= t.What == LocalizeHelper.ToLang("WD-Inn-Choice-findlost") && dots.Count == 2;
                foreach (var dot in dots.Where(dot => dot.Box.Y < t.Box.Y + t.Box.Height && t.Box.Y < dot.Box.Y + dot.Box.Height))
                {
                    var gap = MathF.Max(dot.Box.X - t.Box.X - t.Box.Width, t.Box.X - dot.Box.X - dot.Box.Width);
                    if (gap < 12) faults.Add($"{shot}: the words {Of(t)} come within {gap:0} of the focus dot {Of(dot)}");
                }
            }
        }
        File.Copy(data.Combine("walk2.png"), Path.Combine(CanvasArea.ArtifactFolder(), "room-buttons-search.png"), overwrite: true);
        Assert.True(searched, "the gone guest's room offered no search, or its button showed no focus dots");
        // Each count of the ledger leads with its mark, a space before its word.
        var ledger = Read(data.Combine("ledger.drawn.tsv")).Where(d => d.Kind == DrawLedger.Kind.Text).ToList();
        var marks = ledger.Where(d => d.What.Length > 0 && "◯●☆★".Contains(d.What[0], StringComparison.Ordinal) && d.Box.X >= 820).ToList();
        Assert.True(marks.Count >= 3, "the ledger's counts were not drawn");
        foreach (var mark in marks)
        {
            if (mark.What.Length > 1 && char.IsLetter(mark.What[1])) faults.Add($"the mark touches its word in {Of(mark)}");
            var word = ledger.FirstOrDefault(t => t.Order > mark.Order && MathF.Abs(t.Box.Y - mark.Box.Y) < 2);
            if (word is { What.Length: > 0 } && char.IsLetter(word.What[0]) && word.Box.X - mark.Box.X - mark.Box.Width < 4 && mark.What.Length == 1)
                faults.Add($"the mark {Of(mark)} stands {word.Box.X - mark.Box.X - mark.Box.Width:0} from its word {Of(word)}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
