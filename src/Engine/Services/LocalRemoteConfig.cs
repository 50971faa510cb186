/*
 * Serves configuration values from a local JSON file. FetchConfigs starts a pool task that reads
 * the file, swaps in the new values on success and then raises FetchCompleted with the outcome.
 * AppConfig can be read from any thread meanwhile, because a fetch replaces the whole object
 * through a volatile field.
 */
using System.Text.Json;
using Quillfern.Engine.Saving;
using System.Text.Json.Nodes;
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Services;

/// <summary>
/// The desktop's remote configuration: an optional JSON object in a file (in the data folder), read
/// afresh by every fetch on a pool thread. No file is an empty configuration; a bad file fails the fetch.
/// </summary>
public sealed class LocalRemoteConfig(string filePath) : IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private volatile RemoteConfigValues _appConfig = RemoteConfigValues.Empty;

    public string FilePath { get; } = Path.GetFullPath(filePath);

    /// <summary>
    /// Raised on the pool thread that did the read, after AppConfig was updated, so a handler sees
    /// the new values but must move to the main thread itself.
    /// </summary>
    public event Action<ConfigRequestStatus>? FetchCompleted;

    public RemoteConfigValues AppConfig => _appConfig;

    public void FetchConfigs(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes) =>
        _ = Task.Run(() =>
        {
            var status = Read();
            // The task is discarded, so an exception from a listener would go unnoticed if it were
            // not logged here.
            try { FetchCompleted?.Invoke(status); }
            catch (Exception e) { EngineLog.Exception(e, "[LocalRemoteConfig] a fetch listener failed"); }
        });

    private ConfigRequestStatus Read()
    {
        try
        {
            if (!File.Exists(FilePath))
            {
                // Deleting the file therefore clears values loaded earlier, whereas a file that
                // cannot be parsed leaves them in force.
                _appConfig = RemoteConfigValues.Empty;
                return ConfigRequestStatus.Success;
            }
            var node = JsonNode.Parse(FileEntry.ReadAllBytes(FilePath), documentOptions: new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip });
            // Valid JSON such as [1] or null still ends up here, as only an object can hold named
            // values.
            if (node is not JsonObject values)
            {
                EngineLog.Warning($"[LocalRemoteConfig] {FileName} holds no JSON object; the last configuration is kept.");
                return ConfigRequestStatus.Failed;
            }
            _appConfig = new RemoteConfigValues(values);
            return ConfigRequestStatus.Success;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"[LocalRemoteConfig] {FileName} could not be read ({e.Message}); the last configuration is kept.");
            return ConfigRequestStatus.Failed;
        }
    }
}
