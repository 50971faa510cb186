/*
 * Answers for a platform without saved games by calling back with AuthenticationError before the
 * request returns; it holds no state, so one Instance can serve many callers.
 */
namespace Quillfern.Engine.Services;

/// <summary>Saved games where the platform offers none: every request is refused, inline.</summary>
public sealed class NoSavedGames : ISavedGames
{
    public static NoSavedGames Instance { get; } = new();

    public void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, SavedGameConflictStrategy strategy,
        Action<SavedGameStatus, SavedGameMetadata?> callback) => callback(SavedGameStatus.AuthenticationError, null);

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> callback) =>
        callback(SavedGameStatus.AuthenticationError, null);

    public void CommitUpdate(SavedGameMetadata game, SavedGameUpdate update, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> callback) =>
        callback(SavedGameStatus.AuthenticationError, null);

    /// <summary>
    /// The list is empty rather than null, so a caller may enumerate it without looking at the
    /// status.
    /// </summary>
    public void FetchAllSavedGames(SavedGameDataSource source, Action<SavedGameStatus, IReadOnlyList<SavedGameMetadata>> callback) =>
        callback(SavedGameStatus.AuthenticationError, []);

    /// <summary>
    /// With no callback to refuse through, a delete simply does nothing.
    /// </summary>
    public void Delete(SavedGameMetadata game) { }
}
