/*
 * Plays a short conversation from JSON through a DialogueRunner and records what its LineSpoken
 * and Ended events report, then checks which texts the parser refuses.
 */
using Quillfern.Engine.Dialogue;

namespace Quillfern.Engine.Tests.Dialogue;

public class DialogueRunnerTests
{
    /// <summary>
    /// The comment and the trailing comma are part of the test: strict JSON forbids both, yet the
    /// parser has to take them.
    /// </summary>
    private const string Cellar = """
        // the cellar talk
        { "key": "cellar", "lines": [
            { "speaker": "Maid", "text": "DLG-Cellar-1", "sets": { "LastImage": "dialog/cellar" } },
            { "speaker": "Maid", "text": "DLG-Cellar-2" },
        ] }
        """;

    [Fact]
    public void LinesPlayInOrderAndSetTheirVariablesFirst()
    {
        var runner = new DialogueRunner();
        var seen = new List<string>();
        // The variable is read inside the event, so a value set only after the line was spoken
        // would be missed. The second line sets nothing and still sees the first one's value.
        runner.LineSpoken += l => seen.Add(l.TextKey + "@" + runner.GetVariable("LastImage"));
        string? ended = null;
        runner.Ended += c => ended = c.Key;

        runner.Start(Conversation.FromJson(Cellar));
        Assert.True(runner.IsRunning);
        Assert.True(runner.Next());
        Assert.False(runner.Next());

        Assert.Equal(["DLG-Cellar-1@dialog/cellar", "DLG-Cellar-2@dialog/cellar"], seen);
        Assert.Equal("cellar", ended);
        Assert.False(runner.IsRunning);
        Assert.False(runner.Next());
    }

    /// <summary>
    /// The rows lack JSON, a key and a line's text in turn; each must end in FormatException,
    /// whatever the JSON reader itself throws.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "lines": [] }""")]
    [InlineData("""{ "key": "x", "lines": [ { "speaker": "a" } ] }""")]
    public void ATextThatIsNoConversationIsRefused(string json) =>
        Assert.Throws<FormatException>(() => Conversation.FromJson(json));
}
