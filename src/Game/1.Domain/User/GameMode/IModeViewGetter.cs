namespace Quillfern.Gloamward.Domain;

/// <summary>The game modes for the menu, the choice among them, and starting a session. Times are Unix seconds, UTC.</summary>
public interface IModeViewGetter
{
    IEnumerable<ModeViewData> GetModeList(long now, bool ForAll);

    ModeViewData GetCurrentMode(long now);

    void SelectMode(string GameModeID, bool ForAll);

    /// <summary>Starts a session of the chosen mode; false when the mode cannot be built and nothing changed.</summary>
    bool StartGame(long now);

    /// <summary>Starts the tutorial session; false when its mode cannot be built and nothing changed.</summary>
    bool StartGameTutorial(long now);
}
