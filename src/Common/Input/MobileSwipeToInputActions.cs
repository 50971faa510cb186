/*
 * Feeds touch swipes into the axes of a custom controller, so that game code can read them as
 * ordinary actions. OnEnable fetches the player and controller, looks up which controller element
 * each action name drives, and zeroes the axes. Each Update then goes through the touches: a new
 * finger claims the half it lands on, its moves become axis values through ComputeAxis and
 * SetSideAxes, and lifting it zeroes that side. Each half has one PointerState that tracks its
 * finger and the last axis value computed. The debug properties are refreshed at the end of each
 * pass.
 */
using System.Numerics;
using Quillfern.Common;
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;

/// <summary>
/// Turns swipes on the left and right halves of a phone's screen into axis values of a custom controller: by default
/// the left half is a stick (offset from where the finger went down), the right half a look pad (movement per frame).
/// Off a phone it holds its axes at 0.
/// </summary>
public sealed class MobileSwipeToInputActions(InputMapping? input = null, ITouchInput? touches = null, bool? onPhone = null)
{
    public int playerId;
    public int customControllerId;
    public int mapCategoryId;
    public int layoutId;
    public SideAxisBinding leftSide = new();
    public SideAxisBinding rightSide = new();
    /// <summary>
    /// Used by HoldFromStart only: a finger closer than this to its start gives 0.
    /// </summary>
    public float deadZonePixels = 40f;
    /// <summary>
    /// The distance from the start that gives a full axis of 1 in HoldFromStart.
    /// </summary>
    public float fullScalePixels = 160f;
    /// <summary>
    /// The movement between two updates that gives a full axis of 1 in DeltaFromPrevious.
    /// </summary>
    public float deltaFullScalePixels = 30f;
    public bool dominantAxisOnly;
    public bool invertVertical;
    public SwipeAxisMode leftSwipeMode = SwipeAxisMode.HoldFromStart;
    public SwipeAxisMode rightSwipeMode = SwipeAxisMode.DeltaFromPrevious;
    public float leftHorizontalMultiplier = 1f;
    public float leftVerticalMultiplier = 1f;
    public float rightHorizontalMultiplier = 1f;
    public float rightVerticalMultiplier = 1f;
    /// <summary>
    /// Also covers input that is not ready. When false, Update leaves held pointers and axis values
    /// as they were.
    /// </summary>
    public bool clearAxesWhenDisabled = true;

    private readonly bool _onPhone = onPhone ?? PlatformInfo.IsMobile;
    private readonly ITouchInput _touches = touches ?? new TouchFrame(0f);
    private InputPlayer? player;
    private Controller? customController;
    private readonly PointerState leftPointer = new();
    private readonly PointerState rightPointer = new();

    // What the bridge last saw and sent, for inspection only.
    public bool debugInputReady { get; private set; }
    public bool debugPlayerFound { get; private set; }
    public bool debugControllerFound { get; private set; }
    public int debugTouchCount { get; private set; }
    public SwipeAxisMode debugLeftMode { get; private set; }
    public SwipeAxisMode debugRightMode { get; private set; }
    public string debugPlayerName { get; private set; } = "";
    public string debugControllerName { get; private set; } = "";
    public int debugPlayerId { get; private set; }
    public int debugControllerId { get; private set; }
    public PointerState debugLeftPointer { get; private set; } = new();
    public PointerState debugRightPointer { get; private set; } = new();
    public Vector2 debugLeftApplied { get; private set; }
    public Vector2 debugRightApplied { get; private set; }

    private InputMapping Input => input ?? InputMapping.Current;

    /// <summary>Whether the app runs on a phone or tablet.</summary>
    public bool InputEnabled => _onPhone;

    public void Awake() => OnEnable();

    /// <summary>
    /// The order matters: the bindings need the player and controller, and clearing writes to the
    /// element ids the bindings have just found. The steps can be repeated, as happens when both
    /// Awake and OnEnable are called.
    /// </summary>
    public void OnEnable()
    {
        InitializeInputMapping();
        StopMouseMapping();
        ResolveAllBindings();
        ClearAllAxes();
        RefreshDebug();
    }

