using Quillfern.Engine;

namespace Quillfern.Glaomward;

/// <summary>
/// The enemy dictionary's active filter keys, in the order they were switched on. Kept for the run and
/// never saved; a test uses one of its own through <c>Ambient&lt;EnemyListFilteringCondData&gt;.Override</c>.
/// </summary>
public sealed class EnemyListFilteringCondData
{
    private static readonly EnemyListFilteringCondData Shared = new();

    public static EnemyListFilteringCondData Current => Ambient<EnemyListFilteringCondData>.Current ?? Shared;

    public List<string>? FilteringKeys = [];

    /// <summary>Switches a key off when it is on, else on at the end of the list.</summary>
    public void Toggle(string key)
    {
        if (FilteringKeys is null) return;
        if (!FilteringKeys.Remove(key)) FilteringKeys.Add(key);
    }

    public void Clear() => FilteringKeys?.Clear();

    /// <summary>The live list itself, not a copy.</summary>
    public List<string>? GetKeys() => FilteringKeys;

    public bool IsOn(string key) => FilteringKeys?.Contains(key) == true;

    public bool IsOnKill => IsOn("Kill");
    public bool IsOnSilent => IsOn("Silent");
    public bool IsOnLazy => IsOn("Lazy");
    public bool IsOnNightmare => IsOn("Nightmare");
    public bool IsOnSick => IsOn("Sick");
    public bool IsOnLooked => IsOn("Looked");
    public bool IsOnNoise => IsOn("Noise");
    public bool IsOnLightOff => IsOn("LightOff");
    public bool IsOnCold => IsOn("Cold");
    public bool IsOnDetect1 => IsOn("Detect1");
    public bool IsOnDetect2 => IsOn("Detect2");
    public bool IsOnDetect3 => IsOn("Detect3");
    public bool IsOnDetect4 => IsOn("Detect4");
    public bool IsOnGasWhite => IsOn("GasWhite");
    public bool IsOnGasBlack => IsOn("GasBlack");
    public bool IsOnBloodpool => IsOn("Bloodpool");
    public bool IsOnBlackpool => IsOn("Blackpool");
}
