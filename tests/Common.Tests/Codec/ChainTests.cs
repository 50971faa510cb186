/*
 * Tests the layers a saved record passes through, singly and together: JSON text, AES encryption
 * to Base64 and gzip, with SavedBlob.Pack and Unpack covering the chain in one call. The cipher
 * tests pin the byte layout and the key rules, the zip tests the format and the size limit, and
 * the last class round-trips a Ledger and damages its blob. Unreadable data must surface as
 * SavedBlobException whichever layer notices it, while an unusable key gives
 * InvalidOperationException. The key comes from SaveKey, which tests override for the length of a
 * using scope.
 */
using System.Text;

namespace Quillfern.Common.Tests.Codec;

public class Ledger
{
    public string Name = "";
    public SafeNumber Gold = new();
    public List<string> Notes = [];
}

public class CipherTests
{
    [Fact]
    public void TheLayoutIsTheIvThenAes128CbcUnderTheBuiltInKey()
    {
        // Prepared once with `openssl enc -aes-128-cbc` under the built-in key and IV 00..0F.
        var iv = Enumerable.Range(0, 16).Select(i => (byte)i).ToArray();
        // The 19 bytes of text are padded to 32 and the 16 of the IV go in front, 48 bytes in all.
        var expected = iv.Concat(Convert.FromBase64String("2A5PF5JjagfgeKtMCKX9Eccvb2Xur90n3sly5RxToeA=")).ToArray();
        // Without this, a key set on the machine could be used and the fixed bytes would not
        // match.
        using var _ = SaveKey.UseBuiltIn();

        Assert.Equal(expected, StringExCrypt.Encrypt(Encoding.UTF8.GetBytes("The candle gutters."), SaveKey.Current.Bytes, iv));
        Assert.Equal("The candle gutters.", StringExCrypt.FromCrypt(Convert.ToBase64String(expected)));
    }

    /// <summary>
    /// The length is 16 for the IV plus the padded text. Padding adds at least one byte, so 15
    /// bytes still fit one block (32 in all) but 16 need a second (48). The last row is one
    /// character but three bytes in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("", 32)]
    [InlineData("fifteen chars!!", 32)]
    [InlineData("sixteen chars!!!", 48)]
    [InlineData("宿", 32)]
    public void EachCallTakesAFreshIv(string text, int length)
    {
        var first = StringExCrypt.ToCrypt(text);
        var second = StringExCrypt.ToCrypt(text);
        Assert.NotEqual(first, second);
        Assert.Equal(length, Convert.FromBase64String(first).Length);
        Assert.Equal(text, StringExCrypt.FromCrypt(first));
        Assert.Equal(text, StringExCrypt.FromCrypt(second));
    }

