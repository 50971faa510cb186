using Quillfern.Gloamward.Masters;

namespace Quillfern.Glaomward;

/// <summary>Whether an aroma is open at a player level.</summary>
public static class m_aroma_Ex
{
    public static bool IsOpened(m_aroma master, int currentLevel) => currentLevel >= master.NeedLevel;

    public static bool IsOpening(m_aroma master, int prevLevel, int nextLevel) =>
        prevLevel < master.NeedLevel && master.NeedLevel <= nextLevel;
}
