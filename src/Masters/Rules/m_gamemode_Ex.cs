using Quillfern.Gloamward.Masters;

namespace Quillfern.Glaomward;

/// <summary>Rules over a game-mode row: imposter count, date window, stars, tutorial tag and opening level.</summary>
public static class m_gamemode_Ex
{
    public const int NUM_MAX_STAR = 4;

    private const long TicksPerSecond = TimeSpan.TicksPerSecond;

    public static DateTime FromTime(m_gamemode master) => UnixToUtc(master.From);

    public static DateTime ToTime(m_gamemode master) => UnixToUtc(master.To);

    /// <summary>
    /// Whether <paramref name="now"/> lies strictly inside the window. Compared in whole ticks against the Unix
    /// seconds, so a window bound far outside the date range never overflows.
    /// </summary>
    public static bool IsInSpan(m_gamemode master, DateTime now)
    {
        var utc = now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : now;
        Int128 ticks = utc.Ticks - DateTime.UnixEpoch.Ticks;
        return (Int128)master.From * TicksPerSecond < ticks && ticks < (Int128)master.To * TicksPerSecond;
    }

    /// <summary>Filled stars in "FF0" then hollow ones in "999", four places in all; a rating outside 0 to 4 throws.</summary>
    public static string strStar(m_gamemode master)
    {
        var star = master.Star;
        ArgumentOutOfRangeException.ThrowIfNegative(star, nameof(master.Star));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(star, NUM_MAX_STAR, nameof(master.Star));
        return StringEx.AddColor(new string('★', star), "FF0") + StringEx.AddColor(new string('☆', NUM_MAX_STAR - star), "999");
    }

    public static bool IsForTutorial(m_gamemode master) => master.Tags?.Contains("ForTutorial") == true;

    public static bool IsOpened(m_gamemode master, int currentLevel) => currentLevel >= master.NeededLevel || master.IsDefault;

    public static bool IsOpening(m_gamemode master, int prevLevel, int nextLevel) =>
        prevLevel < master.NeededLevel && master.NeededLevel <= nextLevel;

    /// <summary>The number of imposters of a new session, rolled afresh on every call.</summary>
    public static int ImposterNum(m_gamemode master)
    {
        switch (master.ImposterMin, master.ImposterMax)
        {
            case (1, 1):
                return 1;
            case (1, 2):
                return NumberEx.DiceCheck(90) ? 2 : 1;
            case (0, 3):
                var d = NumberEx.Dice(100);
                return d switch { <= 2 => 0, <= 5 => 1, <= 8 => 3, _ => 2 };
            default:
                throw new InvalidOperationException("Invalid ImposterNum()! @" + master.ID);
        }
    }

    /// <summary>Unix seconds as a UTC date-time, clamped at the ends of the date range.</summary>
    private static DateTime UnixToUtc(long seconds)
    {
        var min = (DateTime.MinValue.Ticks - DateTime.UnixEpoch.Ticks) / TicksPerSecond;
        var max = (DateTime.MaxValue.Ticks - DateTime.UnixEpoch.Ticks) / TicksPerSecond;
        if (seconds <= min) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        if (seconds >= max) return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
        return DateTime.UnixEpoch.AddSeconds(seconds);
    }
}
