/*
 * Builds rich-text strings for a monster row: a coloured title, progress marks and counts, a trait
 * description and talisman sprites. TotalDesc puts three counts on one line and DescFullBody below
 * it; DescFullBody walks the trait tables in order and appends a localised line for each key
 * HasKey finds in the row's FreeVal. The nightmare and detection lines combine several keys, so
 * code between the tables handles them. The class holds no changing state; texts come from
 * LocalizeHelper under prefixes joined to the row's ID.
 */
using System.Globalization;
using System.Text;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Glaomward;

/// <summary>The enemy dictionary's texts for a monster kind, and the trait tests behind them.</summary>
public static class m_monster_Ex
{
    // The trait lines in the order the description shows them.
    private static readonly (string Trait, string Line)[] TraitLines =
    [
        ("Killer", "DC-Enemy-Stat-Kill"),
        ("NoSerif2", "DC-Enemy-Stat-Silent"),
        ("NoMove2", "DC-Enemy-Stat-Lazy"),
    ];

    /// <summary>
    /// Kept apart from the first table because the nightmare line comes between them and hangs on
    /// any of three keys, which a one-key entry cannot express.
    /// </summary>
    private static readonly (string Trait, string Line)[] TraitLinesAfterNightmare =
    [
        ("Plague", "DC-Enemy-Stat-Sick"),
        ("Looked", "DC-Enemy-Stat-Looked"),
        ("DoNoise", "DC-Enemy-Stat-Noise"),
        ("LightOff", "DC-Enemy-Stat-LightOff"),
        ("ColdLevel", "DC-Enemy-Stat-Cold"),
    ];

    /// <summary>
    /// Order is priority here: only the first match is shown, so a monster with IsMagic and IsDream
    /// gets just the IsMagic line.
    /// </summary>
    private static readonly (string Trait, string Line)[] DetectionLines =
    [
        ("IsBeast", "DC-Enemy-Stat-IsBeast"),
        ("IsMagic", "DC-Enemy-Stat-IsMagic"),
        ("IsDemon", "DC-Enemy-Stat-IsDemon"),
        ("IsDream", "DC-Enemy-Stat-IsDream"),
    ];

    private static readonly (string Trait, string Line)[] TraitLinesLast =
    [
        ("AuraCold", "DC-Enemy-Stat-GasWhite"),
        ("AuraBlack", "DC-Enemy-Stat-GasBlack"),
        ("CarpetBlood", "DC-Enemy-Stat-PoolBlood"),
        ("CarpetBlack", "DC-Enemy-Stat-PoolBlack"),
    ];

    /// <summary>The title: the name in its rank colour, a line break, then the expel and purify marks.</summary>
    public static string DictBody(m_monster master, bool Expeled, bool Purified)
    {
        // Checked here because master.ID is read before NameColor runs its own check.
        ArgumentNullException.ThrowIfNull(master);
        return StringEx.AddColor(LocalizeHelper.ToLang("NM-" + master.ID), NameColor(master)) + "\n"
            + DictStarExpel(master, Expeled) + DictStarPurify(master, Purified);
    }

    public static string NameColor(m_monster master)
    {
        ArgumentNullException.ThrowIfNull(master);
        // Ranks other than 2 and 3, such as 0, 1 or 4, fall back to FFF.
        return master.Rank switch { 3 => "F99", 2 => "FF9", _ => "FFF" };
    }

    /// <summary>
    /// The filled mark carries no colour of its own, unlike the purify mark, which keeps the two
    /// apart when both are earned.
    /// </summary>
    public static string DictStarExpel(m_monster master, bool Has) => Has ? "★" : StringEx.AddColor("☆", "999");

    public static string DictStarPurify(m_monster master, bool Has) => Has ? StringEx.AddColor("★", "FF0") : StringEx.AddColor("☆", "999");

    public static string TotalDesc(m_monster master, double Encounter, double Expeled, double Purified)
    {
        ArgumentNullException.ThrowIfNull(master);
        return DescEncounter(master, Encounter) + " " + DescExpel(master, Expeled) + " " + DescPurify(master, Purified) + "\n" + DescFullBody(master);
    }

