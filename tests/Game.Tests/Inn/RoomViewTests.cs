/*
 * Checks what RowRoom.SetVisual reports of a room: guest, marks, light, fire, gases, sounds,
 * labels and aroma. The view is worked out from the session, which RowRoom reaches through a
 * function, so a test can change the session and call SetVisual again to see the effect. Room
 * builds a session on day 2 with room 1 in one named state, and most tests start from it. The
 * fixture's content is put in use first, since names and the aroma table are read from it.
 */
using Quillfern.Engine;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

public class RoomViewTests
{
    public enum State { Empty, Occupied, Dead, Lost, Purified, CheckoutDay, BlueFire, GasCold, GasBlackEcho, LostInvisible, PurifyInvisible }

    private static (GameSessionData, RowRoom) Room(State state)
    {
        var s = InnFixture.Session(day: 2);
        var room = new RowRoom(() => s, 1);
        // Four states have no visible guest. For two of them an invisible one is added below, so a
        // null here does not mean that the room counts as empty.
        PersonData? p = state switch
        {
            State.Empty or State.BlueFire or State.LostInvisible or State.PurifyInvisible => null,
            State.GasCold => s.Guest(1, "h_cold"),
            State.GasBlackEcho => s.Guest(1, "h_dark"),
            State.CheckoutDay => s.Guest(1, leave: 2),
            _ => s.Guest(1),
        };
        switch (state)
        {
            case State.Dead: p!.DeadDay = 2; break;
            case State.Lost: p!.LostDay = 2; break;
            // Purified on day 1, the day before the session's, whereas the dead and lost guests
            // are marked on day 2 itself.
            case State.Purified: p!.PurifyDay = 1; break;
            case State.BlueFire: s.GetRoom(1)!.IsBlueFire = RoomFlameState.FIRE_LIT; break;
            case State.LostInvisible or State.PurifyInvisible:
                // The stay from day 1 to 9 covers the session's day 2, and the end on day 2 is
                // either a loss or a purification, never both. The ghost goes into Invisibles, not
                // through Guest, so it is found apart from the ordinary guests.
                var ghost = new PersonData { RoomNo = 1, ThisChapter = 1, AppearFromDay = 1, LeaveDay = 9, IsInvisible = true };
                if (state == State.LostInvisible) ghost.LostDay = 2; else ghost.PurifyDay = 2;
                s.Invisibles.Add(ghost);
                break;
        }
        return (s, room);
    }

    /// <summary>
    /// Light is 0.1 in the empty room and 0.3 wherever someone is still booked in. Checkout and
    /// expel exclude each other: the leave day allows the first, an ordinary day the second, and a
    /// dead, lost or purified guest neither.
    /// </summary>
    [Theory]
    //          state                 stand  blood  lost   blue   light  checkout expel
    [InlineData(State.Empty,          false, false, false, false, 0.1f,  false,   false)]
    [InlineData(State.Occupied,       true,  false, false, false, 0.3f,  false,   true)]
    [InlineData(State.Dead,           false, true,  false, false, 0.3f,  false,   false)]   // still occupied: the light stays
    [InlineData(State.Lost,           false, false, true,  false, 0.3f,  false,   false)]
    [InlineData(State.Purified,       false, false, false, true,  0.3f,  false,   false)]
    [InlineData(State.CheckoutDay,    true,  false, false, false, 0.3f,  true,    false)]
    public void GuestStates(State state, bool stand, bool blood, bool lost, bool blue, float light, bool checkout, bool expel)
    {
        using var _ = InnFixture.Use();
        var (_, room) = Room(state);
        // Starts as null so that a missing event shows: the handler has to run even when there is
        // no blood, because null equals neither true nor false.
        var bloods = (bool?)null;
        room.OnShowBloods += b => bloods = b;

        var v = room.SetVisual();

        Assert.Equal(stand, v.ShowStand);
        Assert.Equal(blood, v.Bloods);
        Assert.Equal(blood, bloods);
        Assert.Equal(lost, v.Lost);
        Assert.Equal(blue, v.BlueBloods);
        Assert.Equal(light, v.LightIntensity);
        Assert.Equal(checkout, v.InteractCheckout);
        Assert.Equal(expel, v.InteractExpel);
        Assert.Equal(state != State.Empty, v.Occupied);
    }

