/*
 * Pins down how one night at the inn is summed up and staged. NightReport.Of turns eight room
 * views and the weather into the sounds heard, the line of the quiet dark and the line of the
 * morning. InnNight takes such rooms through Pass when dusk is over and shows the result by the
 * age of its Stage, which the tests move with Advance or Skip instead of waiting. Expected values
 * are whole English sentences, so a test first installs the shipped texts; its rooms come from the
 * short notation that Rooms reads.
 */
using Quillfern.Engine.Localization;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

/// <summary>The night staged on the inn: what it hears and leaves, and what the inn shows of it at each moment.</summary>
public class NightViewTests
{
    /// <summary>
    /// The table stays in use until the returned object is disposed, which is why callers keep it
    /// in a using variable. Room names and night lines are looked up in it, so rewording a shipped
    /// text breaks the comparisons below.
    /// </summary>
    private static IDisposable ShippedTexts() => StringTable.Use(StringTable.FromFolder(StringTable.DefaultFolder()));

    // "2=Metal,Cloth~;5=;7=blood": room 2 makes two echoing sounds, room 5 none, room 7 shows blood; "lost" and
    // "ghost" empty a room (a vanished guest, an invisible one lost). Rooms not named have no view yet.
    private static RoomView?[] Rooms(string spec)
    {
        // Slot n - 1 belongs to room n; a slot the spec leaves out stays null, so the report is
        // also tried on rooms without a view.
        var rooms = new RoomView?[8];
        foreach (var part in spec.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // The room is a single digit from 1 to 8 and its words start after the equals sign:
            // "8=Jewel,Bag~" gives n = 8, the words Jewel and Bag, and an echo. The tilde has to
            // come last and counts for the whole room, not for one sound.
            var n = part[0] - '0';
            var what = part[2..];
            var echo = what.EndsWith('~');
            var words = what.TrimEnd('~').Split(',', StringSplitOptions.RemoveEmptyEntries);
            // Words in this list become flags of the view and all others become sounds, so a new
            // mark must be added here as well as to the constructor call, or it would be heard as
            // a sound.
            string[] marks = ["blood", "lost", "ghost"];
            rooms[n - 1] = new RoomView(n, LocalizeHelper.ToLang("NM-Room-" + n), "", "", "", false, false, false, false, 0.3f, true, null,
                false, false, false, 0, false, false, words.Contains("blood"), words.Contains("lost"), false, words.Contains("ghost"), false,
                false, false, [.. words.Where(w => !marks.Contains(w))], echo, true, default, "", null);
        }
        return rooms;
    }

    /// <summary>
    /// Rooms are heard by number, not in the order written: "6=Wolf;2=Metal" comes out as 2,6. A
    /// room with two sounds still gets one line, and a view without sounds gets no entry.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("1=;2=;3=", "", "")]
    [InlineData("6=Wolf;2=Metal", "2,6", "A sound from the Ash Room...|A sound from the Mill Room...")]
    [InlineData("1=Book;4=;8=Jewel,Bag~", "1,8", "A sound from the Oak Room...|A sound from the Cellar Room, and its echo...")]
    public void TheRoomsThatMadeASoundAreHeardInTurnEachWithItsLine(string rooms, string heard, string lines)
    {
        using var _ = ShippedTexts();
        var report = NightReport.Of(Rooms(rooms), GameSessionWeatherStatus.NONE);
        Assert.Equal(heard, string.Join(",", report.Heard.Select(r => r.RoomNo)));
        Assert.Equal(lines, string.Join("|", report.Heard.Select(r => r.Line)));
    }

    /// <summary>
    /// A cue reads start:sound:volume. The second sound starts at 0.3, and an echo follows its own
    /// sound by 0.45 at volume 0.35, so Cloth returns at 0.3 + 0.45 = 0.75. An echo stands right
    /// behind its sound in the list, which puts Metal's echo at 0.45 before Cloth at 0.3: the list
    /// is not sorted by time.
    /// </summary>
    [Theory]
    [InlineData("3=Metal,Cloth", "0:Metal:1|0.3:Cloth:1")]
    [InlineData("3=Metal,Cloth~", "0:Metal:1|0.45:Metal:0.35|0.3:Cloth:1|0.75:Cloth:0.35")]
    public void EachSoundPlaysInTurnAndAnEchoingGuestsComesBackOnceSofter(string room, string cues)
    {
        using var _ = ShippedTexts();
        var heard = Assert.Single(NightReport.Of(Rooms(room), GameSessionWeatherStatus.NONE).Heard);
        Assert.Equal(cues, string.Join("|", heard.Cues.Select(c => FormattableString.Invariant($"{c.After:0.##}:{c.Sound}:{c.Volume:0.##}"))));
    }

