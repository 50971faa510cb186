using System.Security.Cryptography;

/// <summary>Short unique ids. They draw from their own generator, so they never shift the rules' scripted rolls.</summary>
internal static class UniqueIds
{
    // No lower-case i, no upper-case Z.
    internal const string Pool = "abcdefghjlkmnopqrstuvwxyz" + "ABCDEFGHIJKLMNOPQRSTUVWXY" + "0123456789";

    public static string Next(int length)
    {
        if (length < 7)
            throw new ArgumentException($"The specified length of {length} is less than the lower limit of 7.", nameof(length));
        return RandomNumberGenerator.GetString(Pool, length);
    }
}
