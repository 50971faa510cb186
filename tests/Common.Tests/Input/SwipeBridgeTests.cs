/*
 * Checks the bridge that turns swipes into axis values on a custom controller. The left half acts
 * as a stick measured from where the finger went down, the right half follows the movement of each
 * frame. Bridge sets up and enables the object, Frame gives it one frame of touches, and Left and
 * Right read the controller's axes. The touch frame and the fixture are shared by the helpers, and
 * each finger is followed by its id, so a swipe has to begin with a Began touch.
 */
using System.Numerics;
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Input;

public class SwipeBridgeTests
{
    private readonly InputFixture _f = new();
    /// <summary>
    /// With this frame, touches that begin at x = 100 fall in the left half and those at x = 700 in
    /// the right.
    /// </summary>
    private readonly TouchFrame _touches = new(1000f);

    private MobileSwipeToInputActions Bridge(Action<MobileSwipeToInputActions>? setup = null, bool onPhone = true)
    {
        var b = new MobileSwipeToInputActions(_f.Input, _touches, onPhone) { customControllerId = InputFixture.Pad };
        b.leftSide.horizontalActionName = "MoveHorizontal";
        b.leftSide.verticalActionName = "MoveVertical";
        b.rightSide.horizontalActionName = "LookHorizontal";
        b.rightSide.verticalActionName = "LookVertical";
        // Extra settings are applied before OnEnable, which is where the action names are resolved
        // to element ids.
        setup?.Invoke(b);
        b.OnEnable();
        return b;
    }

    private void Frame(MobileSwipeToInputActions b, params Touch[] touches)
    {
        // The touches are replaced as a whole, so each call must list all fingers still on the
        // screen.
        _touches.Touches = touches;
        b.Update();
    }

    /// <summary>
    /// Read from the controller elements, not the player's actions, so no Input.Update is needed.
    /// </summary>
    private Vector2 Left => new(_f.Custom.GetValue(0), _f.Custom.GetValue(1));
    private Vector2 Right => new(_f.Custom.GetValue(2), _f.Custom.GetValue(3));

    private static Touch T(int finger, float x, float y, TouchPhase phase) => new(finger, new Vector2(x, y), phase);

    /// <summary>
    /// Offsets are divided by 160: 80 gives 0.5, and (120, 160) gives (0.75, 1), which is longer
    /// than 1 and is shortened to (0.6, 0.8). The dead zone only decides whether there is a value;
    /// it is not subtracted.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 0f, 0f)]       // inside the 40-pixel dead zone
    [InlineData(80f, 0f, 0.5f, 0f)]
    [InlineData(320f, 0f, 1f, 0f)]      // beyond full scale: unit length
    [InlineData(120f, 160f, 0.6f, 0.8f)]
    public void LeftHalfActsAsAStickFromWhereTheFingerWentDown(float dx, float dy, float x, float y)
    {
        var b = Bridge();
        Frame(b, T(3, 100, 300, TouchPhase.Began));
        Frame(b, T(3, 100 + dx, 300 + dy, TouchPhase.Moved));
        Assert.Equal(x, Left.X, 4);
        Assert.Equal(y, Left.Y, 4);
    }

    [Fact]
    public void RightHalfFollowsTheMovementOfEachFrame()
    {
        var b = Bridge();
        Frame(b, T(1, 700, 300, TouchPhase.Began));
        Frame(b, T(1, 700, 315, TouchPhase.Moved));
        // 15 pixels in one frame give 0.5. The next frame brings no movement and so gives zero,
        // though the finger is still down.
        Assert.Equal(new Vector2(0f, 0.5f), Right);
        Frame(b, T(1, 700, 315, TouchPhase.Stationary));
        Assert.Equal(Vector2.Zero, Right);
    }

    [Fact]
    public void ASecondFingerOnAHeldHalfNeitherStartsNorReleasesIt()
    {
        var b = Bridge();
        Frame(b, T(1, 100, 300, TouchPhase.Began));
        // Finger 1 owns the left half from its first touch. Finger 2 starts there too, but neither
        // its movement nor its end alters the 80 / 160 = 0.5 of finger 1.
        Frame(b, T(1, 180, 300, TouchPhase.Moved), T(2, 150, 100, TouchPhase.Began));
        Frame(b, T(1, 180, 300, TouchPhase.Stationary), T(2, 400, 100, TouchPhase.Moved));
        Assert.Equal(new Vector2(0.5f, 0f), Left);
        Frame(b, T(1, 180, 300, TouchPhase.Stationary), T(2, 400, 100, TouchPhase.Ended));
        Assert.Equal(new Vector2(0.5f, 0f), Left);
        Assert.True(b.debugLeftPointer.active);
        Frame(b, T(1, 180, 300, TouchPhase.Ended));
        Assert.Equal(Vector2.Zero, Left);
    }

