using Quillfern.Engine.Saving;
using Quillfern.Engine.UI;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Inn;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

/// <summary>
/// A week played with a pad's buttons alone, and again with the keys alone, a day a run: each run continues the
/// saved week from the title, and its presses are planned from what the save holds that morning (who waits at the
/// door, who leaves, who must be found), the way a player reads the inn before reaching for the controls. No click
/// or pointer is used, and the pad's run presses no key.
/// </summary>
public class PadWeekWindowTests
{
    /// <summary>A control as the pad names it and as the keys do; a run plays with one or the other alone.</summary>
    private sealed record Control(string Pad, string Key);

    private static readonly Control A = new("RightFaceDown", "Enter"), B = new("RightFaceRight", "Escape"),
        Rb = new("RightTrigger1", "Tab"), Lb = new("LeftTrigger1", "Left"), Rt = new("RightTrigger2", "RightBracket");
    private static readonly InputMap Map = InputCodes.DefaultMap();

    // The D-pad and the arrows move the focus alike.
    private static readonly (GamepadButton Button, Control Name)[] DPad =
    [
        (GamepadButton.LeftFaceUp, new("LeftFaceUp", "Up")), (GamepadButton.LeftFaceDown, new("LeftFaceDown", "Down")),
        (GamepadButton.LeftFaceLeft, new("LeftFaceLeft", "Left")), (GamepadButton.LeftFaceRight, new("LeftFaceRight", "Right")),
    ];

    /// <summary>The presses of one run and where the inn's focus stands after them, as the inn's places lie.</summary>
    private sealed class Plan
    {
        private readonly GameSessionData s;
        private readonly bool _keys;
        public readonly List<string> Lines = [];
        private int _frame = 10;
        private string? _focus;

        public Plan(GameSessionData session, bool keys)
        {
            s = session;
            _keys = keys;
            if (!keys) Lines.Add("1 pads 1");
            Press(A, 40); // the title's Continue
        }

        public void Press(Control control, int wait = 6)
        {
            Lines.Add($"{_frame} {(_keys ? "key " + control.Key : "pad " + control.Pad)}");
            _frame += wait;
        }

        public void Wait(int frames) => _frame += frames;

        public void Shot(string name) => Lines.Add($"{_frame++} shot {name}");

        /// <summary>The D-pad's way from the focus to a place of the inn (or, carrying a guest, of the rooms alone).</summary>
        public void Go(string target, bool roomsOnly = false)
        {
            if (!roomsOnly && _focus is null)
            {
                // Nothing focused yet: the first press takes the first place, room 1.
                Press(DPad[3].Name);
                _focus = "room1";
            }
            var spots = new Hotspots(Map);
            spots.Set(roomsOnly ? Rooms() : Places());
            var from = _focus ?? target;
            var way = new Dictionary<string, (string Prev, Control Button)> { [from] = ("", A) };
            var queue = new Queue<string>([from]);
            while (queue.TryDequeue(out var at) && !way.ContainsKey(target))
                foreach (var (button, name) in DPad)
                {
                    spots.Focus(at);
                    spots.Update(new InputSnapshot { Pressed = new HashSet<InputBinding> { InputCodes.Pad(button) } }, 0.016f);
                    if (spots.FocusedId is { } next && way.TryAdd(next, (at, name))) queue.Enqueue(next);
                }
            Assert.True(way.ContainsKey(target), $"the pad's focus cannot reach {target} from {from}");
            var steps = new List<Control>();
            for (var at = target; at != from; at = way[at].Prev) steps.Add(way[at].Button);
            steps.Reverse();
            foreach (var step in steps) Press(step, 4);
            _focus = target;
        }

        public void Carried(string room) => _focus = room;

        private static IEnumerable<Hotspot> Rooms() => Enumerable.Range(1, 8).Select(n => new Hotspot("room" + n, InnLayout.Room(n)));

        // As the inn lists its places.
        private IEnumerable<Hotspot> Places()
        {
            foreach (var h in Rooms()) yield return h;
            foreach (var floor in new[] { 2, 1 })
            {
                yield return new Hotspot("light" + floor, InnLayout.HallLightSwitch(floor));
                yield return new Hotspot("carpet" + floor, InnLayout.HallCarpetButton(floor));
            }
            for (var slot = 1; slot <= 4; slot++) yield return new Hotspot("tal" + slot, InnLayout.TalismanSlot(slot));
            yield return new Hotspot("entrance", InnLayout.Entrance);
            for (var f = 1; f <= 5; f++) yield return new Hotspot("food" + f, InnLayout.FoodButton(f));
            yield return new Hotspot("endday", InnLayout.EndDayButton);
            foreach (var item in s.Items.Where(i => i.RoomNo is >= 1 and <= 8))
                yield return new Hotspot("item:" + item.ItemID, InnLayout.ItemSlot(item.RoomNo));
            yield return new Hotspot("log", InnLayout.LogButton);
            yield return new Hotspot("pause", InnLayout.PauseButton);
        }

