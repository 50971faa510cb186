namespace Quillfern.Engine.Services;

/// <summary>
/// The game platform's saved games: named slots of bytes for the signed-in player.
/// Callbacks come later than the call.
/// </summary>
public interface ISavedGames
{
    /// <summary>Opens (or makes, empty) the slot of that name.</summary>
    void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, SavedGameConflictStrategy strategy,
        Action<SavedGameStatus, SavedGameMetadata?> callback);

    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> callback);

    void CommitUpdate(SavedGameMetadata game, SavedGameUpdate update, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> callback);

    /// <summary>The slots that hold a committed save.</summary>
    void FetchAllSavedGames(SavedGameDataSource source, Action<SavedGameStatus, IReadOnlyList<SavedGameMetadata>> callback);

    /// <summary>Deletes the slot; nothing answers.</summary>
    void Delete(SavedGameMetadata game);
}
