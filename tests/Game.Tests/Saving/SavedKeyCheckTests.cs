/*
 * Checks when saved data counts as written with another save key. Each case writes up to two
 * copies of the session file, sealed with a key or spoilt in some way, then runs SavedKeyCheck
 * under the current key and compares its answer. Whole data sealed with another key must be
 * reported, while damaged or never encrypted data must not.
 */
using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Adapter;

namespace Quillfern.Game.Tests.Saving;

public class SavedKeyCheckTests : IDisposable
{
    private const string Current = "Gl0amw4rd~Inn#16";
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own directory, deleted by Dispose.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("gloamward-keycheck-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Encrypts and then zips, as a saved entry is; the key is in force only until the method
    /// returns.
    /// </summary>
    private static byte[] Sealed(string key, string json)
    {
        using var _ = SaveKey.Use(key);
        return StringExZip.ToZipBytes(StringExCrypt.ToCrypt(json));
    }

    // What stands in the session file (primary, then backup), and whether the start must stop for another key.
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(Current, Current, false)]
    [InlineData("Another~Key#0016", "Another~Key#0016", true)]
    [InlineData(Current, "Another~Key#0016", true)]
    [InlineData("damaged", Current, false)]
    [InlineData("not cipher", null, false)]
    public void OnlyWholeEntriesThatDoNotDecipherMeanAnotherKey(string? primary, string? backup, bool foreign)
    {
        var store = new SaveFileStore(_root);
        const string file = "Game/" + UserData.FILEPATH_SESSION;
        // The backup is written first, so that the primary's write to the same file leaves it as
        // the older copy.
        foreach (var copy in new[] { backup, primary })
        {
            if (copy is null) continue;
            // The damaged bytes fail as a zip, while the second kind unzips well but holds plain
            // JSON, so the two stop at different stages of reading.
            var bytes = copy switch
            {
                "damaged" => [1, 2, 3],
                "not cipher" => StringExZip.ToZipBytes("{\"plain\":true}"),
                _ => Sealed(copy, "{\"ID\":\"s1\"}"),
            };
            store.Write(file, UserData.KEY_SESSION, bytes);
        }
        // Listed before the check, and sorted because the order of found files is not guaranteed.
        var files = Directory.Exists(_root) ? Directory.GetFiles(_root, "*", SearchOption.AllDirectories).Order().ToArray() : [];

        using var _ = SaveKey.Use(Current);
        var found = SavedKeyCheck.FindForeignKey(new SaveFileStore(_root));

        Assert.Equal(foreign, found is not null);
        if (foreign) Assert.Contains("written with another save key", found);
        // The check only looks: nothing is set aside or rewritten.
        Assert.Equal(files, Directory.Exists(_root) ? Directory.GetFiles(_root, "*", SearchOption.AllDirectories).Order().ToArray() : []);
    }
}