        /// <summary>Opens a room's panel and steps its focus (RB, in the panel's order) from where it opens to the choice.</summary>
        public void Choose(int room, IReadOnlyList<RoomChoice> choices, string id)
        {
            Go("room" + room);
            Press(A, 10);
            var first = choices.ToList().FindIndex(c => c.Enabled);
            var target = choices.ToList().FindIndex(c => c.Id == id);
            Assert.True(target >= 0, $"room {room} offers no {id}");
            for (var i = 0; i < (target - first + choices.Count) % choices.Count; i++) Press(Rb, 4);
            Press(A, 12);
        }
    }

    /// <summary>What the week has had so far that it needs once: a guest killed, one lost, one expelled.</summary>
    private sealed class Story
    {
        public bool Killed, Lost, Expelled;
    }

    private static (string Id, int Day, bool Closed) Read(string dataDir, Story? story = null, Action<GameRoot, GameSessionData>? plan = null)
    {
        using var root = new GameRoot(new SaveFileStore(dataDir));
        root.UserData.SetHasSaved();
        if (!root.GameMode.DoLoad() || root.UserData.CurrentSession is not { } s) return ("", 0, true);
        if (plan is not null && story is not null)
        {
            Night(s, story);
            root.UserData.SaveSession();
            plan(root, s);
        }
        var read = (s.ID ?? "", s.CurrentDay, s.IsAlreadyClosed);
        root.Close();
        return read;
    }

    // The nights' rolls seldom kill or lose a guest in one week; so that the week has both to find, a night from
    // the third kills a guest and one loses another, each while another guest stays (an empty inn closes the week).
    private static void Night(GameSessionData s, Story story)
    {
        int c = s.CurrentChapter, d = s.CurrentDay;
        if (d < 3 || story.Killed && story.Lost) return;
        var staying = Enumerable.Range(1, 8).Select(s.GetPersonByRoom).OfType<PersonData>()
            .Where(p => !p.AlreadyDeath(c, d) && !p.AlreadyLost(c, d) && p.LeaveDay > d).ToList();
        if (!story.Killed && staying.Count >= 2)
        {
            staying[0].DeadDay = d;
            staying.RemoveAt(0);
            story.Killed = true;
        }
        if (story.Killed && !story.Lost && staying.Count >= 2)
        {
            staying[0].LostDay = d;
            story.Lost = true;
        }
        s.SetDayIsEnding();
    }

