using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>The monster kinds the player has ever expelled.</summary>
public class StoreableMonsterID_Expel(UserPropertyContainer? dataContainer) : IStoreableMonsterID
{
    public UserPropertyContainer? DataContainer { get; set; } = dataContainer;

    public virtual void AddID(string monsterID) => DataContainer?.Data?.AddExpeled(monsterID);

    /// <summary>A kind once expelled stays expelled.</summary>
    public virtual void RemoveID(string monsterID) { }

    public virtual bool HasID(string monsterID) => DataContainer?.Data?.IsExpeled(monsterID) ?? false;
}
