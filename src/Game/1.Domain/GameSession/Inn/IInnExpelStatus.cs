namespace Quillfern.Gloamward.Domain;

/// <summary>The monster kind the player names for the next expel.</summary>
public interface IInnExpelStatus
{
    void SetExpelMonsterID(string monsterID);

    /// <summary>No kind named: the state in which the expel confirmation opens.</summary>
    void ClearExpelMonsterID();
}
