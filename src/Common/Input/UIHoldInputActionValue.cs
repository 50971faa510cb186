/*
 * Turns pointer events on an on-screen control into values on one element of a custom controller.
 * Enabling runs Initialize, which fetches the player and the controller and has ResolveAction
 * search the player's maps for the element bound to actionName; resolvedElementId and resolvedType
 * hold the outcome. Pointer events then reach ApplyPressed and ApplyReleased, which both go
 * through EnsureReady, so a control enabled before the input was ready can still resolve on a
 * later event. isHolding spans the time from a written press to the next release.
 */
using Quillfern.Common;
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;

public enum ResolvedElementType { None = 0, Button = 1, Axis = 2 }

/// <summary>
/// Holding an on-screen control holds a button (or sets an axis) of a custom controller, so the control reads like
/// any other binding of its action.
/// </summary>
public sealed class UIHoldInputActionValue(InputMapping? input = null, bool? onPhone = null)
{
    public int playerId;
    public int customControllerId;
    public int mapCategoryId;
    public int layoutId;
    public string actionName = "";
    public float pressedValue = 1f;
    public float releasedValue;
    public bool mobileOnly;
    public bool releaseOnDisable = true;
    public bool releaseOnPointerExit;

    private readonly bool _onPhone = onPhone ?? PlatformInfo.IsMobile;
    private InputPlayer? player;
    private Controller? customController;

    public int resolvedElementId { get; private set; } = -1;
    public ResolvedElementType resolvedType { get; private set; } = ResolvedElementType.None;
    public bool isHolding { get; private set; }

    // For inspection only.
    public bool debugInputReady { get; private set; }
    public bool debugPlayerFound { get; private set; }
    public bool debugControllerFound { get; private set; }
    public int debugPointerDownCount { get; private set; }
    public int debugPointerUpCount { get; private set; }
    public int debugPointerExitCount { get; private set; }
    public string debugLastEvent { get; private set; } = "";

    /// <summary>
    /// Without an injected mapping, Current is read on every access, whereas player and
    /// customController stay cached until Initialize runs again.
    /// </summary>
    private InputMapping Input => input ?? InputMapping.Current;

    public bool InputAllowed => !mobileOnly || _onPhone;

    public void Awake() => OnEnable();

    public void OnEnable()
    {
        Initialize();
        RefreshDebug();
    }

    public void Update() => RefreshDebug();

    public void OnDisable()
    {
        // A control disabled in the middle of a hold would otherwise leave its element at
        // pressedValue.
        if (releaseOnDisable) ApplyReleased();
    }

    public void OnPointerDown()
    {
        Note("PointerDown");
        debugPointerDownCount++;
        // InputAllowed gates the press alone; releases go through whatever it says.
        if (InputAllowed) ApplyPressed();
    }

    public void OnPointerUp()
    {
        Note("PointerUp");
        debugPointerUpCount++;
        ApplyReleased();
    }

    public void OnPointerExit()
    {
        Note("PointerExit");
        debugPointerExitCount++;
        if (releaseOnPointerExit) ApplyReleased();
    }

    public void Initialize()
    {
        if (!Input.IsReady) return;
        player = Input.GetPlayer(playerId);
        customController = Input.GetCustomController(customControllerId);
        ResolveAction();
    }

    public void ApplyPressed()
    {
        // Repeated presses during a hold write nothing. The flag is set only after the value is
        // written, so a press that came too early leaves it false and the next one can try again.
        if (isHolding || !EnsureReady()) return;
        ApplyValue(pressedValue);
        isHolding = true;
    }

    public void ApplyReleased()
    {
        // The flag is cleared even when nothing could be written, or the next press would be
        // ignored. isHolding is not checked here, so a release without a press still writes
        // releasedValue.
        if (EnsureReady()) ApplyValue(releasedValue);
        isHolding = false;
    }

    public bool EnsureReady()
    {
        if (!Input.IsReady) return false;
        player ??= Input.GetPlayer(playerId);
        customController ??= Input.GetCustomController(customControllerId);
        if (player is null || customController is null) return false;
        // An unresolved action is searched for again on each call, so a map enabled later is
        // picked up by the next event; each failed search can log its warning again.
        if (resolvedType == ResolvedElementType.None) ResolveAction();
        return resolvedType != ResolvedElementType.None;
    }

    /// <summary>An axis takes the value; a button is pressed only above 0.5.</summary>
    public void ApplyValue(float v)
    {
        // With the default pressedValue of 1 a button goes down, while exactly 0.5 leaves it up;
        // an axis takes either number unchanged. With None nothing is written.
        switch (resolvedType)
        {
            case ResolvedElementType.Axis:
                customController?.SetAxisValue(resolvedElementId, v);
                break;
            case ResolvedElementType.Button:
                customController?.SetButtonValue(resolvedElementId, v > 0.5f);
                break;
        }
    }

    public void ResolveAction()
    {
        // Cleared first, so that every early return below leaves the action unresolved instead of
        // pointing at the element of an earlier search.
        resolvedElementId = -1;
        resolvedType = ResolvedElementType.None;
        if (!Input.IsReady || player is null || customController is null || string.IsNullOrWhiteSpace(actionName)) return;
        if (Input.GetActionId(actionName) is not { } actionId)
        {
            EngineLog.Warning("[UIHoldInputActionValue] Action not found: " + actionName);
            return;
        }
        var maps = player.GetMaps(ControllerType.Custom, customController.Id).ToList();
        if (maps.Count == 0)
        {
            EngineLog.Warning($"[UIHoldInputActionValue] No CustomControllerMap found. controllerId={customControllerId}");
            return;
        }
        foreach (var map in maps)
        {
            // The first enabled element for the action, in the order of the maps and their
            // elements, wins; further matches are not driven. A map counts only when both its
            // category and its layout match.
            if (!map.Enabled || map.CategoryId != mapCategoryId || map.LayoutId != layoutId) continue;
            foreach (var e in map.ElementMaps)
            {
                if (!e.Enabled || e.ActionId != actionId) continue;
                resolvedElementId = e.ElementIdentifierId;
                resolvedType = e.ElementType == ElementType.Button ? ResolvedElementType.Button : ResolvedElementType.Axis;
                return;
            }
        }
        EngineLog.Warning("[UIHoldInputActionValue] No Button/Axis mapping found for action '" + actionName + "' "
            + $"in categoryId={mapCategoryId}, layoutId={layoutId}");
    }

    /// <summary>Resolves again now and logs the result (a maintenance command).</summary>
    public void ResolveActionNow()
    {
        Initialize();
        RefreshDebug();
        EngineLog.Log("[UIHoldInputActionValue] actionName=" + actionName + ", " + $"resolvedType={resolvedType}, resolvedElementId={resolvedElementId}");
    }

    private void Note(string name) => debugLastEvent = name;

    private void RefreshDebug()
    {
        debugInputReady = Input.IsReady;
        debugPlayerFound = player is not null;
        debugControllerFound = customController is not null;
    }
}
