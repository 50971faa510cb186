using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;

namespace Quillfern.Gloamward.Installer;

/// <summary>The screens' entry to the profile's gold.</summary>
public sealed class UserGoldInstaller
{
    public UserGoldAdapter Adapter { get; }
    public UserGoldApp App { get; private set; }

    public UserGoldInstaller(UserGoldAdapter adapter)
    {
        Adapter = adapter;
        App = new UserGoldApp(adapter);
    }

    /// <summary>Each enabling builds a fresh App over the adapter.</summary>
    public void OnEnable() => App = new UserGoldApp(Adapter);

    public int Current() => App.Current();
}