    /// <summary>
    /// The rows fail at different stages, from Base64 decoding through the length to the padding,
    /// yet the caller must see one exception type.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]                                              // too short
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA==")]      // 31 bytes: no whole block after the IV
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]      // 32 zero bytes: bad padding
    public void DamagedCipherTextFails(string text) => Assert.Throws<SavedBlobException>(() => StringExCrypt.FromCrypt(text));

    [Fact]
    public void WhiteSpaceInsideTheBase64IsIgnored()
    {
        var text = StringExCrypt.ToCrypt("candle");
        // Six bytes of text become 44 characters of Base64, so the break after the tenth falls
        // inside the data.
        Assert.Equal("candle", StringExCrypt.FromCrypt(text[..10] + "\n " + text[10..]));
    }

    /// <summary>
    /// An ASCII character is one byte, so 16 of them fill an AES-128 key. Counting characters is
    /// not enough: the rows with the accented letter and the tab have 16 and are refused. Null
    /// gives false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("Gl0amw4rd~Inn#16", true)]
    [InlineData("0123456789abcdef", true)]
    [InlineData("short", false)]
    [InlineData("0123456789abcdefg", false)]
    [InlineData("0123456789abcde\u00e9", false)]
    [InlineData("0123456789abcde\t", false)]
    [InlineData(null, false)]
    public void KeysAreSixteenPrintableAsciiCharacters(string? text, bool valid) => Assert.Equal(valid, SaveKey.IsValid(text));

    [Fact]
    public void ABadKeyStopsTheStartAndIsNotTakenForDamagedData()
    {
        SaveKey.CheckAtStart();                       // the built-in value (or this machine's setting) passes
        // Use takes a bad key without complaint; CheckAtStart or the first encryption is what
        // throws.
        using var _ = SaveKey.Use("zq-secret");
        var ex = Assert.Throws<InvalidOperationException>(SaveKey.CheckAtStart);
        Assert.Contains(SaveKey.EnvironmentVariable, ex.Message);
        // The message may name the setting but must not show the key, as it can end up in a log.
        Assert.DoesNotContain("zq-secret", ex.Message);
        Assert.Throws<InvalidOperationException>(() => StringExCrypt.ToCrypt("x"));
    }

    [Fact]
    public void Digests()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", StringExCrypt.MD5Sum(""));
        Assert.Equal(StringExCrypt.MD5Sum("宿"), StringExCrypt.MD5("宿"));
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", StringExCrypt.SHA256(""));
        Assert.Equal("00ff0a", StringExCrypt.BytesToHex([0, 255, 10]));
        // The character is E5 AE BF in UTF-8, which gives 5a6/; the slash shows the standard
        // Base64 alphabet, not the URL-safe one.
        Assert.Equal("5a6/", StringExCrypt.ToBase64("宿"));
        Assert.Equal("宿", StringExCrypt.FromBase64("5a6/"));
        Assert.Equal([1, 2], StringExCrypt.FromBase64ToBytes(StringExCrypt.ToBase64([1, 2])));
    }
}

public class ZipTests
{
    [Fact]
    public void ReadsWhatAnotherGzipWroteAndWritesRfc1952()
    {
        // `printf 'Hello, inn' | gzip -9 -n | base64`
        Assert.Equal("Hello, inn", StringExZip.Unzip("H4sIAAAAAAACA/NIzcnJ11HIzMsDAMFSkvgKAAAA"));

        var bytes = StringExZip.ToZipBytes("宿 and inn");
        // Pins only the gzip magic number and the deflate method; the bytes after them are left
        // open.
        Assert.Equal([0x1F, 0x8B, 0x08], bytes[..3]);
        Assert.Equal("宿 and inn", StringExZip.Unzip(bytes));
        Assert.Equal("宿 and inn", StringExZip.Unzip(StringExZip.ToZip("宿 and inn")));
    }

    [Fact]
    public void DamagedOrOversizedStreamsFail()
    {
        Assert.Throws<SavedBlobException>(() => StringExZip.Unzip([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]));
        Assert.Throws<SavedBlobException>(() => StringExZip.Unzip("%%%"));

        // One character over the limit, yet the run of spaces packs into less than 100,000 bytes,
        // so the limit has to apply to the unpacked size.
        var bomb = StringExZip.ToZipBytes(new string(' ', StringExZip.MaxUnzippedBytes + 1));
        Assert.True(bomb.Length < 100_000);
        Assert.Throws<SavedBlobException>(() => StringExZip.Unzip(bomb));
    }

    /// <summary>
    /// Joined, the pieces give the text back, and the last one takes whatever is left: ten
    /// characters in two pieces are 2 and 8. The width in these rows follows the text's length, not
    /// num: it is 2 for ten characters with num 2, 5 or 7, and 3 for thirteen. A num of 0 acts like
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("abc", 3, new[] { "abc", "", "" })]
    [InlineData("abc", 1, new[] { "abc" })]
    [InlineData("abc", 0, new[] { "abc" })]
    [InlineData("0123456789", 5, new[] { "01", "23", "45", "67", "89" })]
    [InlineData("01234567", 5, new[] { "01", "23", "45", "67", "" })]
    [InlineData("0123456789abc", 5, new[] { "012", "345", "678", "9ab", "c" })]
    [InlineData("0123456789", 7, new[] { "01", "23", "45", "67", "89", "", "" })]   // pieces past the end are empty
    [InlineData("0123456789", 2, new[] { "01", "23456789" })]
    public void LongSplit(string text, int num, string[] expected) => Assert.Equal(expected, StringExZip.LongSplit(text, num));
}

