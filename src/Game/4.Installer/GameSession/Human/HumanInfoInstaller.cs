/*
 * Builds the guest information app once, on first use or when OnEnable runs, and sends guest IDs
 * through it.
 */
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;

namespace Quillfern.Gloamward.Installer;

/// <summary>The inn's entry to the guest information panel.</summary>
public sealed class HumanInfoInstaller(HumanInfoAdapter adapter)
{
    public HumanInfoAdapter adapter { get; } = adapter;

    private HumanInfoApp? _app;

    public HumanInfoApp App => _app ??= new HumanInfoApp(adapter);

    /// <summary>
    /// Only builds the app early. App uses the same field and the same test, so calling either
    /// first, or OnEnable repeatedly, leaves one instance.
    /// </summary>
    public void OnEnable() => _app ??= new HumanInfoApp(adapter);

    public void SetHumanInfo(string humanID) => App.SetHumanInfo(humanID);
}
