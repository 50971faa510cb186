namespace Quillfern.Gloamward.Masters;

/// <summary>Fetches or drops the cached handles of all ten typed tables at once.</summary>
public static class TableCodeGenRuntimeInitializer
{
    /// <summary>Warms m_human, m_monster, m_serif, m_heffect, m_gamemode, m_aroma, m_weather, m_tutorial, m_rank, m_achieve, in that order.</summary>
    public static void InitializeCodeGenRuntime()
    {
        foreach (var initialize in TableFactories.InitializeAll) initialize();
    }

    public static void ReleaseCodeGenRuntime()
    {
        foreach (var release in TableFactories.ReleaseAll) release();
    }
}
