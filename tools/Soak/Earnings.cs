using System.Globalization;
using Quillfern.Gloamward.Bot;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Soak;

/// <summary>What the bot's weeks earn, mode by mode: the figures the level ladder of the content is set against.</summary>
internal static class Earnings
{
    public static void Print(IEnumerable<BotWeek> weeks, IReadOnlyList<string> modeIds)
    {
        var byMode = weeks.GroupBy(w => w.ModeID).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        Console.WriteLine();
        Console.WriteLine("Experience a week earns (the gold after the clear bonus): lowest quartile / median / highest quartile,");
        Console.WriteLine("and the level that median lifts a new innkeeper (level 0) to");
        Console.WriteLine("(\"paid\" is what the guests paid before any bonus; a complete clear earns three times it)");
        Console.WriteLine($"{"mode",-16}{"weeks",7}{"clean",7}{"complete",9}{"lost",6}   {"paid",-22}{"every week",-22}{"clean weeks",-22}{"complete weeks",-22}");
        foreach (var id in modeIds)
        {
            if (!byMode.TryGetValue(id, out var all)) continue;
            var clean = all.Where(w => w.Clean).ToList();
            var complete = all.Where(w => w.Complete).ToList();
            Console.WriteLine($"{id,-16}{all.Count,7}{clean.Count,7}{complete.Count,9}{all.Count(w => w.Lost),6}   {Spread(all, w => w.Paid),-22}{Spread(all),-22}{Spread(clean),-22}{Spread(complete),-22}");
        }
    }

    private static string Spread(List<BotWeek> weeks, Func<BotWeek, int>? of = null)
    {
        if (weeks.Count == 0) return "-";
        var gold = weeks.Select(of ?? (w => w.Gold)).Order().ToList();
        int At(double q) => gold[(int)Math.Round(q * (gold.Count - 1))];
        var median = At(0.5);
        return string.Create(CultureInfo.InvariantCulture, $"{At(0.25)}/{median}/{At(0.75)} (L{LevelFrom(0, median)})");
    }

    /// <summary>The level a profile at <paramref name="level"/> with no experience reaches after gaining <paramref name="exp"/>.</summary>
    public static int LevelFrom(int level, int exp)
    {
        // As the profile counts it: a level fills only when the experience passes its need.
        while (UserExpCalc.NeededExp(level) < exp)
        {
            exp -= UserExpCalc.NeededExp(level);
            level++;
        }
        return level;
    }
}
