/*
 * Forwards naming and clearing the kind to expel to an optional status port; without one, both
 * calls do nothing.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class InnExpelStatusApp(IInnExpelStatus? status)
{
    private readonly IInnExpelStatus? _status = status;

    public void SetExpelMonsterID(string monsterID) => _status?.SetExpelMonsterID(monsterID);
    public void ClearExpelMonsterID() => _status?.ClearExpelMonsterID();
}
