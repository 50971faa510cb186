/*
 * Checks the rules for burning an aroma at two levels. The installer tests cost, room and session,
 * and throws when Use is refused or the ID is unknown. The burner sits on top of it, adds the
 * player's level, answers with a reason and a message instead of throwing, and saves through two
 * functions given to it. Refusals are checked for side effects as well: gold, rooms, stored choice
 * and saves must stay as they were.
 */
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.UI;

namespace Quillfern.Game.Tests.Aroma;

public class AromaUseTests
{
    [Theory]
    [InlineData("A1", 0, 1, true, true, null)]          // costs nothing: no gold needed
    [InlineData("A2", 29, 1, true, false, "Gold")]
    [InlineData("A2", 30, 8, true, true, null)]         // locked, yet the slice itself allows it
    [InlineData("A1", 0, 1, false, false, "NoSession")]
    [InlineData("A1", 0, 0, true, false, "Room")]
    [InlineData("A1", 0, 9, true, false, "Room")]
    public void CanUseAnswersWithItsReason(string id, int gold, int room, bool session, bool possible, string? reason)
    {
        using var f = new AromaFixture();
        f.Profile.Data.Set(gold);
        if (!session) f.Session = null;
        // The session has eight rooms, so 1 and 8 are the outermost valid positions and 0 and 9
        // are refused. For A2, which costs 30, 29 gold is one short and 30 is exactly enough.
        Assert.Equal(new PossibleData(possible, reason), f.Installer.CanUse(id, room));
    }

    [Fact]
    public void UseBurnsInTheRoomSpendsTheCostAndRemembersTheChoice()
    {
        using var f = new AromaFixture();
        f.Profile.Data.Set(45);

        f.Installer.Use("A2", 3);

        Assert.Equal("A2", f.Session!.GetRoom(3)!.AromaID);
        // 45 gold less the cost of 30 leaves 15. A2 needs level 3 and the player has 2, so Use
        // itself does not look at the level.
        Assert.Equal(15, f.Profile.Data.Current());
        Assert.Equal("A2", f.Profile.Data.LastSelectedAromaID);
    }

    [Fact]
    public void ARefusedUseThrowsAndChangesNothing()
    {
        using var f = new AromaFixture();
        f.Profile.Data.Set(29);

        var e = Assert.Throws<InvalidOperationException>(() => f.Installer.Use("A2", 3));

        Assert.Equal("Cannot use Aroma MasterID=A2 Pos=3", e.Message);
        // The room, the gold and the stored choice are all still untouched, so the refusal must
        // come before the first change.
        Assert.Equal("", f.Session!.GetRoom(3)!.AromaID);
        Assert.Equal(29, f.Profile.Data.Current());
        Assert.Equal("", f.Profile.Data.LastSelectedAromaID);
    }

    [Fact]
    public void AnUnknownAromaIsAnErrorEverywhere()
    {
        using var f = new AromaFixture();
        // Assert.Throws needs the exact exception type, so all three calls must fail alike and
        // name the ID.
        foreach (var call in new Action[] { () => f.Installer.Select("zz"), () => f.Installer.CanUse("zz", 1), () => f.Installer.Use("zz", 1) })
            Assert.Equal("Not Found Aroma MasterID=zz", Assert.Throws<InvalidOperationException>(call).Message);
        Assert.Equal("", f.Profile.Data.LastSelectedAromaID);
    }

    [Theory]
    [InlineData("A2", 30, true, "Locked", "opens at 3")]   // enough gold, but above the player's level
    [InlineData("A1", 0, false, "NoSession", "no week")]
    [InlineData("zz", 0, true, "Unknown", "")]
    public void TheInnRefusesWithTheReasonShownAndSavesNothing(string id, int gold, bool session, string reason, string message)
    {
        using var f = new AromaFixture();
        f.Profile.Data.Set(gold);
        if (!session) f.Session = null;
        var saves = new List<string>();
        // The first function saves the session, the second the profile. Each notes its name and
        // reports success, which makes the number and order of saves visible.
        var burner = new AromaBurner(f.Installer, () => { saves.Add("session"); return true; }, () => { saves.Add("profile"); return true; });

        // The locked message is filled with the needed level, 3. An unknown ID, which makes the
        // installer throw, comes back here as an answer with an empty message.
        Assert.Equal(new AromaUseAnswer(false, reason, message), burner.Burn(id, 2));
        Assert.Empty(saves);
        Assert.Equal(gold, f.Profile.Data.Current());
        // Without a session there are no rooms to check, and the null case counts as passed.
        Assert.True(f.Session?.Rooms.All(r => r.AromaID == "") ?? true);
    }

    [Fact]
    public void TheInnBurnsAnOpenAromaAndSavesTheSessionThenTheProfile()
    {
        using var f = new AromaFixture();
        var saves = new List<string>();
        var burner = new AromaBurner(f.Installer, () => { saves.Add("session"); return true; }, () => { saves.Add("profile"); return true; });

        // Ask gives the question text for an allowed burn and must not save; the saving belongs to
        // Burn.
        Assert.Equal(new AromaUseAnswer(true, null, "burn Cedar?"), burner.Ask("A1", 5));
        Assert.Empty(saves);
        Assert.Equal(new AromaUseAnswer(true, null, "Cedar burns"), burner.Burn("A1", 5));

        Assert.Equal("A1", f.Session!.GetRoom(5)!.AromaID);
        Assert.Equal(["session", "profile"], saves);
    }
}
