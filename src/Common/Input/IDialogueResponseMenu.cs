/// <summary>The response menu of the running conversation, as the dialogue screen shows it.</summary>
public interface IDialogueResponseMenu
{
    /// <summary>Whether a conversation is running.</summary>
    bool IsConversationActive { get; }

    /// <summary>How many responses the current state offers the player.</summary>
    int ResponseCount { get; }

    /// <summary>Chooses a response exactly as a click on its button does.</summary>
    void Click(int index);
}
