using Quillfern.Gloamward.Installer;

namespace Quillfern.Glaomward;

/// <summary>Opens the guest information panel: fills its data for the guest, then asks for the panel by name.</summary>
public sealed class HumanInfoOpener(HumanInfoInstaller installer, Action<string> openScene)
{
    public const string SceneName = "HumanInfo";

    public HumanInfoInstaller Installer { get; } = installer;

    public void OpenHumanInfo(string personID)
    {
        Installer.SetHumanInfo(personID);
        openScene(SceneName);
    }
}
