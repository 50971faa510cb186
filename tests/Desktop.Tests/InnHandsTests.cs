using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens.Inn;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

/// <summary>The inn screen driven without a window: what the player's keys, clicks and drags do to the week.</summary>
public class InnHandsTests
{
    private sealed class Inn : IDisposable
    {
        public readonly MenuWorld World = new();
        public readonly InnScreen Screen;
        public readonly List<string> Done = [];
        private readonly IDisposable _watch;

        public Inn(Action<GameSessionData>? arrange = null, params string[] unread)
        {
            var root = World.Context.Root!;
            foreach (var t in root.TutorialList.GetList())
                if (!unread.Contains(t.MasterID)) root.Profile.Data.AddTutorial(t.MasterID);
            Assert.True(root.GameMode.StartGame());
            arrange?.Invoke(root.UserData.CurrentSession!);
            Screen = new InnScreen(World.Context);
            Screen.Enter();
            _watch = root.UserData.OnActionDone.Subscribe(Done.Add);
        }

        public GameSessionData S => World.Context.Root!.UserData.CurrentSession!;

        public bool Read(string tutorial) => World.Context.Root!.Profile.Data.HasTutorial(tutorial);

        public void Frame(InputSnapshot? input = null, float seconds = 1 / 60f) => Screen.Update(input ?? new InputSnapshot(), seconds);

        public void Still(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1 / 60f) Frame();
        }

        private static readonly HashSet<InputBinding> Left = [InputCodes.MouseLeft];