    /// <summary>
    /// Sounds are not marks, so "2=Metal" still ends in the line for an unmarked night. A room with
    /// both blood and a lost guest is named twice, blood first.
    /// </summary>
    [Theory]
    [InlineData("1=;2=Metal", "Morning. The night left no mark on the inn.")]
    [InlineData("2=blood", "Morning. Blood in the Ash Room.")]
    [InlineData("1=lost;3=blood;5=ghost", "Morning. The Oak Room stands empty; blood in the Rowan Room; the Hearth Room stands empty.")]
    [InlineData("4=blood,lost", "Morning. Blood in the Yew Room; the Yew Room stands empty.")]
    public void TheMorningNamesWhatTheNightLeftInTheRoomsOrder(string rooms, string morning)
    {
        using var _ = ShippedTexts();
        Assert.Equal(morning, NightReport.Of(Rooms(rooms), GameSessionWeatherStatus.NONE).MorningLine);
    }

    [Theory]
    [InlineData(GameSessionWeatherStatus.NONE, "The inn lies dark.")]
    [InlineData(GameSessionWeatherStatus.RAIN, "The inn lies dark. Rain falls on the roof.")]
    [InlineData(GameSessionWeatherStatus.HEAVY_RAIN, "The inn lies dark. Heavy rain beats on the roof.")]
    [InlineData(GameSessionWeatherStatus.THUNDER, "The inn lies dark. Thunder rolls over the inn.")]
    [InlineData(GameSessionWeatherStatus.WIND, "The inn lies dark. The wind worries the shutters.")]
    [InlineData(GameSessionWeatherStatus.HAWLING, "The inn lies dark. A gale howls round the walls.")]
    [InlineData(GameSessionWeatherStatus.BLIZZARD, "The inn lies dark. Snow drives against the walls.")]
    public void TheQuietDarkTellsTheWeatherOverTheRoof(GameSessionWeatherStatus weather, string line)
    {
        using var _ = ShippedTexts();
        Assert.Equal(line, NightReport.Of(Rooms("1=Metal"), weather).DarkLine);
    }

    /// <summary>
    /// One rainy night of day 3 seen at six ages. The changes do not fall together: marks are
    /// hidden during Night alone, the day and the empty door go at Dawn, and the hint turns to
    /// "day" at Morning.
    /// </summary>
    [Theory]
    //          seconds  part               line                                     alpha  hint       day   door empty  marks hidden
    [InlineData(0.3f,    NightPart.Dusk,    "Night falls over the inn...",           0.5f,  "morning", 3,    true,       false)]
    [InlineData(1.0f,    NightPart.Dusk,    "Night falls over the inn...",           1f,    "morning", 3,    true,       false)]
    [InlineData(2.0f,    NightPart.Night,   "A sound from the Rowan Room...",        1f,    "morning", 3,    true,       true)]
    [InlineData(3.3f,    NightPart.Night,   "The inn lies dark. Rain falls on the roof.", 1f, "morning", 3, true,      true)]
    [InlineData(4.5f,    NightPart.Dawn,    "Morning. Blood in the Rowan Room.",     1f,    "morning", null, false,      false)]
    [InlineData(6.0f,    NightPart.Morning, "Morning. Blood in the Rowan Room.",     1f,    "day",     null, false,      false)]
    public void TheInnShowsTheNightsDayAndAnEmptyDoorUntilDawn(float seconds, NightPart part, string line, float alpha, string hint, int? day, bool doorEmpty, bool hidden)
    {
        using var _ = ShippedTexts();
        var night = new InnNight(day: 3);
        // The stage is first taken no further than the end of dusk, because the rooms have to be
        // handed over there before the later parts can tell of them. At 0.3 nothing is due and the
        // second Advance adds 0; at 2.0 it adds what remains after dusk.
        night.Stage.Advance(Math.Min(seconds, NightStage.DuskSeconds));
        if (night.Stage.DueToPass) night.Pass(Rooms("1=;3=Metal,blood"), GameSessionWeatherStatus.RAIN);
        night.Stage.Advance(seconds - night.Stage.Age);

        var view = night.View();

        Assert.Equal(part, view.Part);
        Assert.Equal(line, view.Line);
        Assert.Equal(alpha, view.LineAlpha, 2);
        Assert.EndsWith("on to the " + hint, view.Hint);
        Assert.Equal((day, doorEmpty, hidden), (view.DayShown, view.DoorEmpty, view.HidesMarks));
        Assert.Equal(part is NightPart.Dawn or NightPart.Morning, view.Dawned);
    }

    [Fact]
    public void WhatTheNightLeftIsReadOnceWhenItPassesNotFromTheMorningsRooms()
    {
        using var _ = ShippedTexts();
        var night = new InnNight(day: 1);
        night.Stage.Advance(NightStage.DuskSeconds);
        night.Pass(Rooms("2=Metal,lost"), GameSessionWeatherStatus.NONE);
        // The player's first morning press may come while the rooms are already found and cleared.
        night.Pass(Rooms("2=;5=Wolf"), GameSessionWeatherStatus.THUNDER);
        night.Stage.Skip();

        // Had the second Pass replaced the first, this line would say that the night left no mark,
        // and the list below would hold room 5 instead of 2.
        Assert.Equal("Morning. The Ash Room stands empty.", night.View().Line);
        Assert.Equal([2], night.Report!.Heard.Select(r => r.RoomNo));
    }
}