    public void OnDisable()
    {
        ReleasePointer(ScreenSide.Left);
        ReleasePointer(ScreenSide.Right);
        ClearAllAxes();
        RefreshDebug();
    }

    public void Update()
    {
        if (EnsureReady() && InputEnabled)
        {
            ProcessTouches();
        }
        else if (clearAxesWhenDisabled)
        {
            ReleasePointer(ScreenSide.Left);
            ReleasePointer(ScreenSide.Right);
            ClearAllAxes();
        }
        RefreshDebug();
    }

    public void InitializeInputMapping()
    {
        if (!Input.IsReady) return;
        // Fetched afresh here, while EnsureReady fills in only what is missing, so a changed
        // playerId or customControllerId takes effect through this method.
        player = Input.GetPlayer(playerId);
        customController = Input.GetCustomController(customControllerId);
        // A finger must not also click through as a mouse.
        _touches.SimulateMouseWithTouches = false;
    }

    public void StopMouseMapping()
    {
        if (!Input.IsReady || Input.GetPlayer(playerId) is not { } p) return;
        // Works both ways: on a phone the player's mouse maps are turned off, elsewhere they are
        // turned on, even if something else had disabled them.
        foreach (var map in p.GetMaps(ControllerType.Mouse)) map.Enabled = !_onPhone;
        if (Input.Mouse is { } mouse) mouse.Enabled = !_onPhone;
    }

    public bool EnsureReady()
    {
        if (!Input.IsReady) return false;
        player ??= Input.GetPlayer(playerId);
        if (player is null) return false;
        customController ??= Input.GetCustomController(customControllerId);
        return customController is not null;
    }

    /// <summary>
    /// Element ids are kept after this look-up, so a changed action name, category or layout counts
    /// only once it runs again. If the controller or its maps are not available, the earlier ids
    /// stay.
    /// </summary>
    public void ResolveAllBindings()
    {
        if (!EnsureControllerAndMapsLoaded() || !EnsureReady()) return;
        leftSide.horizontalElementId = ResolveAxisActionToElementId(leftSide.horizontalActionName);
        leftSide.verticalElementId = ResolveAxisActionToElementId(leftSide.verticalActionName);
        rightSide.horizontalElementId = ResolveAxisActionToElementId(rightSide.horizontalActionName);
        rightSide.verticalElementId = ResolveAxisActionToElementId(rightSide.verticalActionName);
    }

    /// <summary>
    /// Gives the player the custom controller and at least one map for it, and returns false if
    /// either cannot be had. A map of any category or layout is enough here;
    /// ResolveAxisActionToElementId checks for the right one.
    /// </summary>
    public bool EnsureControllerAndMapsLoaded()
    {
        if (!EnsureReady()) return false;
        var p = player!;
        var c = customController!;
        if (!p.HasController(c))
        {
            p.AddController(c, removeFromOtherPlayers: false);
            EngineLog.Log($"[MSIA] Added custom controller to player. playerId={playerId}, controllerId={customControllerId}");
        }
        if (p.GetMaps(ControllerType.Custom, c.Id).Any()) return true;
        p.LoadMap(ControllerType.Custom, c.Id, mapCategoryId, layoutId);
        var count = p.GetMaps(ControllerType.Custom, c.Id).Count();
        EngineLog.Log($"[MSIA] CustomControllerMap count after LoadMap = {count}");
        return count > 0;
    }

