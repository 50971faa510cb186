/*
 * Polls one action of one player and raises an event when the chosen trigger matches. Update calls
 * Evaluate each frame unless checkEveryFrame is off, in which case the owner calls Evaluate
 * itself. The player is cached and looked up again when it is missing or playerId has changed. Bad
 * settings are logged once, until a valid value clears the flag.
 */
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;

public enum TriggerType { ButtonDown = 0, Button = 1, ButtonUp = 2 }

/// <summary>Raises its event when an action of a player goes down, is held, or goes up.</summary>
public sealed class InputActionEventInvoker(InputMapping? input = null)
{
    public int playerId;
    public string actionName = "";
    public TriggerType triggerType = TriggerType.ButtonDown;
    public bool invokeRepeatedlyOnButton;
    public bool checkEveryFrame = true;
    public bool ignoreIfInputNotReady = true;

    public event Action? onTriggered;

    private InputPlayer? player;
    private bool warnedInvalidAction;
    private bool warnedInvalidPlayer;
    private bool firedThisHold;

    private InputMapping Input => input ?? InputMapping.Current;

    public void Awake() => CachePlayer();

    public void OnEnable() => CachePlayer();

    public void RefreshPlayer() => CachePlayer();

    public void Update()
    {
        if (checkEveryFrame) Evaluate();
    }

    public void CachePlayer()
    {
        // Cleared first, so input that is not ready or an id out of range leaves no earlier player
        // in use.
        player = null;
        if (!Input.IsReady) return;
        if (playerId < 0 || playerId >= Input.Players.Count)
        {
            if (!warnedInvalidPlayer) EngineLog.Warning($"{nameof(InputActionEventInvoker)}: Player ID '{playerId}' is invalid.");
            warnedInvalidPlayer = true;
            return;
        }
        warnedInvalidPlayer = false;
        player = Input.GetPlayer(playerId);
    }

    public void Evaluate()
    {
        if (!Input.IsReady)
        {
            if (!ignoreIfInputNotReady) EngineLog.Warning("InputActionEventInvoker: InputMap is not ready.");
            return;
        }
        // A player still missing is looked up again on each evaluation, so the invoker recovers
        // once the input or the id becomes valid.
        if (player is null || player.Id != playerId) CachePlayer();
        if (player is null) return;
        if (string.IsNullOrWhiteSpace(actionName))
        {
            WarnActionOnce("InputActionEventInvoker: Action Name is empty.");
            return;
        }
        if (Input.GetAction(actionName) is null)
        {
            WarnActionOnce("InputActionEventInvoker: Action '" + actionName + "' was not found in InputMap.");
            return;
        }
        // A valid action rearms the warning, so a later wrong name is logged again.
        warnedInvalidAction = false;
        var held = player.GetButton(actionName);
        var fire = triggerType switch
        {
            TriggerType.ButtonDown => player.GetButtonDown(actionName),
            TriggerType.ButtonUp => player.GetButtonUp(actionName),
            // The single-shot held form fires once per hold; the repeating form on every evaluation while held.
            _ => held && (invokeRepeatedlyOnButton || !firedThisHold),
        };
        // Updated before the event, so a handler that calls Evaluate does not fire the same hold
        // twice. Held for three evaluations, the single-shot form gives fire true, false, false;
        // the first evaluation with the button up resets it.
        firedThisHold = held && (firedThisHold || (triggerType == TriggerType.Button && fire));
        if (fire) onTriggered?.Invoke();
    }

    private void WarnActionOnce(string message)
    {
        if (!warnedInvalidAction) EngineLog.Warning(message);
        warnedInvalidAction = true;
    }
}
