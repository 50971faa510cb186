using System.Globalization;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Desktop.Screens.Title;

/// <summary>The player's standing as the title shows it: level, experience toward the next level, rank.</summary>
public readonly record struct ProfileStrip(int Level, int Exp, int ExpNeeded, string RankName, string RankNumber, string? RankIcon, int RankPoints)
{
    public static ProfileStrip Of(UserPropertyData profile)
    {
        var level = profile.Level.Int();
        var rank = profile.CurrentRank();
        return new ProfileStrip(
            level,
            profile.Exp.Int(),
            UserExpCalc.NeededExp(level),
            rank is null ? "" : LocalizeHelper.ToLang("NM-" + rank.ID),
            rank?.Rank.ToString(CultureInfo.InvariantCulture) ?? "",
            rank?.Image?.Address,
            profile.RatePoint.Int());
    }

    /// <summary>How full the experience gauge is, 0 to 1; empty at a level that needs nothing.</summary>
    public float ExpFill => ExpNeeded <= 0 ? 0f : Math.Clamp((float)Exp / ExpNeeded, 0f, 1f);
}