    /// <summary>
    /// The offset 30 gives 30 / 160 = 0.1875 on each axis. It passes because the dead zone is
    /// measured on the length of the whole offset, not on each axis.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 30f, 30f, 0.1875f, 0.1875f)]   // 42.4 pixels: just out of the dead zone
    [InlineData(true, false, 1f, 30f, 30f, 0f, 0.1875f)]         // equal sizes keep the vertical
    [InlineData(false, true, 1f, 0f, 80f, 0f, -0.5f)]
    [InlineData(false, false, 2f, 80f, 0f, 1f, 0f)]         // 0.5 doubled reaches the clamp
    public void SettingsShapeTheStick(bool dominant, bool invert, float multiplier, float dx, float dy, float x, float y)
    {
        var b = Bridge(s =>
        {
            s.dominantAxisOnly = dominant;
            s.invertVertical = invert;
            s.leftHorizontalMultiplier = multiplier;
        });
        Frame(b, T(1, 100, 300, TouchPhase.Began));
        Frame(b, T(1, 100 + dx, 300 + dy, TouchPhase.Moved));
        Assert.Equal(x, Left.X, 4);
        Assert.Equal(y, Left.Y, 4);
    }

    [Fact]
    public void DisablingMidSwipeZeroesBothHalves()
    {
        var b = Bridge();
        Frame(b, T(1, 100, 300, TouchPhase.Began), T(2, 700, 300, TouchPhase.Began));
        Frame(b, T(1, 200, 300, TouchPhase.Moved), T(2, 700, 330, TouchPhase.Moved));
        Assert.NotEqual(Vector2.Zero, Left);
        Assert.NotEqual(Vector2.Zero, Right);
        // No Ended touch is sent, so the zeroes come from OnDisable alone; otherwise the last
        // values would stay on the controller.
        b.OnDisable();
        Assert.Equal(Vector2.Zero, Left);
        Assert.Equal(Vector2.Zero, Right);
        Assert.False(b.debugLeftPointer.active);
    }

    [Fact]
    public void OffAPhoneTheBridgeHoldsItsAxesAtZeroAndLeavesTheMouseOn()
    {
        var b = Bridge(onPhone: false);
        // Set after enabling, so only the Update in the next frame can have brought it back to
        // zero. That touch has no effect on the axes.
        _f.Custom.SetAxisValue(0, 0.7f);
        Frame(b, T(1, 100, 300, TouchPhase.Began));
        Assert.Equal(Vector2.Zero, Left);
        Assert.True(_f.Input.Mouse!.Enabled);
    }

    [Fact]
    public void ResolvingAddsTheControllerLoadsItsMapOnceAndFindsTheAxes()
    {
        // The capture starts before Bridge because the messages are logged while the bridge is
        // being enabled.
        using var _ = EngineLog.Capture(out var log);
        var b = Bridge();
        Assert.Equal([0, 1, 2, 3], new[] { b.leftSide.horizontalElementId, b.leftSide.verticalElementId, b.rightSide.horizontalElementId, b.rightSide.verticalElementId });
        Assert.True(_f.Player.HasController(_f.Custom));
        // The fixture has not loaded the custom map here, so the one map found is the bridge's own
        // doing.
        Assert.Single(_f.Player.GetMaps(ControllerType.Custom, InputFixture.Pad));
        Assert.Contains(log.Entries, e => e.Message == $"[MSIA] Added custom controller to player. playerId=0, controllerId={InputFixture.Pad}");
        Assert.Contains(log.Entries, e => e.Message == "[MSIA] CustomControllerMap count after LoadMap = 1");
    }

    /// <summary>
    /// Jump exists and is in the custom map, but as a button, so it fails later than Nope, which is
    /// no action at all. Both end in -1.
    /// </summary>
    [Theory]
    [InlineData("Jump", "[MobileSwipeToInputActions] No enabled axis element found for action 'Jump' in categoryId=0, layoutId=0. Make sure the action is mapped as an Axis in the target Custom Controller map.")]
    [InlineData("Nope", "[MobileSwipeToInputActions] Action not found: Nope")]
    public void AnActionWithoutAnAxisResolvesToNothing(string action, string warning)
    {
        var b = Bridge();
        using var _ = EngineLog.Capture(out var log);
        Assert.Equal(-1, b.ResolveAxisActionToElementId(action));
        Assert.Contains(log.Entries, e => e.Message == warning);
    }
}