    /// <summary>
    /// The flags run fire0, fire1, cold, black, echo, lost invisible, purified invisible. Blue fire
    /// switches from the first fireplace to the second, and the guest behind GasBlackEcho brings
    /// both the black gas and the echo.
    /// </summary>
    [Theory]
    [InlineData(State.BlueFire, false, true, false, false, false, false, false)]
    [InlineData(State.GasCold, true, false, true, false, false, false, false)]
    [InlineData(State.GasBlackEcho, true, false, false, true, true, false, false)]
    [InlineData(State.LostInvisible, true, false, false, false, false, true, false)]
    [InlineData(State.PurifyInvisible, true, false, false, false, false, false, true)]
    public void FireGasesAndInvisibles(State state, bool fire0, bool fire1, bool cold, bool black, bool echo, bool lostInv, bool purInv)
    {
        using var _ = InnFixture.Use();
        var (_, room) = Room(state);
        var v = room.SetVisual();
        Assert.Equal((fire0, fire1, cold, black, echo, lostInv, purInv),
            (v.Fireplace0, v.Fireplace1, v.GasCold, v.GasBlack, v.Echoing, v.LostInvisible, v.PurifyInvisible));
    }

    [Fact]
    public void SoundsShowOnlyWithAShownGuestAndInTheirOrder()
    {
        using var _ = InnFixture.Use();
        var (s, room) = Room(State.Occupied);
        // Added in another order than they are shown: the view puts Metal before Wolf and leaves
        // Thunder out.
        s.GetRoom(1)!.Sounds.AddRange(["Wolf", "Metal", "Thunder"]);

        Assert.Equal(["Metal", "Wolf"], room.SetVisual().Sounds);
        Assert.False(room.SoundEnable(0));
        Assert.False(room.SoundEnable(12));
        Assert.True(room.SoundEnable(11));

        // The room's own list still holds the three sounds; a guest dead today is no longer shown,
        // and that alone empties the view's list.
        s.GetPersonByRoom(1)!.DeadDay = 2;
        Assert.Empty(room.SetVisual().Sounds);
    }

    [Fact]
    public void LabelsPlatesAndFood()
    {
        using var _ = InnFixture.Use();
        var (s, room) = Room(State.Occupied);
        var r = s.GetRoom(1)!;
        r.Bed = RoomBedState.USED;
        r.Food = RoomFoodState.PLATE_EATEN_2;
        r.FoodType = 3;

        var v = room.SetVisual();

        Assert.Equal(("Room One", "Farmer | man", "Anna", "3/4"), (v.RoomName, v.JobName, v.PersonName, v.RoomDay));
        // PLATE_EATEN_2 shows the dish and the extra dish at once.
        Assert.True(v.BedUsingStatus && v.ExistDish && v.ExistExtraDish);
        Assert.Equal(3, v.FoodType);
        Assert.Equal("......", v.Serif);
    }

    [Fact]
    public void NoSessionShowsTheEmptyRoom()
    {
        // The session function may return null, as before a game is started; SetVisual must then
        // give plain defaults instead of failing.
        var room = new RowRoom(() => null, 4);
        var v = room.SetVisual();
        Assert.Equal(0.1f, v.LightIntensity);
        Assert.False(v.Occupied || v.ShowStand || v.InteractExpel);
        Assert.Equal(Colour.White, v.DoorColor);
    }

    // What burns in a room shows on it until the night puts it out; an id with no row shows nothing.
    [Theory]
    [InlineData("", null, null, null)]
    [InlineData("Aro-Cedar", "Cedar", "aroma-Burner", "#C8874A")]
    [InlineData("Aro-Gone", null, null, null)]
    public void TheRoomShowsTheAromaBurningInIt(string aromaID, string? name, string? icon, string? colour)
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session(day: 2);
        s.Guest(1);
        s.ApplyAroma(aromaID, 1);
        var room = new RowRoom(() => s, 1);

        var burning = room.SetVisual().Aroma;

        // With no aroma the null-conditional reads turn a missing object into three nulls, so the
        // rows without one need no separate check.
        Assert.Equal((name, icon, colour), (burning?.DispName, burning?.IconPath, burning?.IconColor));
        // The aroma belongs to room 1 alone. Clearing it next and asking the same RowRoom again
        // shows that the view keeps no copy of it.
        Assert.Null(new RowRoom(() => s, 2).SetVisual().Aroma);
        s.GetRoom(1)!.ClearAroma();
        Assert.Null(room.SetVisual().Aroma);
    }
}
