/// <summary>
/// Saved bytes or text that cannot be turned back into a record (or a record that cannot be written):
/// bad Base64, a GZip stream that is damaged or too large, a cipher text that is short or deciphers to bad
/// padding (a wrong key, as a rule), or JSON that is malformed or does not fit the record.
/// </summary>
public sealed class SavedBlobException : Exception
{
    public SavedBlobException(string message) : base(message) { }

    public SavedBlobException(string message, Exception inner) : base(message, inner) { }
}
