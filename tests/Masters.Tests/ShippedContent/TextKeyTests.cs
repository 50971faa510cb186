/*
 * Keeps three things in step: the key list in keys.txt, the shipped English texts and the keys
 * formed from table rows. The first test goes from the list to the texts, the second from the rows
 * to the list, so together they show that each key formed there has a text. The others guard the
 * ID uniqueness those keys rely on and the content of the guests' lines.
 */
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests.ShippedContent;

public class TextKeyTests
{
    [Fact]
    public void EveryListedKeyHasATextThatFormatsWithItsValues()
    {
        var faults = new List<string>();
        foreach (var (key, values) in Shipped.ManifestKeys())
        {
            if (!Shipped.Texts.TryGetValue(key, out var text) || text.Length == 0)
            {
                faults.Add(key + ": no English text");
                continue;
            }
            // A key without a count is shown as is and needs only a text. A count of 0 still goes
            // through formatting.
            if (values is not { } n) continue;
            // A count of 2 gives "v0" and "v1", markers that can be found again in the formatted
            // text to prove that no value was dropped.
            var args = Enumerable.Range(0, n).Select(i => "v" + i).ToArray();
            var formatted = StringEx.ToFormat(text, args);
            // A failed format is recognised by this marker in the returned text.
            if (formatted.Contains("LNG-ERR-001", StringComparison.Ordinal)) faults.Add($"{key}: does not format with {n} value(s)");
            else if (n > 0 && !args.All(a => formatted.Contains(a, StringComparison.Ordinal))) faults.Add($"{key}: drops one of its {n} value(s)");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheKeyListNamesEveryKeyTheRowsForm()
    {
        var listed = Shipped.ManifestKeys().Select(k => k.Key).ToHashSet(StringComparer.Ordinal);
        using var _ = Shipped.Use();
        var formed = new List<string>();
        foreach (var h in m_human.FindEntities())
        {
            formed.AddRange(["NMH-" + h.ID, "NM-" + h.ID, "DC-" + h.ID]);
            // LineKey builds the key here and in the guest line test below, so both use the same
            // form for each guest and category.
            formed.AddRange(ContentCheck.LineCategories.Select(c => ContentCheck.LineKey(h.ID, c)));
        }
        foreach (var m in m_monster.FindEntities()) formed.AddRange(["NM-" + m.ID, "DC-" + m.ID]);
        foreach (var m in m_gamemode.FindEntities()) formed.AddRange(["NM-" + m.ID, "DC-" + m.ID]);
        foreach (var w in m_weather.FindEntities()) formed.AddRange(["NM-" + w.ID, "DC-" + w.ID]);
        // Aromas, tutorials and ranks form only a name key here, with no "DC-" description.
        formed.AddRange(m_aroma.FindEntities().Select(a => "NM-" + a.ID));
        formed.AddRange(m_tutorial.FindEntities().Select(t => "NM-" + t.ID));
        formed.AddRange(m_rank.FindEntities().Select(r => "NM-" + r.ID));
        // Only formed keys missing from the list are faults; the list may hold further keys that
        // no row forms.
        var unlisted = formed.Where(k => !listed.Contains(k)).ToList();
        Assert.True(unlisted.Count == 0, "not in keys.txt: " + string.Join(", ", unlisted));
    }

    [Fact]
    public void NameAndDescriptionKeysDoNotCollideAcrossTables()
    {
        // "NM-" + ID names rows of seven tables in one text table: two rows sharing an ID would share a name.
        using var _ = Shipped.Use();
        var ids = m_human.FindEntities().Select(r => r.ID)
            .Concat(m_monster.FindEntities().Select(r => r.ID))
            .Concat(m_gamemode.FindEntities().Select(r => r.ID))
            .Concat(m_aroma.FindEntities().Select(r => r.ID))
            .Concat(m_weather.FindEntities().Select(r => r.ID))
            .Concat(m_tutorial.FindEntities().Select(r => r.ID))
            .Concat(m_rank.FindEntities().Select(r => r.ID))
            .ToList();
        // The comparison is ordinal, so IDs that differ only in case count as different, as they
        // do in the key set above.
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void EveryGuestKindHasEveryLineCategoryAndNamesOthersWhereItShould()
    {
        using var _ = Shipped.Use();
        var faults = new List<string>();
        foreach (var h in m_human.FindEntities())
        {
            // Compares as sequences: each guest needs the categories once each and in this order.
            // A mismatch ends the test at once, whereas text faults are collected.
            Assert.Equal(ContentCheck.LineCategories, h.serif.Select(s => s.Category));
            foreach (var category in ContentCheck.LineCategories)
            {
                var key = ContentCheck.LineKey(h.ID, category);
                if (!Shipped.Texts.TryGetValue(key, out var text) || text.Length == 0) { faults.Add(key + ": missing"); continue; }
                // The ordinal prefix keeps the two cases apart: "DisLike" does not start with
                // "Like", and "<dislike>" does not contain "<like>".
                if (category.StartsWith("Like", StringComparison.Ordinal) && !text.Contains("<like>", StringComparison.Ordinal))
                    faults.Add(key + ": does not name the liked guest");
                if (category.StartsWith("DisLike", StringComparison.Ordinal) && !text.Contains("<dislike>", StringComparison.Ordinal))
                    faults.Add(key + ": does not name the disliked guest");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
