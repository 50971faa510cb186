/*
 * Runs the inn's colour actions the way a state machine would and checks the colour each one
 * stores. A test builds a session, hands it to the action through a UserData over a temporary save
 * folder, binds StoreResult to a variable called "Out" and reads that variable back after the run.
 * The log lookup needs no harness, because LineFor is static and takes the session directly.
 */
using FsmActions;
using Quillfern.Engine;
using Quillfern.Engine.Saving;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Game.Tests.Inn;

public class InnActionTests
{
    [Theory]
    [InlineData(1, true, false, 0f, 1f, 1f)]                 // taken
    [InlineData(1, true, true, 0f, 0f, 1f)]                  // taken, selected
    [InlineData(2, false, false, 1f, 1f, 1f)]                // free
    [InlineData(2, false, true, 1f, 235f / 255f, 4f / 255f)] // free, selected
    public void DoorColours(int room, bool taken, bool selected, float r, float g, float b)
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session();
        // The rows for room 2 add no guest at all, so that room counts as free.
        if (taken) s.Guest(room);
        using var dir = new TempFolder();
        var action = new GloamwardDoorColor { Data = new UserData(new SaveFileStore(dir.Path)) { CurrentSession = s }, roomIndex = new VarInt(room), IsSelected = new VarBool(selected) };
        // The bound name must match the key given to With, or the result has no variable to land
        // in.
        action.Bind(nameof(action.StoreResult), "Out");

        var run = new ActionHarness(action).With("Out", new VarColour()).Run();

        Assert.True(run.Finished);
        Assert.Equal(new Colour(r, g, b, 1f), run.Get<VarColour>("Out").Value);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void FoodButtonColours(int index, bool selected)
    {
        // The fixture session serves food 2, so index 2 gets the highlight and index 3 stays
        // white.
        var s = InnFixture.Session();
        using var dir = new TempFolder();
        var action = new GloamwardFoodButtonColor { Data = new UserData(new SaveFileStore(dir.Path)) { CurrentSession = s }, Index = new VarInt(index) };
        action.Bind(nameof(action.StoreResult), "Out");
        var run = new ActionHarness(action).With("Out", new VarColour()).Run();
        Assert.Equal(selected ? new Colour(1f, 235f / 255f, 4f / 255f, 1f) : Colour.White, run.Get<VarColour>("Out").Value);
    }

    [Theory]
    [InlineData(0, 0, "c")]     // no room: the whole log, newest first
    [InlineData(0, 2, "a")]
    [InlineData(1, 0, "c")]     // the guest's own line
    [InlineData(1, 1, "a")]
    [InlineData(1, 2, null)]    // past the guest's lines
    [InlineData(5, 1, "b")]     // an empty room reads the whole log
    public void LogLines(int room, int index, string? expected)
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session();
        var anna = s.Guest(1);
        var other = s.Guest(2);
        // Newest first, the whole log reads c, b, a and Anna's own lines read c, a. Index 1 is
        // therefore "b" for the guestless room 5 but "a" for room 1, and index 2 in room 1 runs
        // past the end and gives null.
        s.AddLog("a", anna, null);
        s.AddLog("b", other, null);
        s.AddLog("c", anna, null);

        Assert.Equal(expected, Gloamward_GetLog.LineFor(s, room, index));
    }
}
