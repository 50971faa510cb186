/*
 * Stores saved games as pairs of files, one with the bytes and one with the description. Public
 * requests hand their work to Later, and the sign-in check runs inside that work, so it reflects
 * the player at the time of execution. A caller opens a slot to get its metadata, then passes that
 * metadata to read, commit or delete, which derive the paths from its Filename. Failures reach the
 * callback as a status, except for Delete, which only logs them.
 */
using System.Text.Json;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Threading;

namespace Quillfern.Engine.Services;

/// <summary>
/// The desktop's saved games: each slot is "&lt;name&gt;.bin" with its "&lt;name&gt;.meta.json" in one folder
/// (point it elsewhere to play "another device"). Only the signed-in local player may use them.
/// Answers come on the main thread on a later frame (inline without a dispatcher).
/// </summary>
public sealed class LocalSavedGames(string folder, IGamePlatform platform, MainThreadDispatcher? dispatcher) : ISavedGames
{
    private const string DataSuffix = ".bin";
    private const string MetaSuffix = ".meta.json";

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, MaxDepth = 8 };

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Makes the named request fail, to try the failure roads by hand: "open", "read" or "commit".</summary>
    public string? FailingRequest { get; set; }

    /// <summary>
    /// Opening writes nothing. A slot without a readable description gets blank metadata with zero
    /// play time and the earliest possible date, so a new name can be opened and then committed.
    /// </summary>
    public void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, SavedGameConflictStrategy strategy,
        Action<SavedGameStatus, SavedGameMetadata?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Later(() =>
        {
            if (!platform.IsAuthenticated) { callback(SavedGameStatus.AuthenticationError, null); return; }
            if (FailingRequest == "open" || string.IsNullOrEmpty(filename)) { callback(SavedGameStatus.BadInputError, null); return; }
            // One device holds one copy, so there is never a conflict to resolve here.
            callback(SavedGameStatus.Success, ReadMeta(filename) ?? new SavedGameMetadata(filename, "", DateTimeOffset.MinValue, TimeSpan.Zero, 0));
        });
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Later(() =>
        {
            if (!platform.IsAuthenticated) { callback(SavedGameStatus.AuthenticationError, null); return; }
            if (FailingRequest == "read") { callback(SavedGameStatus.InternalError, null); return; }
            try
            {
                var path = DataPath(game.Filename);
                // A slot with no data file reads as success with zero bytes, which is how a newly
                // opened slot looks before its first commit.
                callback(SavedGameStatus.Success, File.Exists(path) ? FileEntry.ReadAllBytes(path) : []);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"[LocalSavedGames] could not read \"{game.Filename}\": {e.Message}");
                callback(SavedGameStatus.InternalError, null);
            }
        });
    }

    public void CommitUpdate(SavedGameMetadata game, SavedGameUpdate update, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Copied at the call, because the work may run on a later frame and the caller could have
        // changed its array by then. Null becomes an empty save.
        var bytes = (byte[])(data ?? []).Clone();
        Later(() =>
        {
            if (!platform.IsAuthenticated) { callback(SavedGameStatus.AuthenticationError, null); return; }
            if (FailingRequest == "commit") { callback(SavedGameStatus.InternalError, null); return; }
            try
            {
                Directory.CreateDirectory(Folder);
                // The data goes before the description, so a failed data write leaves the old
                // description untouched and a new one is only written for bytes already stored.
                AtomicFile.WriteAllBytes(DataPath(game.Filename), bytes);
                // Null fields in the update keep the opened metadata's values: with a null
                // Description and a PlayedTime of 5 minutes, the old text stays and the time
                // becomes 5 minutes in total, not 5 more. The last value is the size of the stored
                // bytes.
                var meta = new SavedGameMetadata(game.Filename, update.Description ?? game.Description, DateTimeOffset.UtcNow,
                    update.PlayedTime ?? game.TotalTimePlayed, bytes.Length);
                AtomicFile.WriteAllBytes(MetaPath(game.Filename), JsonSerializer.SerializeToUtf8Bytes(meta, JsonOptions));
                callback(SavedGameStatus.Success, meta);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"[LocalSavedGames] could not write \"{game.Filename}\": {e.Message}");
                callback(SavedGameStatus.InternalError, null);
            }
        });
    }

    /// <summary>
    /// Lists slots by their description files, so data without one does not appear. A folder not
    /// made yet is an empty success.
    /// </summary>
    public void FetchAllSavedGames(SavedGameDataSource source, Action<SavedGameStatus, IReadOnlyList<SavedGameMetadata>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Later(() =>
        {
            if (!platform.IsAuthenticated) { callback(SavedGameStatus.AuthenticationError, []); return; }
            if (!Directory.Exists(Folder)) { callback(SavedGameStatus.Success, []); return; }
            var games = Directory.EnumerateFiles(Folder, "*" + MetaSuffix)
                .Select(ReadMetaFile).OfType<SavedGameMetadata>()
                .OrderBy(m => m.Filename, StringComparer.Ordinal).ToList();
            callback(SavedGameStatus.Success, games);
        });
    }

    /// <summary>
    /// File.Delete accepts a missing file, so a slot with only one of its two files can still be
    /// removed.
    /// </summary>
    public void Delete(SavedGameMetadata game) => Later(() =>
    {
        if (!platform.IsAuthenticated) return;
        try
        {
            File.Delete(DataPath(game.Filename));
            File.Delete(MetaPath(game.Filename));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"[LocalSavedGames] could not delete \"{game.Filename}\": {e.Message}");
        }
    });

    /// <summary>
    /// Both paths put the name through the same SafeFileName call, which keeps a slot's two files
    /// side by side under one stem.
    /// </summary>
    private string DataPath(string filename) => Path.Combine(Folder, SafeFileName.Of(filename) + DataSuffix);

    private string MetaPath(string filename) => Path.Combine(Folder, SafeFileName.Of(filename) + MetaSuffix);

    private SavedGameMetadata? ReadMeta(string filename) => ReadMetaFile(MetaPath(filename));

    /// <summary>
    /// Returns null both for a missing description and for an unreadable one, but logs only the
    /// latter; the file itself is left where it is.
    /// </summary>
    private static SavedGameMetadata? ReadMetaFile(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<SavedGameMetadata>(FileEntry.ReadAllBytes(path), JsonOptions) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"[LocalSavedGames] unreadable slot description {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Without a dispatcher the callback runs before the public method returns, so callers must be
    /// ready for it inside their own call.
    /// </summary>
    private void Later(Action work)
    {
        if (dispatcher is null) work();
        else dispatcher.Post(work, "LocalSavedGames");
    }
}
