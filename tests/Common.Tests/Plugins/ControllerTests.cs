/*
 * Drives an InputTPSController frame by frame and checks jumping, falling, walking, turning,
 * sprinting and the mouse setting. Controller() builds it on a CharacterMover, a switchable Ground
 * and an input fixture, then runs Awake; Frame() feeds one frame of keys and axes and calls Update
 * and LateUpdate. Results are read from the controller, the body, the animator parameters and the
 * camera pivot. These are fields of the test class, which xUnit creates anew for each test case,
 * so nothing carries over between tests.
 */
using System.Numerics;
using Quillfern.Common.Tests.Input;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Input;
using Quillfern.Engine.Motion;

namespace Quillfern.Common.Tests.Plugins;

public class ControllerTests
{
    private const int Space = 32, Shift = 340;
    private readonly InputFixture _f = new(loadCustomMap: true);
    private readonly CharacterMover _body = new();
    private readonly AnimatorParameters _animator = new();
    private readonly SceneTransform _pivot = new();

    /// <summary>
    /// Physics reduced to one switch: the sphere check answers with Grounded wherever it is asked,
    /// and the downward cast reports no hit, so no slope or surface takes part.
    /// </summary>
    private sealed class Ground(bool grounded) : IPhysicsQueries
    {
        public bool Grounded { get; set; } = grounded;

        public bool CheckSphere(Vector3 centre, float radius, LayerMask mask) => Grounded;

        public bool SphereCastDown(Vector3 origin, float radius, float maxDistance, LayerMask mask, out CastHit hit)
        {
            hit = default;
            return false;
        }
    }

    private readonly Ground _ground = new(true);

    private InputTPSController Controller(bool grounded = true, bool onPhone = false, Action<InputTPSController>? setup = null)
    {
        _ground.Grounded = grounded;
        var c = new InputTPSController(_body, _ground, _f.Input, onPhone) { animator = _animator, cameraPivot = _pivot };
        // Setup runs before Awake, so variables assigned there are already in place when the
        // controller initialises.
        setup?.Invoke(c);
        c.Awake();
        return c;
    }

    /// <summary>One frame: the keys held, the custom axes (move x, move y, look x, look y), then the controller.</summary>
    private void Frame(InputTPSController c, float dt, int[]? keys = null, float moveX = 0f, float moveY = 0f, float lookX = 0f, float lookY = 0f)
    {
        _f.Custom.SetAxisValue(0, moveX);
        _f.Custom.SetAxisValue(1, moveY);
        _f.Custom.SetAxisValue(2, lookX);
        _f.Custom.SetAxisValue(3, lookY);
        // The axes are set before the input frame and the controller runs after it, so Update sees
        // this frame's input. Arguments left out mean zero axes and no keys, which is how a test
        // lets go of the stick or a key.
        _f.Frame(keys ?? []);
        c.Update(dt);
        c.LateUpdate(dt);
    }