    /// <summary>
    /// Returns the id of the first enabled axis element bound to the action in the chosen category
    /// and layout, or -1 if there is none. SetElement ignores negative ids, so an unresolved axis
    /// is simply not driven.
    /// </summary>
    public int ResolveAxisActionToElementId(string actionName)
    {
        if (string.IsNullOrWhiteSpace(actionName) || !EnsureReady()) return -1;
        if (Input.GetActionId(actionName) is not { } actionId)
        {
            EngineLog.Warning("[MobileSwipeToInputActions] Action not found: " + actionName);
            return -1;
        }
        // Asks for the wanted category and layout even when EnsureControllerAndMapsLoaded was
        // satisfied by a map of another one.
        player!.LoadMap(ControllerType.Custom, customController!.Id, mapCategoryId, layoutId);
        var maps = player.GetMaps(ControllerType.Custom, customController.Id).ToList();
        if (maps.Count == 0)
        {
            EngineLog.Warning("[MobileSwipeToInputActions] No Custom Controller Maps found. " + $"playerId={playerId}, controllerId={customControllerId}");
            return -1;
        }
        foreach (var map in maps)
        {
            if (!map.Enabled || map.CategoryId != mapCategoryId || map.LayoutId != layoutId) continue;
            foreach (var e in map.ElementMaps)
                if (e.Enabled && e.ActionId == actionId && e.ElementType == ElementType.Axis) return e.ElementIdentifierId;
        }
        EngineLog.Warning("[MobileSwipeToInputActions] No enabled axis element found for action '" + actionName + "' "
            + $"in categoryId={mapCategoryId}, layoutId={layoutId}. "
            + "Make sure the action is mapped as an Axis in the target Custom Controller map.");
        return -1;
    }

    public void ClearAllAxes()
    {
        if (!EnsureReady()) return;
        SetElement(leftSide.horizontalElementId, 0f);
        SetElement(leftSide.verticalElementId, 0f);
        SetElement(rightSide.horizontalElementId, 0f);
        SetElement(rightSide.verticalElementId, 0f);
        debugLeftApplied = Vector2.Zero;
        debugRightApplied = Vector2.Zero;
    }

    /// <summary>Looks the bindings up again now (a maintenance command).</summary>
    public void ResolveBindingsNowFromContextMenu()
    {
        InitializeInputMapping();
        ResolveAllBindings();
        RefreshDebug();
    }

    public void LogResolvedElementIds() =>
        EngineLog.Log("[MobileSwipeToInputActions]\n"
            + $"Left: Horizontal={leftSide.horizontalElementId}, Vertical={leftSide.verticalElementId}\n"
            + $"Right: Horizontal={rightSide.horizontalElementId}, Vertical={rightSide.verticalElementId}");

