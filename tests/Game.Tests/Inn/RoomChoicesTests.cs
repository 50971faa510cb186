/*
 * Checks the list of actions a room panel offers, built by RoomChoices.Of from a session and a
 * room number. Room prepares one named situation; the first test then compares ids, order,
 * availability and refusal reasons with a table, and the second checks that keys are distinct and
 * agree with the hint line. An action that makes no sense in a situation is missing from the list,
 * while one that is merely barred now stays in it, disabled and with a reason.
 */
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

public class RoomChoicesTests
{
    public enum Case { MadeBedNoPlates, UsedBedAndPlates, LeavesToday, Sick, Dead, Lost, EmptyRoom, Entrance, FireOut }

    // Room 1 on day 2 of a chapter of ten, its guest (when there is one) staying to day 5.
    private static (GameSessionData, int) Room(Case @case)
    {
        var s = InnFixture.Session(day: 2);
        // The entrance panel is asked for as room 0, although the guest waiting there is stored
        // with room number -1.
        var roomNo = @case == Case.Entrance ? 0 : 1;
        var room = s.GetRoom(1)!;
        // With the fire lit and wood in place no "wood" choice is offered; FireOut puts the fire
        // out again below, and that alone adds the choice.
        room.FireLit = room.Firewood = true;
        // Null for the empty room alone. The cases below that write through g! all take the last
        // arm, so a new case that changes the guest must get one here too.
        PersonData? g = @case switch
        {
            Case.EmptyRoom => null,
            Case.Entrance => s.Guest(-1, from: 2),
            Case.LeavesToday => s.Guest(1, leave: 2),
            _ => s.Guest(1),
        };
        switch (@case)
        {
            case Case.UsedBedAndPlates:
                room.Bed = RoomBedState.USED;
                room.Food = RoomFoodState.PLATE_EATEN_1;
                break;
            case Case.Sick: g!.IsSick = true; break;
            // The session stands on day 2, so a death or loss on day 2 is already in force when
            // the choices are read.
            case Case.Dead: g!.DeadDay = 2; break;
            case Case.Lost: g!.LostDay = 2; break;
            case Case.FireOut: room.FireLit = false; break;
        }
        return (s, roomNo);
    }

    /// <summary>
    /// Reasons follow the order of the disabled ids: for Sick the four texts belong to bed, plates,
    /// checkout and move. On the leave day checkout opens while expel and move close. A dead or
    /// lost guest's panel drops bed, plates and the guest actions for a single find action, and an
    /// empty room loses tag, info and log.
    /// </summary>
    [Theory]
    //          case                   offered (ids in order; "-" marks one that cannot be taken now)                        reasons of the ones that cannot
    [InlineData(Case.MadeBedNoPlates,  "-bed -plates talk -checkout expel move tag info log aroma close",                     "The bed is made already.|There are no plates to clear.|Not their leave day: they leave on day 5.")]
    [InlineData(Case.UsedBedAndPlates, "bed plates talk -checkout expel move tag info log aroma close",                       "Not their leave day: they leave on day 5.")]
    [InlineData(Case.LeavesToday,      "-bed -plates talk checkout -expel -move tag info log aroma close",                    "The bed is made already.|There are no plates to clear.|Today is their leave day: they can only be checked out.|They cannot change rooms today.")]
    [InlineData(Case.Sick,             "-bed -plates talk -checkout expel -move tag info log aroma close",                    "The bed is made already.|There are no plates to clear.|Not their leave day: they leave on day 5.|They cannot change rooms today.")]
    [InlineData(Case.Dead,             "finddead tag info log aroma close",                                                   "")]
    [InlineData(Case.Lost,             "findlost tag info log aroma close",                                                   "")]
    [InlineData(Case.EmptyRoom,        "-bed -plates aroma close",                                                            "The bed is made already.|There are no plates to clear.")]
    [InlineData(Case.Entrance,         "carry tag info close",                                                                "")]
    [InlineData(Case.FireOut,          "-bed -plates talk -checkout expel move tag info log wood aroma close",                "The bed is made already.|There are no plates to clear.|Not their leave day: they leave on day 5.")]
    public void EachPanelOffersWhatTheRulesAllowAndSaysWhyNot(Case @case, string offered, string reasons)
    {
        var (s, room) = Room(@case);

        var choices = RoomChoices.Of(s, room);

        // Joining ids into one string checks the order and the disabled marks together with the
        // set, so moving a choice in the panel fails here as well.
        Assert.Equal(offered, string.Join(' ', choices.Select(c => (c.Enabled ? "" : "-") + c.Id)));
        Assert.Equal(reasons, string.Join('|', choices.Where(c => !c.Enabled).Select(c => c.Reason)));
    }

    [Theory]
    [InlineData(Case.MadeBedNoPlates)]
    [InlineData(Case.LeavesToday)]
    [InlineData(Case.Dead)]
    [InlineData(Case.EmptyRoom)]
    [InlineData(Case.Entrance)]
    [InlineData(Case.FireOut)]
    public void EveryChoiceHasItsOwnKeyAndTheHintLineNamesExactlyThose(Case @case)
    {
        var (s, room) = Room(@case);
        var choices = RoomChoices.Of(s, room);

        // The id is passed as the failure message, so a choice with a missing key, label or hint
        // word is named in the test output.
        Assert.All(choices, c => Assert.False(string.IsNullOrWhiteSpace(c.Key) || c.Label.Length == 0 || c.HintWord.Length == 0, c.Id));
        Assert.Equal(choices.Count, choices.Select(c => c.Key).Distinct().Count());
        // Each hint begins with its key and a space, and hints are parted by " · "; a key with a
        // space in it would be cut short here. Disabled choices must be hinted as well, in panel
        // order.
        var hinted = RoomChoices.HintLine(choices).Split(" · ").Select(h => h.Split(' ')[0]);
        Assert.Equal(choices.Select(c => c.Key), hinted);
    }
}