    // One day by pad: what the night left is found, the leaving checked out, the travellers given rooms, a chore or
    // a refusal, the supper, on day 2 a guest expelled; then the day is ended and the night passed.
    private static string[] Day(GameRoot root, GameSessionData s, Story story, bool keys)
    {
        var plan = new Plan(s, keys);
        int c = s.CurrentChapter, d = s.CurrentDay;
        IReadOnlyList<RoomChoice> Choices(int n) => RoomChoices.Of(s, n, new RoomChoices.Clearings(
            root.RoomClears.CanClearPurify(n), root.RoomClears.CanClearLostInvisible(n), root.RoomClears.CanClearPurifyInvisible(n)));
        var expelled = false;
        // The rooms a guest holds as the day goes: the found, the checked out and the expelled leave theirs free.
        var occupied = Enumerable.Range(1, 8).Where(n => s.GetPersonByRoom(n) is not null).ToHashSet();
        for (var n = 1; n <= 8; n++)
        {
            var choices = Choices(n);
            var g = s.GetPersonByRoom(n);
            if (choices.FirstOrDefault(k => k.Id is "finddead" or "findlost" or "clearpurify" or "clearlostinv" or "clearpurifyinv") is { } find)
            {
                plan.Choose(n, choices, find.Id);
                plan.Press(A, 12); // the message of what was found
                if (find.Id is "finddead" or "findlost" or "clearpurify") occupied.Remove(n);
            }
            else if (g is not null && g.IsInLeavingDay(c, d))
            {
                plan.Choose(n, choices, "checkout");
                plan.Wait(20);
                plan.Press(A, 12); // the reveal's one page
                occupied.Remove(n);
            }
            else if (g is not null && d >= 2 && !story.Expelled && !expelled && g.CanExpel(c, d)
                && Enumerable.Range(1, 8).Count(r => s.GetPersonByRoom(r) is not null) >= 2)
            {
                expelled = story.Expelled = true;
                plan.Choose(n, choices, "expel");
                plan.Press(Rb, 6); // from Cancel round to "Expel as named"
                plan.Press(Rb, 6); // and on to "Expel, name nothing"
                plan.Press(A, 24);
                plan.Press(A, 80); // the reveal turns its picture
                plan.Press(A, 12);
                occupied.Remove(n);
            }
            else if (choices.FirstOrDefault(k => k.Id == "bed") is { Enabled: true })
            {
                plan.Choose(n, choices, "bed");
                plan.Press(B, 8);
            }
        }
        if (d == 1)
        {
            // An empty room's bed is made already: the pad's press on it says so.
            var choices = Choices(1);
            plan.Go("room1");
            plan.Press(A, 10);
            var from = choices.ToList().FindIndex(k => k.Enabled);
            for (var i = from; i > 0; i--) plan.Press(Lb, 4);
            plan.Press(A, 6);
            plan.Shot("refused.png");
            plan.Press(B, 8);
            plan.Press(Rt, 6); // tonight's supper, the next dish
        }
        foreach (var _ in s.Persons.Where(p => p.IsWaitingPlacement(c, d)))
        {
            var free = Enumerable.Range(1, 8).Where(n => !occupied.Contains(n)).ToList();
            Assert.NotEmpty(free);
            plan.Go("entrance");
            plan.Press(A, 10);
            plan.Press(A, 8); // "Show to a room": the first free room holds the focus
            plan.Press(A, 10);
            plan.Carried("room" + free[0]);
            occupied.Add(free[0]);
        }
        plan.Go("endday");
        plan.Press(A, 30);
        plan.Shot("ended.png");
        plan.Wait(10);
        plan.Press(A, 90); // the night passes at once, then the morning
        plan.Press(A, 60);
        plan.Shot("day.png");
        return [.. plan.Lines];
    }

    [WindowTheory]
    [InlineData("pad")]
    [InlineData("keys")]
    public void APadAloneOrTheKeysAlonePlayAWholeWeekToItsResult(string hands)
    {
        var keys = hands == "keys";
        var story = new Story();
        using var data = new TempFolder();
        InnFixture.Week(data.Path, place: false);
        var art = CanvasArea.ArtifactFolder();
        var played = new List<string>();
        string? result = null;
        for (var run = 1; run <= 20 && result is null; run++)
        {
            string[] lines = [];
            var (id, day, closed) = Read(data.Path, story, (root, s) => lines = Day(root, s, story, keys));
            Assert.False(closed, "the week closed before its result was shown");
            var script = data.Combine($"day{day}.txt");
            File.WriteAllLines(script, lines);
            var logFile = data.Combine("gloamward.log");
            var run1 = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--seed", InnFixture.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", data.Combine("end.png"));
            Assert.True(run1.ExitCode == 0, $"day {day}: exit {run1.ExitCode}: {run1.Errors}");
            var log = File.ReadAllText(logFile);
            played.Add($"day {day}: " + string.Join(", ", log.Split('\n').Where(l => l.Contains("InnScreen: ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("InnScreen: ", StringComparison.Ordinal) + 11)..].Trim())));
            foreach (var (shot, kept) in new[] { ("day.png", $"{hands}-week-day{day}.png"), ("ended.png", $"{hands}-week-day{day}-ended.png") })
                if (File.Exists(data.Combine(shot))) File.Copy(data.Combine(shot), Path.Combine(art, kept), overwrite: true);
            if (day == 1) Assert.Contains("InnScreen: bed in room 1 refused: The bed is made already.", log);
            if (log.Contains("ResultScreen: counting the week " + id, StringComparison.Ordinal)) result = log;
            else
            {
                var (_, next, _) = Read(data.Path);
                Assert.True(next > day, $"day {day} did not end by pad:\n{string.Join('\n', played)}\n{string.Join('\n', log.Split('\n').TakeLast(15))}");
            }
        }
        // What each day's run did, for people to read beside the pictures.
        File.WriteAllLines(Path.Combine(art, hands + "-week.txt"), played);
        Assert.True(result is not null, "the week never reached its result:\n" + string.Join('\n', played));
        var all = string.Join('\n', played);
        Assert.Contains("placed in room", all);
        Assert.Contains("expelled", all);
        Assert.Contains("checked out", all);
        Assert.Contains("the body found", all);
        Assert.Contains("the vanished guest found", all);
        Assert.Contains("the reveal is closed", all);
    }
}
