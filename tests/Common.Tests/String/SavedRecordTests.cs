/*
 * Checks that SavedRecord.Read agrees with unzipping, decrypting and parsing the same bytes one
 * step at a time. Cases builds good and broken inputs under a save key, and the test sets that key
 * again before it reads each one both ways. Outcome turns a record, a null or an exception into
 * one string, so failures are compared by type and message too.
 */
namespace Quillfern.Common.Tests.String;

/// <summary>Reading a record straight from its saved bytes gives what the step-by-step reading gives, failures alike.</summary>
public class SavedRecordTests
{
    public sealed class Note
    {
        public string Text = "";
        public List<int> Marks = [];
    }

    private static byte[] Saved(string json) => StringExZip.ToZipBytes(StringExCrypt.ToCrypt(json));

    private static string Outcome(Func<Note?> read)
    {
        // Text "x" with marks 1 and 2 becomes "x|1,2". An empty record becomes "|", which keeps it
        // apart from a null one.
        try { return read() is { } n ? n.Text + "|" + string.Join(",", n.Marks) : "<null>"; }
        catch (Exception e) { return e.GetType().Name + ": " + e.Message; }
    }

    public static TheoryData<string, byte[]> Cases()
    {
        using var _ = SaveKey.Use("Gl0amw4rd~Inn#16");
        var data = new TheoryData<string, byte[]>
        {
            { "a record", Saved("{\"Text\":\"caf\\u00E9 \\\"lit\\\"\",\"Marks\":[1,2,3]}") },
            { "null", Saved("null") },
            { "not JSON", Saved("{\"Text\":") },
            { "not zipped", [1, 2, 3, 4] },
            { "zipped plain text", StringExZip.ToZipBytes("{\"Text\":\"x\"}") },
            { "Base64 with a line break", StringExZip.ToZipBytes(StringExCrypt.ToCrypt("{\"Text\":\"wrapped\"}").Insert(8, "\n")) },
        };
        // These bytes are written under a different key from the one the test reads with.
        using (SaveKey.Use("Another~Key#0016")) data.Add("another key", Saved("{\"Text\":\"theirs\"}"));
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheQuickReadingMatchesTheStepByStepOne(string what, byte[] bytes)
    {
        using var _ = SaveKey.Use("Gl0amw4rd~Inn#16");
        var stepByStep = Outcome(() => StringExJson.FromJson<Note?>(StringExCrypt.FromCrypt(StringExZip.Unzip(bytes))));

        var quick = Outcome(() => SavedRecord.Read<Note?>(bytes));

        Assert.True(quick == stepByStep, $"{what}: read \"{quick}\", step by step \"{stepByStep}\"");
    }
}
