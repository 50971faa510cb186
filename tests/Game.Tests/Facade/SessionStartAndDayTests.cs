/*
 * Checks starting a session with InitSession, including modes it must refuse, and moving through
 * days with DoProgressDay. Content() supplies a small set of masters, Rolls.Seeded makes the
 * random draws repeatable, and each test saves into a temporary folder deleted in its finally
 * block. Content has to be in use before a mode is looked up or a session started, because both
 * read the masters. Subscriptions count the events raised by the facade.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Game.Tests.Night;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.Facade;

/// <summary>Starting a session through the facade, refusals included, and passing the day.</summary>
public class SessionStartAndDayTests
{
    /// <summary>
    /// Six guests with alternating gender pay 6 to 11, since the pay is 5 + i. Mode "good" lasts
    /// exactly four days, while "short", with its range of one to three, is the one InitSession
    /// turns down.
    /// </summary>
    private static InnContent Content()
    {
        var content = new InnContent();
        for (var i = 1; i <= 6; i++) content.Human("h" + i, female: i % 2 == 0, pay: 5 + i);
        return content
            .Monster("m-plain", order: 1)
            .Mode("good", ["m-plain"], humanMin: 3, humanMax: 4, imposterMin: 1, imposterMax: 1, dayMin: 4, dayMax: 4)
            .Mode("short", ["m-plain"], dayMin: 1, dayMax: 3)
            .Text("NM-Food-1", "Bread");
    }

    private static UserData NewData(string root) => new(new SaveFileStore(root));

    /// <summary>
    /// Covers a mode that exists but is refused, and no mode at all; for the latter the log says
    /// "null" in place of an ID.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData(null)]
    public void ARefusedStartLogsTheModeKeepsTheSessionAndRaisesNothing(string? modeId)
    {
        using var content = Content().Use();
        using var log = EngineLog.Capture(out var sink);
        using var rolls = Rolls.Seeded(3);
        var root = Directory.CreateTempSubdirectory("gloamward-start-").FullName;
        try
        {
            var data = NewData(root);
            Assert.True(data.InitSession(m_gamemode.GetEntityByKeykey_ID("good")));
            var running = data.S;
            var raised = 0;
            // Subscribed only after the good start, so that start is not counted and any raise
            // must come from the refused one.
            data.SetVisual.Subscribe(() => raised++);

            Assert.False(data.InitSession(modeId is null ? null : m_gamemode.GetEntityByKeykey_ID(modeId)));

            Assert.Same(running, data.S);
            Assert.Equal(0, raised);
            var error = Assert.Single(sink.OfKind(LogKind.Error));
            Assert.Contains("UserData.InitSession(" + (modeId ?? "null") + ")", error.Message);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void AStartSetsUpTheDayAndTheBoard()
    {
        using var content = Content().Use();
        using var rolls = Rolls.Seeded(5);
        var root = Directory.CreateTempSubdirectory("gloamward-start-").FullName;
        try
        {
            var data = NewData(root);
            var raised = 0;
            data.SetVisual.Subscribe(() => raised++);

            Assert.True(data.InitSession(m_gamemode.GetEntityByKeykey_ID("good")));

            Assert.Equal(1, raised);
            Assert.Equal(("Day 1", 1, "Bread"), (data.BodyDay, data.S!.CurrentFood, data.CurrentFoodName));
            Assert.Same(data.Board, data.S.GetDropBoard());
            Assert.True(data.ExistsNewComer);

            // Drop the newcomer on a room and the facade places it.
            var newcomer = data.S.GetPersonEntering()!;
            // Placing on the board does not move the guest by itself. CheckNewOnePerson reads the
            // slot, sets RoomNo to 3 and raises the invite once; the second call finds no newcomer
            // left to place and returns false.
            data.Board.Place(newcomer.personID, "room3");
            var invited = 0;
            data.OnPersonInvite.Subscribe(() => invited++);
            Assert.True(data.CheckNewOnePerson());
            Assert.Equal((3, 1), (newcomer.RoomNo, invited));
            Assert.False(data.CheckNewOnePerson());
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void ADayPassesWithItsEventsUntilTheChapterEnds()
    {
        using var content = Content().Use();
        using var rolls = Rolls.Seeded(11);
        var root = Directory.CreateTempSubdirectory("gloamward-day-").FullName;
        try
        {
            var data = NewData(root);
            Assert.True(data.InitSession(m_gamemode.GetEntityByKeykey_ID("good")));
            var (after, past) = (0, 0);
            data.AfterProgressDay.Subscribe(() => after++);
            data.OnDayPast.Subscribe(() => past++);
            // Set before the day passes because DoProgressDay reports it as the Defended score,
            // which the captured log must then contain.
            data.S!.DefendOccured = true;
            using var log = EngineLog.Capture(out var sink);

            Assert.True(data.DoProgressDay());

            Assert.Equal(("Day 2", 1, 1), (data.BodyDay, after, past));
            Assert.Contains(sink.Entries, e => e.Message == "AchievementsInstaller.SendScore(Defended, 1)");
            while (!data.S.ChapterIsEnding) Assert.True(data.DoProgressDay());
            // The last day's progress raises no AfterProgressDay: the session goes to its result.
            Assert.Equal((4, past - 1), (data.S.CurrentDay, after));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
