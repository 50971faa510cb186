using System.Security.Cryptography;

namespace Quillfern.Engine.Services;

/// <summary>Fresh ids for the local services' players (letters and digits, drawn from the system's strong random source).</summary>
internal static class LocalIds
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYabcdefghjklmnopqrstuvwxyz0123456789";

    public static string New(string prefix, int length) =>
        prefix + string.Create(length, 0, (span, _) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        });
}
