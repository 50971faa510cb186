/// <summary>
/// The whole chain for a saved record: JSON, cipher, Base64, GZip, and back. Every failure of reading is a
/// <see cref="SavedBlobException"/>.
/// </summary>
public static class SavedBlob
{
    public static byte[] Pack(object record) => StringExZip.ToZipBytes(StringExCrypt.ToCrypt(StringExJson.ToJson(record)));

    public static T Unpack<T>(byte[] bytes) where T : class, new() =>
        StringExJson.FromJson<T>(StringExCrypt.FromCrypt(StringExZip.Unzip(bytes)))
        ?? throw new SavedBlobException($"The saved data holds no {typeof(T)}.");
}
