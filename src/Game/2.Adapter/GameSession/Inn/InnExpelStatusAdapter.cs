using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// Remembers the monster kind the player named. <see cref="SelectedMonsterID"/> is the facade's
/// <c>LastSelectedExpelMonsterID</c> itself, so the expel reads what was named here.
/// </summary>
public sealed class InnExpelStatusAdapter(StringVariable selectedMonsterID, StringVariable selectedMonsterName) : IInnExpelStatus
{
    public StringVariable SelectedMonsterID { get; } = selectedMonsterID;
    public StringVariable SelectedMonsterName { get; } = selectedMonsterName;

    public void SetExpelMonsterID(string monsterID)
    {
        SelectedMonsterID.Value = monsterID ?? "";
        SelectedMonsterName.Value = string.IsNullOrEmpty(monsterID) ? "" : LocalizeHelper.ToLang("NM-" + monsterID);
    }

    public void ClearExpelMonsterID() => SetExpelMonsterID("");
}
