/*
 * Moves and animates a third-person character and turns its camera pivot from one player's input.
 * Awake fetches the input player, falls back to the given body as controller and takes the
 * starting angles from the pivot. Each frame, Update runs the ground check, gravity and jump,
 * movement and animator in that order, since each step uses fields set by the ones before.
 * LateUpdate then turns the pivot, so movement follows the camera direction left by the previous
 * frame. Without an input player, the axes read as zero and the buttons as not pressed.
 */
using System.Numerics;
using Quillfern.Common;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Motion;

/// <summary>
/// Walks a character in the third person: moves it relative to the camera pivot with smoothed acceleration, turns it
/// toward where it goes, applies gravity and jumps, orbits the pivot with smoothed look input, and drives its
/// animator. <see cref="Update"/> runs once a frame and <see cref="LateUpdate"/> after every frame update.
/// </summary>
public sealed class InputTPSController(CharacterMover body, IPhysicsQueries physics, InputMapping? input = null, bool? onPhone = null)
{
    public int playerId;
    public string moveHorizontalAxis = "MoveHorizontal";
    public string moveVerticalAxis = "MoveVertical";
    public string lookHorizontalAxis = "LookHorizontal";
    public string lookVerticalAxis = "LookVertical";
    public string jumpButton = "Jump";
    public string sprintButton = "Sprint";
    public CharacterMover? controller;
    public SceneTransform? cameraPivot;
    public SceneTransform? cameraTransform;
    public AnimatorParameters? animator;
    public float walkSpeed = 3f;
    public float sprintSpeed = 6f;
    public float rotationSpeed = 720f;
    public float acceleration = 25f;
    public float stopThreshold = 0.05f;
    public float jumpHeight = 1.2f;
    public float gravity = -15f;
    public float terminalVelocity = 53f;
    public float groundedOffset = -0.1f;
    public float groundedRadius = 0.3f;
    public LayerMask groundLayers = LayerMask.None;
    public float jumpCooldown = 0.3f;
    public float mouseSensitivity = 2f;
    public float mobileCameraSensitivityMultiplier = 10f;
    public float pitchMin = -30f;
    public float pitchMax = 60f;
    public bool mouseInvertX;
    public bool mouseInvertY;
    public bool IsSprintEnabled;
    public BoolVariable? SprintIsToggle;
    public BoolVariable? IsMoving;
    public BoolVariable? IsDashing;
    public float moveAccelTime = 0.08f;
    public float moveDecelTime = 0.05f;
    public float stopSpeedEpsilon = 0.05f;
    public float lookSmooth = 20f;
    public bool disableMouseInputOnMobile = true;

    /// <summary>
    /// An explicit constructor value wins over the build's own platform flag.
    /// </summary>
    private readonly bool _onPhone = onPhone ?? PlatformInfo.IsMobile;
    private InputPlayer? player;
    /// <summary>
    /// SmoothDamp's working rate of change, which has to survive from frame to frame for the
    /// smoothing to be continuous.
    /// </summary>
    private Vector3 moveSmoothRef;
    private Vector2 lookVel;
    private float yaw;
    private float pitch;
    private float verticalVelocity;
    private float jumpCooldownRemaining;
    private bool grounded;
    private Vector3 currentVelocity;
    /// <summary>
    /// Set by Update before its steps run; a step method called on its own works with the last
    /// frame's time.
    /// </summary>
    private float _deltaTime;
    private float _unscaledDeltaTime;

