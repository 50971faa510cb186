/*
 * Keeps the expelled and the purified monster kinds apart by routing each pair of calls to its own
 * store.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

/// <summary>
/// Both parameters have the same type, so swapping them still compiles and would record expelled
/// kinds as purified. Removal is not offered here.
/// </summary>
public sealed class StoreableMonsterIDApp(IStoreableMonsterID getterExpel, IStoreableMonsterID getterPurify)
{
    private readonly IStoreableMonsterID _GetterExpel = getterExpel;
    private readonly IStoreableMonsterID _GetterPurify = getterPurify;

    public void AddExpelID(string monsterID) => _GetterExpel.AddID(monsterID);
    public bool HasExpelID(string monsterID) => _GetterExpel.HasID(monsterID);
    public void AddPurifyID(string monsterID) => _GetterPurify.AddID(monsterID);
    public bool HasPurifyID(string monsterID) => _GetterPurify.HasID(monsterID);
}