        /// <summary>A drag from one point to another over a few frames: press, moves with the button held, release.</summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            Frame(new InputSnapshot { Pointer = from, PointerMoved = true, Pressed = Left, Down = Left });
            for (var i = 1; i <= 6; i++)
                Frame(new InputSnapshot { Pointer = Vector2.Lerp(from, to, i / 6f), PointerMoved = true, Down = Left });
            Frame(new InputSnapshot { Pointer = to, Released = Left });
        }

        public void Dispose()
        {
            _watch.Dispose();
            Screen.Dispose();
            World.Dispose();
        }
    }

    [Theory]
    [InlineData(KeyboardKey.C, 2, false, false)]   // both carpets clean: nothing to lay
    [InlineData(KeyboardKey.V, 1, false, false)]
    [InlineData(KeyboardKey.C, 2, true, true)]     // a bloodied carpet is laid anew
    [InlineData(KeyboardKey.V, 1, true, true)]
    public void ACarpetKeyLaysAFreshCarpetOnlyOverAStainedOne(KeyboardKey key, int floor, bool bloodied, bool laid)
    {
        using var inn = new Inn(s => s.GetHallwayByFloor(floor).IsDamageCarpet = bloodied);

        inn.Screen.Update(MenuWorld.Press(InputCodes.Key(key)), 0.016f);

        Assert.Equal(laid, inn.Done.Contains(nameof(UserData.DoSetHallwayCarpet)));
        Assert.False(inn.S.GetHallwayByFloor(floor).IsDamageCarpet);
    }

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    // The supper's lesson is due from the second day; the day's traveller still waits at the door.
    private static Inn SecondDayWithTheSupperLessonDue() => new(s => s.CurrentDay = 2, "Tut-Food");

    // A drag begun just as the lesson comes due, or before the player could have seen the card open, is the
    // inn's: the guest lands in the room, and the lesson opens once the hands are still again.
    [Theory]
    [InlineData(0.10f)]    // still for less than the wait: the card is not yet due when the press comes
    [InlineData(0.25f)]    // the press comes in the frame the card becomes due
    [InlineData(0.27f)]    // the card opened a frame before the press
    [InlineData(0.45f)]    // the card opened a moment before: not yet read
    public void ADragBegunAsTheLessonComesDueLandsAndTheLessonWaits(float stillFor)
    {
        using var inn = SecondDayWithTheSupperLessonDue();
        var traveller = inn.S.GetPersonEntering()!;
        inn.Still(stillFor);

        inn.Drag(Centre(InnLayout.NewcomerBadge), Centre(InnLayout.Room(3)));

        Assert.Equal(traveller, inn.S.GetPersonByRoom(3));
        Assert.False(inn.Screen.ShowsLesson);
        Assert.False(inn.Read("Tut-Food"));
        inn.Still(1f);
        Assert.True(inn.Screen.ShowsLesson);
    }

    [Fact]
    public void ALessonSeenForAWhileTakesThePress()
    {
        using var inn = SecondDayWithTheSupperLessonDue();
        var traveller = inn.S.GetPersonEntering()!;
        inn.Still(1.5f);
        Assert.True(inn.Screen.ShowsLesson);

        inn.Drag(Centre(InnLayout.NewcomerBadge), Centre(InnLayout.Room(3)));

        Assert.Null(inn.S.GetPersonByRoom(3));
        Assert.Equal(traveller, inn.S.GetPersonEntering());
    }

    [Fact]
    public void NoLessonOpensWhileADragIsHeldHoweverLong()
    {
        using var inn = SecondDayWithTheSupperLessonDue();
        var left = new HashSet<InputBinding> { InputCodes.MouseLeft };
        var badge = Centre(InnLayout.NewcomerBadge);
        inn.Frame(new InputSnapshot { Pointer = badge, PointerMoved = true, Pressed = left, Down = left });
        for (var i = 0; i < 120; i++)
            inn.Frame(new InputSnapshot { Pointer = badge + new Vector2(-i * 4, 60), PointerMoved = i % 2 == 0, Down = left });
        Assert.False(inn.Screen.ShowsLesson);
        inn.Frame(new InputSnapshot { Pointer = Centre(InnLayout.Room(3)), PointerMoved = true, Released = left });
        Assert.NotNull(inn.S.GetPersonByRoom(3));
    }

    public enum Grip { Badge, Figure, DoorsWords }

    // The traveller at the door is picked up by its round badge or by its figure standing in the doorway.
    [Theory]
    [InlineData(Grip.Badge, true)]
    [InlineData(Grip.Figure, true)]
    [InlineData(Grip.DoorsWords, false)]
    public void TheTravellerAtTheDoorIsDraggedByItsBadgeOrItsFigure(Grip grip, bool placed)
    {
        using var inn = new Inn();
        var traveller = inn.S.GetPersonEntering()!;
        var from = grip switch
        {
            Grip.Badge => Centre(InnLayout.NewcomerBadge),
            Grip.Figure => Centre(InnLayout.NewcomerFigure),
            _ => new Vector2(InnLayout.Entrance.X + 250, InnLayout.Entrance.Y + 150),
        };

        inn.Drag(from, Centre(InnLayout.Room(3)));

        Assert.Equal(placed ? traveller : null, inn.S.GetPersonByRoom(3));
    }

    // An empty hook takes no press; a talisman that hangs turns one step on a click.
    [Theory]
    [InlineData(InnTalisman.NONE_, InnTalisman.NONE_, false)]
    [InlineData(InnTalisman.WOOD, InnTalisman.FIRE, true)]
    public void AClickTurnsATalismanOnlyWhereOneHangs(InnTalisman hung, InnTalisman after, bool turned)
    {
        using var inn = new Inn(s => s.GetHallwayByFloor(1).LeftTalisman = hung);
        var at = Centre(InnLayout.TalismanSlot(1));
        var left = new HashSet<InputBinding> { InputCodes.MouseLeft };

        inn.Frame(new InputSnapshot { Pointer = at, PointerMoved = true, Pressed = left, Down = left });
        inn.Frame(new InputSnapshot { Pointer = at, Released = left });

        Assert.Equal(after, inn.S.GetHallwayByFloor(1).LeftTalisman);
        Assert.Equal(turned, inn.Done.Contains(nameof(UserData.DoSetHallwayTalisman)));
    }
}