    // Diagnostics, refreshed every frame and after the camera step; nothing reads them.
    public bool debugPlayerReady { get; private set; }
    public bool debugMouseControllerEnabled { get; private set; }
    public int debugEnabledMouseMapCount { get; private set; }
    public bool debugGrounded { get; private set; }
    public bool debugSprintModeActive { get; private set; }
    public float debugJumpCooldownRemaining { get; private set; }
    public float debugVerticalVelocity { get; private set; }
    public float debugYaw { get; private set; }
    public float debugPitch { get; private set; }
    public float debugMoveHorizontal { get; private set; }
    public float debugMoveVertical { get; private set; }
    public Vector2 debugMoveInput { get; private set; }
    public float debugLookHorizontal { get; private set; }
    public float debugLookVertical { get; private set; }
    public Vector2 debugLookInput { get; private set; }
    public Vector2 debugLookVelocity { get; private set; }
    public bool debugJumpHeld { get; private set; }
    public bool debugJumpDown { get; private set; }
    public bool debugSprintHeld { get; private set; }
    public bool debugSprintDown { get; private set; }
    public Vector3 debugCurrentVelocity { get; private set; }
    public Vector3 debugControllerVelocity { get; private set; }
    public Vector3 debugMoveSmoothRef { get; private set; }

    private InputMapping Input => input ?? InputMapping.Current;

    public float Yaw => yaw;
    public float Pitch => pitch;
    public float VerticalVelocity => verticalVelocity;
    public float JumpCooldownRemaining => jumpCooldownRemaining;
    public bool Grounded => grounded;
    public Vector3 CurrentVelocity => currentVelocity;
    public Vector3 MoveSmoothRef => moveSmoothRef;

    public void Awake()
    {
        player = Input.GetPlayer(playerId);
        controller ??= body;
        if (cameraPivot is null)
        {
            EngineLog.Error("InputTPSController: Camera Pivot is not assigned; moving along the world's axes.");
        }
        else
        {
            // Starting from the pivot's present angles keeps the first camera step from snapping
            // the view to zero.
            var euler = cameraPivot.EulerAngles;
            yaw = euler.Y;
            // A pivot tilted up reads as 350 degrees; folded to -10 it stays inside the pitch limits.
            pitch = MotionMath.Wrap180(euler.X);
        }
        ApplyPlatformInputMode();
        RefreshStaticDebugState();
    }

    public void Update(float deltaTime)
    {
        _deltaTime = deltaTime;
        // Comes first because both the gravity step and the animator read the grounded flag.
        CheckGrounded();
        ApplyGravityAndJump();
        HandleMovement();
        UpdateAnimator();
        RefreshDynamicDebugState();
    }

    public void LateUpdate(float unscaledDeltaTime)
    {
        _unscaledDeltaTime = unscaledDeltaTime;
        HandleCamera();
        RefreshDynamicDebugState();
    }

    /// <summary>On a phone the mouse is switched off, so stray mouse events from touches do not look around.</summary>
    public void ApplyPlatformInputMode()
    {
        if (!Input.IsReady) return;
        var off = disableMouseInputOnMobile && _onPhone;
        if (off && Input.Mouse is { } mouse) mouse.Enabled = false;
        if (player is null) return;
        // The maps are set in both directions, on as well as off, while the mouse device above is
        // only switched off.
        foreach (var map in player.GetMaps(ControllerType.Mouse)) map.Enabled = !off;
    }

    public void CheckGrounded()
    {
        var at = Position + new Vector3(0f, groundedOffset, 0f);
        grounded = physics.CheckSphere(at, groundedRadius, groundLayers);
    }

    public void ApplyGravityAndJump()
    {
        var jumpDown = player?.GetButtonDown(jumpButton) ?? false;
        if (grounded)
        {
            // Landing replaces the fall speed with a small downward push that holds the body to
            // the ground. Only negative values are reset, so a jump keeps its upward speed while
            // the sphere still touches the ground.
            if (verticalVelocity < 0f) verticalVelocity = -2f;
            if (jumpDown && jumpCooldownRemaining <= 0f)
            {
                jumpCooldownRemaining = jumpCooldown;
                // The take-off speed that just reaches jumpHeight, from v² = 2gh: 1.2 * -2 * -15 =
                // 36, so 6 units per second. Gravity has to be negative, or the root is not a
                // number.
                verticalVelocity = MathF.Sqrt(jumpHeight * -2f * gravity);
                animator?.SetTrigger("Jump");
            }
        }
        else
        {
            verticalVelocity += gravity * _deltaTime;
            // Caps the fall at terminalVelocity; upward speed is not limited here.
            verticalVelocity = Math.Max(verticalVelocity, -terminalVelocity);
        }
        // Runs down in the air as well as on the ground, starting with the frame of the jump
        // itself.
        if (jumpCooldownRemaining > 0f) jumpCooldownRemaining -= _deltaTime;
    }

