using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;

namespace Quillfern.Gloamward.Installer;

/// <summary>The expel confirmation's entry: the kind the player names. The confirmation opens with none named.</summary>
public sealed class InnExpelStatusInstaller(InnExpelStatusAdapter? adapter)
{
    public InnExpelStatusAdapter? _adapter { get; } = adapter;

    private InnExpelStatusApp? _App;

    public InnExpelStatusApp App => _App ??= new InnExpelStatusApp(_adapter);

    public void SetExpelMonsterID(string monsterID) => App.SetExpelMonsterID(monsterID);

    public void ClearExpelMonsterID() => App.ClearExpelMonsterID();
}
