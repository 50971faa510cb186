using System.Text.Json;

namespace Quillfern.Desktop.Tests;

/// <summary>The help cards teach what the desktop does: mouse and keys, no touch gestures, no moves the inn lacks.</summary>
public class CardWordsTests
{
    private static readonly Dictionary<string, string> Texts =
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "texts", "AllTexts.en.json")),
            new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;

    public static TheoryData<string> Cards() => [.. Texts.Keys.Where(k => k.StartsWith("DC-Tutorial-", StringComparison.Ordinal))];

    // A badge dropped on the entrance does nothing (guests are dropped on rooms only), and nothing is tapped.
    [Theory]
    [MemberData(nameof(Cards))]
    public void NoCardTeachesATouchGestureOrADropOnTheDoor(string key)
    {
        var words = Texts[key].ToLowerInvariant();
        foreach (var gesture in new[] { "tap ", "tap,", "swipe", "pinch", "long press", "long-press", "to the door" })
            Assert.DoesNotContain(gesture, words);
    }

    // The cards that teach a choice of the room's panel name it as its button and its key say it.
    [Theory]
    [InlineData("DC-Tutorial-Talk-1", "Talk (T)")]
    [InlineData("DC-Tutorial-Expel-1", "Expel... (X)")]
    public void ACardNamesThePanelsChoiceAndItsKey(string key, string choice) =>
        Assert.Contains(choice, Texts[key]);
}