    public void HandleMovement()
    {
        var (h, v) = MoveInput();
        var sprintDown = player?.GetButtonDown(sprintButton) ?? false;
        // Flattened, so looking up or down does not slow the walk or push it off the horizontal.
        // Without a pivot, the world's Z and X axes serve instead.
        var forward = Flat(cameraPivot?.Forward ?? Vector3.UnitZ);
        var right = Flat(cameraPivot?.Right ?? Vector3.UnitX);
        var move = forward * v + right * h;
        var m2 = move.LengthSquared();
        // The limit is on the squared length, so the body turns only for input longer than 0.1.
        // Weaker input can still move it, but keeps its present facing.
        if (controller is { } mover && m2 > 0.01f)
            mover.Rotation = MotionMath.RotateTowards(mover.Rotation, MotionMath.LookRotation(move), rotationSpeed * _deltaTime);

        var speed = IsInSprint() ? sprintSpeed : walkSpeed;
        var length = MathF.Sqrt(m2);
        // Only the direction of the input counts, so a diagonal is no faster: input (1, 1) has
        // length 1.414 and still walks at 3. The length test avoids dividing by zero.
        var direction = length > 0.00001f ? move / length : Vector3.Zero;
        // Input longer than 0.01 uses the acceleration time; anything less uses the deceleration
        // time to come to rest.
        currentVelocity = MotionMath.SmoothDamp(currentVelocity, direction * speed, ref moveSmoothRef,
            m2 > 0.0001f ? moveAccelTime : moveDecelTime, _deltaTime);
        // Ends the long tail of the smoothing once the input is released. The smoothing rate is
        // cleared too, or the next SmoothDamp would start from leftover motion.
        if (m2 <= 0.0001f && currentVelocity.Length() < stopSpeedEpsilon)
        {
            currentVelocity = Vector3.Zero;
            moveSmoothRef = Vector3.Zero;
        }

        var horizontalSpeed = currentVelocity.Length();
        // With the defaults, moving starts above 0.9 and dashing above 4.8, so a plain walk at 3
        // is moving but not dashing.
        if (IsMoving is not null) IsMoving.Value = horizontalSpeed > 0.3f * walkSpeed;
        if (IsDashing is not null) IsDashing.Value = horizontalSpeed > 0.8f * sprintSpeed;
        // Flipped after this frame's speed was chosen, so the toggle changes the speed from the
        // next frame on.
        if (SprintIsToggle?.Value == true && sprintDown) IsSprintEnabled = !IsSprintEnabled;

        // Velocity times frame time gives the displacement for this frame; the vertical part comes
        // from the gravity step.
        controller?.Move(new Vector3(currentVelocity.X, verticalVelocity, currentVelocity.Z) * _deltaTime, _deltaTime);
    }

    public void UpdateAnimator()
    {
        if (animator is null) return;
        var (h, v) = MoveInput();
        animator.SetFloat("Speed", (controller?.Velocity ?? Vector3.Zero).Length(), 0.1f, _deltaTime);
        animator.SetBool("Grounded", grounded);
        // Capped at 1, since a full diagonal (1, 1) has length 1.414.
        animator.SetFloat("MotionSpeed", Math.Min(1f, new Vector2(h, v).Length()));
    }

