using Quillfern.Gloamward.Masters;

namespace Quillfern.Glaomward;

/// <summary>
/// The developer settings of the running session, kept for the run and never saved. The debug monster
/// forces the kind of every imposter the chapter makes.
/// </summary>
public partial class GameSessionAdminData
{
    /// <summary>The <c>Order</c> of the monster kind to force; below 1 means none.</summary>
    public int debugMonsterNo;

    public void SetDebugMonsterNo(int no) => debugMonsterNo = no;

    public string? DebugMonsterName() => debugMonsterNo < 1 ? "---" : CurrentDebugMonster()?.name;

    public m_monster? CurrentDebugMonster()
    {
        if (debugMonsterNo < 1) return null;
        var no = debugMonsterNo;
        return m_monster.FindEntity(m => m.Order == no);
    }
}
