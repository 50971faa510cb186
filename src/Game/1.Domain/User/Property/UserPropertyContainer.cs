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
    /// a JSON null. Bytes that do not unpack or parse throw the codec's error.
    /// </summary>
    public UserPropertyData? ToProp(byte[] bytes) =>
        StringExJson.FromJson<UserPropertyData>(StringExCrypt.FromCrypt(StringExZip.Unzip(bytes)))?.Repaired();

    /// <summary>The profile's JSON zipped without the cipher: the copy a bug report carries.</summary>
    public byte[] ToRawJson() => StringExZip.ToZipBytes(StringExJson.ToJson(Data));
}
