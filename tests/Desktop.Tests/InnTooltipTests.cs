/*
 * Plays the start of a week without a window, gathers the tooltips of the inn's places and icons
 * by id, and compares them with whole sentences. The state is set up first, then the session is
 * refreshed, and only then are the tooltips read. Parts that depend on the guest are taken from
 * the session, so the test holds whoever arrives.
 */
using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Desktop.Screens.Inn;
using Quillfern.Glaomward;

namespace Quillfern.Desktop.Tests;

/// <summary>The inn's tooltips read as whole sentences, their values where the words put them.</summary>
public class InnTooltipTests
{
    [Fact]
    public void ThePlacesAndIconsOfTheInnSayWhatTheyAre()
    {
        using var data = new TempFolder();
        using var root = new GameRoot(new SaveFileStore(data.Path));
        root.GameMode.OnEnable();
        Assert.True(root.GameMode.StartGame());
        var inn = new InnSession(root);
        inn.Flow.Start();
        var guest = inn.Newcomer!;
        // The guest must be in room 1 before the rest, since the room's tooltip, the badge and the
        // echo are all read for that placing.
        Assert.Equal(DropResult.Placed, inn.Drop(guest.personID, 1));
        // A wolf heard in the first room, and the lower hallway's carpet soaked.
        inn.S.GetRoom(1)!.AddSound("Wolf");
        inn.S.hallwayData1F.IsDamageCarpet = true;
        // The sound and the carpet were written straight into the session's data, so the inn is
        // refreshed before its scene and spots are read.
        inn.Refresh();

        // ToDictionary throws on a repeated key, so an id may occur only once across places and
        // tips.
        var spots = InnSpots.Places(inn).Concat(InnSpots.Tips(inn)).ToDictionary(s => s.Id, s => s.Tooltip);
        var room1 = LocalizeHelper.ToLang("NM-Room-1");
        var room2 = LocalizeHelper.ToLang("NM-Room-2");
        var badge = inn.Scene.Persons.Badges.First(b => b.personID == guest.personID).Basic;
        // Some guests cannot change rooms today; the tip says which.
        var moves = badge.Locked ? "cannot move today" : "drag to move";
        // Some kinds of guest make what is heard in their room echo.
        var heard = inn.Scene.Rooms[0].View!.Echoing ? "Heard in the night: wolf, with a hollow echo" : "Heard in the night: wolf";
        (string Id, string Said)[] expected =
        [
            ("room1", room1 + ": " + guest.DisplayNameKey()),
            ("room2", room2 + " (free)"),
            ("food1", "Tonight's supper: " + LocalizeHelper.ToLang("NM-Food-1") + "  ([ ])"),
            ("log", "The inn's log (L)"),
            ("light2", "The upper hallway's lamp is lit: a press puts it out (H)"),
            ("carpet1", "The lower hallway's carpet is soaked with blood: a press lays a fresh one (V)"),
            ("tip-gold", "The week's takings so far."),
            ("tip-lamps", "Losses still allowed: " + inn.S.CurrentLimitValue() + ". A death, a vanished guest or a wrongly expelled human puts out a lamp."),
            ("tip-" + guest.personID, guest.DisplayNameKey() + ": " + badge.number + " nights left, " + moves),
            ("tip-sound1-Wolf", heard),
        ];
        // The id is paired with the text so that a failure names the spot; a missing id throws.
        foreach (var (id, said) in expected) Assert.Equal((id, said), (id, spots[id]));
        Assert.StartsWith("The entrance", spots["entrance"]);
        // Only the form is checked here: some key must stand in the brackets, whichever it is.
        Assert.Matches(@"^Pause \(.+\)$", spots["pause"]);
        // Either sentence will do, depending on whether another traveller still waits after the
        // first is placed.
        Assert.Contains(spots["endday"], new[] { "Give the waiting traveller a room first.", "Let the night come (N)" });
    }
}