public class WholeChainTests
{
    /// <summary>
    /// Holds text that JSON must escape, and a number with both a gain and a loss (120 - 20 = 100),
    /// so that a lost part would show.
    /// </summary>
    private static Ledger Sample()
    {
        var ledger = new Ledger { Name = "宿の帳簿", Notes = ["a/b", "\"c\""] };
        ledger.Gold.Gain(120);
        ledger.Gold.Lose(20);
        return ledger;
    }

    [Fact]
    public void PackAndUnpackRoundTrip()
    {
        var record = Sample();
        var bytes = StringExZip.ToZipBytes(StringExCrypt.ToCrypt(StringExJson.ToJson(record)));
        var back = StringExJson.FromJson<Ledger>(StringExCrypt.FromCrypt(StringExZip.Unzip(bytes)));
        Assert.Equal(StringExJson.ToJson(record), StringExJson.ToJson(back));
        Assert.Equal(100, back.Gold.Get());
    }

    [Fact]
    public void TwoPacksDifferButUnpackAlike()
    {
        var first = SavedBlob.Pack(Sample());
        var second = SavedBlob.Pack(Sample());
        Assert.NotEqual(first, second);
        // The fresh IV makes the packs differ, so sameness is judged on the JSON of the unpacked
        // records; Ledger has no value equality.
        Assert.Equal(StringExJson.ToJson(SavedBlob.Unpack<Ledger>(first)), StringExJson.ToJson(SavedBlob.Unpack<Ledger>(second)));
    }

    /// <summary>
    /// These names select the arms of the switch below; one without an arm throws
    /// ArgumentOutOfRangeException there.
    /// </summary>
    public static TheoryData<string> Damages() => ["empty", "garbage", "truncated", "flipped", "plain json", "null record"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedBlobsFailCleanly(string damage)
    {
        var good = SavedBlob.Pack(Sample());
        // The cases reach different layers: garbage is no gzip, plain json unzips but was never
        // encrypted, and null record passes all the layers and must still be refused, because no
        // record comes out.
        var bad = damage switch
        {
            "empty" => [],
            "garbage" => Encoding.ASCII.GetBytes("this is no saved session at all"),
            "truncated" => good[..(good.Length / 2)],
            "flipped" => Flip(good),
            "plain json" => StringExZip.ToZipBytes(StringExJson.ToJson(Sample())),
            "null record" => StringExZip.ToZipBytes(StringExCrypt.ToCrypt("null")),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        Assert.Throws<SavedBlobException>(() => SavedBlob.Unpack<Ledger>(bad));
    }

    // A byte inside the deciphered text changed: the cipher still unpacks, so the JSON or padding must catch it.
    private static byte[] Flip(byte[] good)
    {
        var cipher = Convert.FromBase64String(StringExZip.Unzip(good));
        // In CBC a changed last block deciphers to garbage, and that block holds the padding.
        // Zipping again afterwards keeps the gzip checksum right, so the damage gets past that
        // layer.
        cipher[^1] ^= 0x5A;
        return StringExZip.ToZipBytes(Convert.ToBase64String(cipher));
    }

    [Fact]
    public void ABlobFromAnotherKeyFails()
    {
        byte[] blob;
        using (SaveKey.Use("another-key-0123")) blob = SavedBlob.Pack(Sample());
        var failures = 0;
        for (var i = 0; i < 20; i++)
        {
            // Padding catches nearly every wrong key; the rare one that passes yields text the JSON reader refuses.
            try { SavedBlob.Unpack<Ledger>(blob); }
            catch (SavedBlobException) { failures++; }
            // A new pack has a new IV and so deciphers to other wrong bytes. About 1 in 256 ends
            // in valid padding by chance, so a single try would seldom get as far as the JSON
            // reader.
            using (SaveKey.Use("another-key-0123")) blob = SavedBlob.Pack(Sample());
        }
        Assert.Equal(20, failures);
    }
}
