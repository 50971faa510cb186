namespace Quillfern.Gloamward.Domain;

/// <summary>
/// Holds the one live profile for the run. Every profile slice reaches the profile through
/// <see cref="Data"/>; a load or a profile from the cloud copy replaces it whole.
/// </summary>
public sealed class UserPropertyContainer
{
    /// <summary>Never null: a new container holds a default profile until a load replaces it.</summary>
    public UserPropertyData Data = new();

    /// <summary>The saved entry's bytes: JSON, enciphered, then zipped.</summary>
    public byte[] ToJson() => StringExZip.ToZipBytes(StringExCrypt.ToCrypt(StringExJson.ToJson(Data)));

    /// <summary>
    /// Reads a profile from saved bytes without touching <see cref="Data"/>. Null when the bytes hold
    /// a JSON null. Bytes that do not unpack or parse throw the codec's error; a record that parses but
    /// lacks a member every saved profile has throws <see cref="InvalidDataException"/>.
    /// </summary>
    public UserPropertyData? ToProp(byte[] bytes)
    {
        var json = StringExCrypt.FromCrypt(StringExZip.Unzip(bytes));
        var prop = StringExJson.FromJson<UserPropertyData>(json);
        if (prop is null) return null;
        if (MissingMember(json) is { } missing)
            throw new InvalidDataException($"The saved profile is not whole: it has no {missing}.");
        return prop.Repaired();
    }

    // Every profile the game has written holds these members (a null among them is repaired); one without them
    // would be taken for a blank profile and would overwrite the good backup and the cloud copy at the next save.
    private static readonly string[] SavedMembers =
    [
        "LastSelectedGameModeID", "LastSelectedEnemyID", "UnlockedGameModeID", "LastSelectedAromaID", "Gold", "Level",
        "Exp", "FinishedTutorialIDs", "ExpeledIDs", "PurifiedIDs", "Analytics", "RatePoint", "RecentSessionIDs",
    ];

    private static string? MissingMember(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json, new System.Text.Json.JsonDocumentOptions { MaxDepth = 100 });
        foreach (var name in SavedMembers)
            if (!doc.RootElement.TryGetProperty(name, out _)) return name;
        return null;
    }

    /// <summary>The profile's JSON zipped without the cipher: the copy a bug report carries.</summary>
    public byte[] ToRawJson() => StringExZip.ToZipBytes(StringExJson.ToJson(Data));
}
