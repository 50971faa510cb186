using System.Numerics;
using Quillfern.Engine.Input;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Input;
using Raylib_cs;

namespace Quillfern.Desktop.Tests.Input;

public class InputMappingBridgeTests
{
    private static InputSnapshot Held(params InputBinding[] down) => new() { Down = down.ToHashSet() };

    [Fact]
    public void KeysAndPadsDriveTheWalkingActions()
    {
        var bridge = new InputMappingBridge();
        var player = bridge.Mapping.GetPlayer(0)!;
        bridge.Feed(Held(InputCodes.Key(KeyboardKey.A), InputCodes.Key(KeyboardKey.Space)));
        bridge.Mapping.Update();
        Assert.Equal(-1f, player.GetAxis("MoveHorizontal"));
        Assert.True(player.GetButtonDown("Jump"));

        bridge.Feed(Held(InputCodes.Pad(GamepadButton.RightFaceDown)));
        bridge.FeedSticks(new Vector2(0.1f, 0.05f), Vector2.Zero, 1f / 60f);   // a resting stick that drifts
        bridge.Mapping.Update();
        Assert.Equal(0f, player.GetAxis("MoveHorizontal"));
        Assert.Equal(0f, player.GetAxis("MoveVertical"));
        bridge.FeedSticks(new Vector2(0f, -0.9f), new Vector2(1f, 0f), 1f / 60f);   // pushed up, looking right
        bridge.Mapping.Update();
        Assert.Equal(0.9f, player.GetAxis("MoveVertical"), 4);
        Assert.Equal(180f / 60f / 20f, player.GetAxis("LookHorizontal"), 4);
        Assert.True(player.GetButton("Jump"));
        Assert.False(player.GetButtonDown("Jump"));
    }

    [Fact]
    public void TheMouseLooksOnlyWhileTheRightButtonIsHeld()
    {
        var bridge = new InputMappingBridge();
        var player = bridge.Mapping.GetPlayer(0)!;
        bridge.Feed(new InputSnapshot { Pointer = new Vector2(100, 100) });
        bridge.Feed(new InputSnapshot { Pointer = new Vector2(150, 100) });
        bridge.Mapping.Update();
        Assert.Equal(0f, player.GetAxis("LookHorizontal"));
        bridge.Feed(new InputSnapshot { Pointer = new Vector2(200, 80), Down = new HashSet<InputBinding> { InputCodes.Mouse(MouseButton.Right) } });
        bridge.Mapping.Update();
        Assert.Equal(0.5f, player.GetAxis("LookHorizontal"), 4);
        Assert.Equal(0.2f, player.GetAxis("LookVertical"), 4);
    }

    [Theory]
    [InlineData(KeyboardKey.LeftBracket, "[")]
    [InlineData(KeyboardKey.LeftShift, "Left Shift")]
    [InlineData(KeyboardKey.Seven, "7")]
    public void KeysAreNamedAsThePlayerSeesThem(KeyboardKey key, string name) => Assert.Equal(name, InputMappingBridge.KeyName(key));
}