    [Fact]
    public void AJumpStartsAtSixAndASecondIsRefusedForTheCooldown()
    {
        var c = Controller();
        var jumps = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            // Space goes down on frames 0, 2 and 4 (0.25 s apart at 0.125 s a frame).
            Frame(c, 0.125f, frame % 2 == 0 ? [Space] : []);
            // The ground stays on throughout, so only the cooldown can refuse the press on frame
            // 2, 0.25 s after the first jump. The press on frame 4, at 0.5 s, is accepted. The odd
            // frames release Space so that each press is a new one.
            if (_animator.ConsumeTrigger("Jump")) jumps.Add(frame);
            if (frame == 0) Assert.Equal(6f, c.VerticalVelocity, 4);
        }
        Assert.Equal([0, 4], jumps);
    }

    [Fact]
    public void AFallStopsGrowingAtTerminalSpeedAndLandsAtMinusTwo()
    {
        var c = Controller(grounded: false);
        // Six seconds of falling, long enough to reach the limit; the exact -53 below shows a
        // clamp and not an approach.
        for (var i = 0; i < 60; i++) Frame(c, 0.1f);
        Assert.Equal(-53f, c.VerticalVelocity);
        Assert.True(_body.Velocity.Y < -50f);
        _ground.Grounded = true;
        Frame(c, 0.1f);
        Assert.Equal(-2f, c.VerticalVelocity);
    }

    [Fact]
    public void ATenthOfTheStickWalksAtFullSpeedAndStopsExactly()
    {
        var c = Controller();
        for (var i = 0; i < 60; i++) Frame(c, 0.02f, moveY: 0.1f);
        Assert.Equal(3f, c.CurrentVelocity.Z, 3);
        // The stick's 0.1 reaches the animator as MotionSpeed but does not scale the walk, which
        // still settles at 3.
        Assert.Equal(0.1f, _animator.GetFloat("MotionSpeed"), 5);
        Assert.True(_body.Position.Z > 2f);

        var speeds = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Frame(c, 0.02f);
            speeds.Add(c.CurrentVelocity.Length());
        }
        // Speed may only fall or stay level from frame to frame, so braking that overshoots and
        // swings back fails here.
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second <= p.First));
        // Exact zeros are demanded: a smoothed value that only creeps towards zero would fail, and
        // so would a leftover smoothing speed in MoveSmoothRef.
        Assert.Equal(Vector3.Zero, c.CurrentVelocity);
        Assert.Equal(Vector3.Zero, c.MoveSmoothRef);
    }

    [Fact]
    public void MovementAndLookFollowThePivot()
    {
        _pivot.Rotation = MotionMath.Euler(0f, 90f, 0f);
        var c = Controller();
        for (var i = 0; i < 40; i++) Frame(c, 0.02f, moveX: 1f);
        // The pivot faces +x, so its right is -z.
        Assert.Equal(-3f, c.CurrentVelocity.Z, 3);
        Assert.Equal(0f, c.CurrentVelocity.X, 3);
        // The body's own forward, +z turned by its rotation, must point along the movement, here
        // -z.
        Assert.Equal(0f, Vector3.Distance(Vector3.Transform(Vector3.UnitZ, _body.Rotation), -Vector3.UnitZ), 3);
    }

    [Fact]
    public void HeldLookTurnsTwentyDegreesAFrameAndPitchStaysInItsLimits()
    {
        var c = Controller();
        for (var i = 0; i < 40; i++) Frame(c, 0.1f, lookX: 1f, lookY: 1f);
        var yaw = c.Yaw;
        // Yaw is compared over a single frame after 40 held ones, so a turn that builds up
        // gradually is already steady.
        Frame(c, 0.1f, lookX: 1f, lookY: 1f);
        Assert.Equal(20f, c.Yaw - yaw, 3);
        // Positive look y lowers the pitch, down to -30. The 40 opposite frames below offer far
        // more than the 90 degrees to the other limit, so 60 is a clamp too.
        Assert.Equal(-30f, c.Pitch);
        for (var i = 0; i < 40; i++) Frame(c, 0.1f, lookY: -1f);
        Assert.Equal(60f, c.Pitch);
        Assert.Equal(0f, Vector3.Distance(_pivot.Forward, Vector3.Transform(Vector3.UnitZ, MotionMath.Euler(60f, c.Yaw, 0f))), 4);
    }

    [Fact]
    public void APivotTiltedUpKeepsItsTilt()
    {
        // The tilt is set before Controller() runs Awake; a controller that began from pitch 0
        // would level the camera on its first frame.
        _pivot.Rotation = MotionMath.Euler(-10f, 0f, 0f);
        var c = Controller();
        Frame(c, 0.1f);
        Assert.Equal(-10f, c.Pitch, 3);
    }

    [Fact]
    public void SprintToggleFlipsFromTheNextFrame()
    {
        var toggle = new BoolVariable(true);
        var dashing = new BoolVariable();
        var c = Controller(setup: s => { s.SprintIsToggle = toggle; s.IsDashing = dashing; });
        for (var i = 0; i < 50; i++) Frame(c, 0.02f, moveY: 1f);
        Frame(c, 0.02f, [Shift], moveY: 1f);
        Assert.True(c.IsSprintEnabled);
        Assert.Equal(3f, c.CurrentVelocity.Z, 3);   // the frame of the press still walks
        for (var i = 0; i < 50; i++) Frame(c, 0.02f, [Shift], moveY: 1f);   // holding is no second press
        Assert.Equal(6f, c.CurrentVelocity.Z, 3);
        Assert.True(dashing.Value);
        // One frame without Shift is needed here; otherwise the next frame would count as the same
        // hold and leave sprint on.
        Frame(c, 0.02f, moveY: 1f);
        Frame(c, 0.02f, [Shift], moveY: 1f);
        Assert.False(c.IsSprintEnabled);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 6f)]
    public void WithoutToggleSprintLastsWhileHeld(bool held, float speed)
    {
        var c = Controller();
        for (var i = 0; i < 60; i++) Frame(c, 0.02f, held ? [Shift] : [], moveY: 1f);
        Assert.Equal(speed, c.CurrentVelocity.Z, 3);
    }

    [Theory]
    [InlineData(false, true, 1)]   // the desktop keeps mouse look
    [InlineData(true, false, 0)]
    public void MouseIsSwitchedOffOnlyOnAPhone(bool onPhone, bool mouseOn, int enabledMaps)
    {
        // Gives the player one loaded mouse map before Awake runs. Without it the count would be 0
        // on the desktop as well and the two cases could not be told apart.
        _f.Input.DefineMap(ControllerType.Mouse, 0, 0, []);
        _f.Player.AddController(_f.Input.Mouse!, removeFromOtherPlayers: false);
        _f.Player.LoadMap(ControllerType.Mouse, 0, 0, 0);
        var c = Controller(onPhone: onPhone);
        Assert.Equal(mouseOn, _f.Input.Mouse!.Enabled);
        Assert.Equal(enabledMaps, c.CountEnabledMouseMaps());
    }
}
