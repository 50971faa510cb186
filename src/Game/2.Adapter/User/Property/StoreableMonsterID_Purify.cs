using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>The monster kinds the player has ever purified.</summary>
public class StoreableMonsterID_Purify(UserPropertyContainer? dataContainer) : IStoreableMonsterID
{
    public UserPropertyContainer? DataContainer { get; set; } = dataContainer;

    public virtual void AddID(string monsterID) => DataContainer?.Data?.AddPurified(monsterID);

    /// <summary>A kind once purified stays purified.</summary>
    public virtual void RemoveID(string monsterID) { }

    public virtual bool HasID(string monsterID) => DataContainer?.Data?.IsPurified(monsterID) ?? false;
}