    public static string DescEncounter(m_monster master, double Num) => CountItem(Num, "●", "◯", "WD-Analytics-Encounter", "FFF");

    public static string DescExpel(m_monster master, double Num) => CountItem(Num, "★", "☆", "WD-Expel", "FFF");

    public static string DescPurify(m_monster master, double Num) => CountItem(Num, "★", "☆", "WD-Purify", "FF0");

    /// <summary>The description and, with no separator, one line per trait the monster has.</summary>
    public static string DescFullBody(m_monster master)
    {
        ArgumentNullException.ThrowIfNull(master);
        var text = new StringBuilder();
        text.Append(LocalizeHelper.ToLang("DC-" + master.ID));
        switch (master.IsFemale)
        {
            case false: text.Append(LocalizeHelper.ToLang("DC-Enemy-Stat-Male")); break;
            case true: text.Append(LocalizeHelper.ToLang("DC-Enemy-Stat-Female")); break;
        }
        AppendPresent(master, TraitLines, text);
        if (IsNightmare(master)) text.Append(LocalizeHelper.ToLang("DC-Enemy-Stat-Nightmare"));
        AppendPresent(master, TraitLinesAfterNightmare, text);
        // Having all four detection traits replaces their separate lines with a single one.
        if (IsAllDetected(master))
        {
            text.Append(LocalizeHelper.ToLang("DC-Enemy-Stat-AllDetect"));
        }
        else
        {
            foreach (var (trait, line) in DetectionLines)
            {
                if (!HasKey(master, trait)) continue;
                text.Append(LocalizeHelper.ToLang(line));
                break;
            }
        }
        AppendPresent(master, TraitLinesLast, text);
        return text.ToString();
    }

    /// <summary>Whether the monster has the trait; false for no row or no trait table. A trait of value 0 counts.</summary>
    public static bool HasKey(m_monster? master, string Key) => master?.FreeVal?.ContainsKey(Key) == true;

    public static bool IsNightmare(m_monster? master) =>
        HasKey(master, "NightmareAll") || HasKey(master, "NightmareMale") || HasKey(master, "NightmareFemale");

    /// <summary>
    /// All four keys are needed; with three, DescFullBody falls back to the first match in
    /// DetectionLines.
    /// </summary>
    public static bool IsAllDetected(m_monster? master) =>
        HasKey(master, "IsBeast") && HasKey(master, "IsMagic") && HasKey(master, "IsDemon") && HasKey(master, "IsDream");

    /// <summary>The two talismans that purify the monster as inline sprites; an empty list gives 0 for both.</summary>
    public static string TalismanIcons(m_monster master)
    {
        ArgumentNullException.ThrowIfNull(master);
        var purify = master.Purify;
        // Takes the first and last entries: [5] gives 5 and 5, [1, 2, 3] gives 1 and 3, and a null
        // list gives 0 like an empty one.
        var left = purify is { Count: > 0 } ? purify[0] : 0;
        var right = purify is { Count: > 0 } ? purify[^1] : 0;
        return string.Format(CultureInfo.InvariantCulture, "<sprite name=icon-Talisman-{0}> <sprite name=icon-Talisman-{1}>", left, right);
    }

    private static void AppendPresent(m_monster master, (string Trait, string Line)[] lines, StringBuilder text)
    {
        foreach (var (trait, line) in lines)
        {
            if (HasKey(master, trait)) text.Append(LocalizeHelper.ToLang(line));
        }
    }

    private static string CountItem(double count, string filled, string hollow, string label, string colour)
    {
        // Zero and negative counts take the hollow mark and grey 666; any positive count, even
        // 0.5, takes the filled mark and the caller's colour. For DescPurify, 3 gives ★ and ": 3"
        // in FF0, while 0 gives ☆ and ": 0" in 666.
        var above = count > 0;
        var body = string.Format(CultureInfo.InvariantCulture, "{0}{1}: {2}", above ? filled : hollow, LocalizeHelper.ToLang(label),
            count.ToString(CultureInfo.InvariantCulture));
        return StringEx.AddColor(body, above ? colour : "666");
    }
}