    private void ProcessTouches()
    {
        foreach (var touch in _touches.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // The side is decided only when the finger goes down: on a screen 1000 wide, x
                    // = 499 is left and x = 500 is right. After that the finger is followed by its
                    // id, so crossing the middle does not change its side.
                    var side = touch.Position.X < _touches.ScreenWidth * 0.5f ? ScreenSide.Left : ScreenSide.Right;
                    var pointer = Pointer(side);
                    // A second finger on a half that is already held is ignored.
                    if (!pointer.active) BeginPointer(pointer, touch);
                    break;
                // A resting finger must be handled too: in DeltaFromPrevious its movement is 0,
                // which brings the axis back to 0.
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (Owns(leftPointer, touch)) UpdatePointer(ScreenSide.Left, touch.Position);
                    else if (Owns(rightPointer, touch)) UpdatePointer(ScreenSide.Right, touch.Position);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    if (Owns(leftPointer, touch)) ReleasePointer(ScreenSide.Left);
                    else if (Owns(rightPointer, touch)) ReleasePointer(ScreenSide.Right);
                    break;
            }
        }
    }

    /// <summary>
    /// The active check is needed because a released pointer has its id reset to 0, which would
    /// otherwise match a finger with id 0.
    /// </summary>
    private static bool Owns(PointerState p, Touch t) => p.active && p.pointerId == t.FingerId;

    private PointerState Pointer(ScreenSide side) => side == ScreenSide.Left ? leftPointer : rightPointer;

    private static void BeginPointer(PointerState p, Touch t)
    {
        p.active = true;
        p.pointerId = t.FingerId;
        p.isMouse = false;
        // All three positions start equal, so neither mode sees movement until the finger leaves
        // this point.
        p.startPosition = p.currentPosition = p.previousPosition = t.Position;
        p.currentAxisValue = Vector2.Zero;
    }

    private void UpdatePointer(ScreenSide side, Vector2 position)
    {
        var p = Pointer(side);
        p.currentPosition = position;
        var axis = ComputeAxis(side == ScreenSide.Left ? leftSwipeMode : rightSwipeMode, p);
        // Changes of 0.001 or less are not sent (the limit is squared), and the controller is left
        // with the value set before.
        if (Vector2.DistanceSquared(axis, p.currentAxisValue) > 1e-6f)
        {
            SetSideAxes(side, axis);
            // Kept before the side's multipliers, so a multiplier changed during a hold shows only
            // when the axis next changes.
            p.currentAxisValue = axis;
        }
        // Must come after ComputeAxis, which needs the old position to measure the movement.
        p.previousPosition = position;
    }

    private void ReleasePointer(ScreenSide side)
    {
        var p = Pointer(side);
        // An inactive side returns here, so repeated releases write nothing.
        if (!p.active) return;
        SetSideAxes(side, Vector2.Zero);
        p.active = false;
        p.pointerId = 0;
        p.isMouse = false;
        p.startPosition = p.currentPosition = p.previousPosition = p.currentAxisValue = Vector2.Zero;
    }

    /// <summary>The axis a pointer gives in a mode, before the side's multipliers.</summary>
    public Vector2 ComputeAxis(SwipeAxisMode mode, PointerState p)
    {
        var delta = mode == SwipeAxisMode.DeltaFromPrevious ? p.currentPosition - p.previousPosition : p.currentPosition - p.startPosition;
        var scale = mode == SwipeAxisMode.DeltaFromPrevious ? deltaFullScalePixels : fullScalePixels;
        // The dead zone is a threshold and is not subtracted: with the defaults, 39 pixels give 0
        // and 40 give 40 / 160 = 0.25.
        if (mode == SwipeAxisMode.HoldFromStart && delta.Length() < deadZonePixels) return Vector2.Zero;
        // The lower bound avoids division by zero; a scale of 0 or less makes practically any
        // movement a full swing.
        var v = delta / Math.Max(scale, 0.0001f);
        var length = v.Length();
        // Limits the length, not each axis, so diagonals keep their direction: an offset of (160,
        // 160) at scale 160 gives (1, 1), then about (0.71, 0.71).
        if (length > 1f) v /= length;
        if (dominantAxisOnly)
        {
            // On a tie the vertical axis is kept.
            if (Math.Abs(v.X) > Math.Abs(v.Y)) v.Y = 0f;
            else v.X = 0f;
        }
        return invertVertical ? v with { Y = -v.Y } : v;
    }

    /// <summary>
    /// Applies the side's multipliers and sends both axes. The clamp comes after the multiplier, so
    /// 0.7 with a multiplier of 2 is sent as 1, and a diagonal may then reach 1 on both axes.
    /// </summary>
    private void SetSideAxes(ScreenSide side, Vector2 axis)
    {
        if (!EnsureReady()) return;
        var binding = side == ScreenSide.Left ? leftSide : rightSide;
        var x = Math.Clamp(axis.X * (side == ScreenSide.Left ? leftHorizontalMultiplier : rightHorizontalMultiplier), -1f, 1f);
        var y = Math.Clamp(axis.Y * (side == ScreenSide.Left ? leftVerticalMultiplier : rightVerticalMultiplier), -1f, 1f);
        SetElement(binding.horizontalElementId, x);
        SetElement(binding.verticalElementId, y);
        if (side == ScreenSide.Left) debugLeftApplied = new Vector2(x, y);
        else debugRightApplied = new Vector2(x, y);
    }

    private void SetElement(int elementId, float value)
    {
        // Skips axes whose action was not resolved (-1).
        if (elementId >= 0) customController?.SetAxisValue(elementId, value);
    }

    private void RefreshDebug()
    {
        debugInputReady = Input.IsReady;
        debugPlayerFound = player is not null;
        debugControllerFound = customController is not null;
        debugTouchCount = _touches.Touches.Count;
        debugLeftMode = leftSwipeMode;
        debugRightMode = rightSwipeMode;
        debugPlayerName = player?.Name ?? "";
        debugControllerName = customController?.Name ?? "";
        debugPlayerId = playerId;
        debugControllerId = customControllerId;
        debugLeftPointer = leftPointer.Copy();
        debugRightPointer = rightPointer.Copy();
    }
}
