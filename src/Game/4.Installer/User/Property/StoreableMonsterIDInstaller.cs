using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;

namespace Quillfern.Gloamward.Installer;

/// <summary>The screens' entry to the expelled and purified monster kinds; the App is made on first use.</summary>
public sealed class StoreableMonsterIDInstaller(StoreableMonsterID_Expel expel, StoreableMonsterID_Purify purify)
{
    private StoreableMonsterIDApp? _App;

    public StoreableMonsterID_Expel Expel { get; } = expel;
    public StoreableMonsterID_Purify Purify { get; } = purify;

    private StoreableMonsterIDApp App => _App ??= new StoreableMonsterIDApp(Expel, Purify);

    public void AddExpelID(string monsterID) => App.AddExpelID(monsterID);
    public bool HasExpelID(string monsterID) => App.HasExpelID(monsterID);
    public void AddPurifyID(string monsterID) => App.AddPurifyID(monsterID);
    public bool HasPurifyID(string monsterID) => App.HasPurifyID(monsterID);
}
