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

        public Inn(Action<GameSessionData>? arrange = null)
        {
            var root = World.Context.Root!;
            Assert.True(root.GameMode.StartGame());
            arrange?.Invoke(root.UserData.CurrentSession!);
            Screen = new InnScreen(World.Context);
            Screen.Enter();
            _watch = root.UserData.OnActionDone.Subscribe(Done.Add);
        }

        public GameSessionData S => World.Context.Root!.UserData.CurrentSession!;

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
}
