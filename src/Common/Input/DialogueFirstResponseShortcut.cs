using Quillfern.Engine.Input;

/// <summary>Chooses a response of the running conversation when an action goes down.</summary>
public sealed class DialogueFirstResponseShortcut(IDialogueResponseMenu menu, InputMapping? input = null)
{
    public int inputPlayerId;
    public string submitFirstResponseAction = "SubmitFirstResponse";

    /// <summary>Which response to choose, from 0.</summary>
    public int ResponseIndex;

    private InputPlayer? player;

    private InputMapping Input => input ?? InputMapping.Current;

    public void Awake() => player = Input.GetPlayer(inputPlayerId);

    public void Update()
    {
        if (player is not null && player.GetButtonDown(submitFirstResponseAction)) SelectFirstResponse();
    }

    public void SelectFirstResponse()
    {
        if (!menu.IsConversationActive || menu.ResponseCount < 1) return;
        if (ResponseIndex < 0 || ResponseIndex >= menu.ResponseCount) return;
        menu.Click(ResponseIndex);
    }
}