    public void HandleCamera()
    {
        var look = LookInput();
        // The exponential makes smoothing independent of the frame rate: at 20 and 1/60 s it
        // covers about 28% of the gap, and two half-length frames cover the same. A zero frame
        // time leaves lookVel unchanged.
        var a = Math.Clamp(1f - MathF.Exp(-lookSmooth * _unscaledDeltaTime), 0f, 1f);
        lookVel += (look - lookVel) * a;
        // Look input is a per-frame amount (mouse and swipe deltas), so no frame time here.
        var k = mouseSensitivity * mobileCameraSensitivityMultiplier;
        // The default factors multiply to 20, so a smoothed look of 0.1 turns the view by 2
        // degrees.
        yaw += k * lookVel.X * (mouseInvertX ? -1f : 1f);
        // Subtracted because a negative pitch tilts the pivot up, so positive look input raises
        // the view unless inverted.
        pitch -= k * lookVel.Y * (mouseInvertY ? -1f : 1f);
        // The stored angle itself is clamped, so pushing past a limit builds up no excess that
        // must be undone first.
        pitch = Math.Clamp(pitch, pitchMin, pitchMax);
        if (cameraPivot is not null) cameraPivot.Rotation = MotionMath.Euler(pitch, yaw, 0f);
    }

    /// <summary>
    /// Toggle mode reads the stored switch; otherwise sprint lasts while the button is held.
    /// </summary>
    public bool IsInSprint() => SprintIsToggle?.Value == true ? IsSprintEnabled : player?.GetButton(sprintButton) ?? false;

    public int CountEnabledMouseMaps() => player?.GetMaps(ControllerType.Mouse).Count(m => m.Enabled) ?? 0;

    public void RefreshStaticDebugState()
    {
        debugPlayerReady = player is not null;
        debugMouseControllerEnabled = Input.IsReady && Input.Mouse is { Enabled: true };
        debugEnabledMouseMapCount = CountEnabledMouseMaps();
    }

    /// <summary>
    /// Reads the input again instead of reusing the values of the movement and camera steps, and
    /// changes only the debug properties.
    /// </summary>
    public void RefreshDynamicDebugState()
    {
        RefreshStaticDebugState();
        var (h, v) = MoveInput();
        var look = LookInput();
        debugGrounded = grounded;
        debugSprintModeActive = IsInSprint();
        debugJumpCooldownRemaining = jumpCooldownRemaining;
        debugVerticalVelocity = verticalVelocity;
        debugYaw = yaw;
        debugPitch = pitch;
        debugMoveHorizontal = h;
        debugMoveVertical = v;
        debugMoveInput = new Vector2(h, v);
        debugLookHorizontal = look.X;
        debugLookVertical = look.Y;
        debugLookInput = look;
        debugLookVelocity = lookVel;
        debugJumpHeld = player?.GetButton(jumpButton) ?? false;
        debugJumpDown = player?.GetButtonDown(jumpButton) ?? false;
        debugSprintHeld = player?.GetButton(sprintButton) ?? false;
        debugSprintDown = player?.GetButtonDown(sprintButton) ?? false;
        debugCurrentVelocity = currentVelocity;
        debugControllerVelocity = controller?.Velocity ?? Vector3.Zero;
        debugMoveSmoothRef = moveSmoothRef;
    }

    /// <summary>
    /// Falls back to the constructor's body while no controller is set, as before Awake.
    /// </summary>
    private Vector3 Position => controller?.Position ?? body.Position;

    private (float H, float V) MoveInput() => player is null ? (0f, 0f) : (player.GetAxis(moveHorizontalAxis), player.GetAxis(moveVerticalAxis));

    private Vector2 LookInput() => player is null ? Vector2.Zero : new Vector2(player.GetAxis(lookHorizontalAxis), player.GetAxis(lookVerticalAxis));

    /// <summary>
    /// Drops the vertical part and scales the rest to length 1. A vector pointing straight up or
    /// down has nothing left and gives zero, not a division by almost nothing.
    /// </summary>
    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length < 0.00001f ? Vector3.Zero : v / length;
    }
}
