namespace Quillfern.Gloamward.Domain;

/// <summary>A set of monster kinds kept in the profile.</summary>
public interface IStoreableMonsterID
{
    void AddID(string monsterID);
    void RemoveID(string monsterID);
    bool HasID(string monsterID);
}
