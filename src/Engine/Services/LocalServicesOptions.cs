/*
 * Reads the switches that make the local services fail on purpose. Read turns each text value into
 * a known setting or its working default, and hands back Working when the file is absent or
 * unusable, so a bad file never stops the caller with a parse or read error.
 */
using System.Text.Json;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Services;

/// <summary>
/// How the local services misbehave, to walk the failure roads by hand: an optional "local-services.json"
/// in the data folder, for example <c>{"platformSignIn":"NetworkError","online":"down","cloud":"commit"}</c>.
/// A missing file, key or unknown value means the service works.
/// </summary>
public sealed record LocalServicesOptions(SignInStatus PlatformSignIn, OnlineServicesMode Online, string? FailingCloudRequest)
{
    public const string FileName = "local-services.json";

    /// <summary>
    /// These spellings must match the strings LocalSavedGames compares FailingRequest with, which
    /// is case-sensitive there.
    /// </summary>
    private static readonly string[] CloudRequests = ["open", "read", "commit"];

    public static LocalServicesOptions Working { get; } = new(SignInStatus.Success, OnlineServicesMode.Ok, null);

    public static LocalServicesOptions Read(string path)
    {
        if (!File.Exists(path)) return Working;
        try
        {
            using var doc = JsonDocument.Parse(FileEntry.ReadAllBytes(path), new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            // Checked before any lookup, because TryGetProperty throws on an element that is not
            // an object.
            if (root.ValueKind != JsonValueKind.Object) return Refused(path, "not a JSON object");
            // Enum.TryParse also accepts digits, so "999" would parse without naming a member;
            // IsDefined sends such values to the default. For the cloud request the list's own
            // spelling is returned, so "COMMIT" becomes "commit" and an unknown word becomes null.
            var options = new LocalServicesOptions(
                Enum.TryParse<SignInStatus>(Text(root, "platformSignIn"), ignoreCase: true, out var status) && Enum.IsDefined(status) ? status : SignInStatus.Success,
                Enum.TryParse<OnlineServicesMode>(Text(root, "online"), ignoreCase: true, out var online) && Enum.IsDefined(online) ? online : OnlineServicesMode.Ok,
                CloudRequests.FirstOrDefault(r => string.Equals(r, Text(root, "cloud"), StringComparison.OrdinalIgnoreCase)));
            // Records compare by value, so a file that spells out only working settings logs
            // nothing.
            if (options != Working) EngineLog.Warning($"[LocalServices] {FileName} makes the local services fail: {options}");
            return options;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return Refused(path, e.Message);
        }
    }

    /// <summary>
    /// A number, boolean or null under the key counts as absent, so it falls back to the default
    /// instead of throwing.
    /// </summary>
    private static string? Text(JsonElement root, string key) =>
        root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static LocalServicesOptions Refused(string path, string why)
    {
        EngineLog.Warning($"[LocalServices] {Path.GetFileName(path)} was not used ({why}); the local services work.");
        return Working;
    }
}
