using Quillfern.Gloamward.Installer;

namespace Quillfern.Glaomward;

/// <summary>Opens the guest information panel: fills its data for the guest, then asks for the panel by name.</summary>
public sealed class HumanInfoOpener
{
    public const string SceneName = "HumanInfo";

    private readonly Action<string> _setHumanInfo;
    private readonly Action<string> _openScene;

    public HumanInfoOpener(HumanInfoInstaller installer, Action<string> openScene)
        : this(installer.SetHumanInfo, openScene)
    {
        Installer = installer;
    }

    public HumanInfoOpener(Action<string> setHumanInfo, Action<string> openScene)
    {
        _setHumanInfo = setHumanInfo;
        _openScene = openScene;
    }

    public HumanInfoInstaller? Installer { get; }

    public void OpenHumanInfo(string personID)
    {
        _setHumanInfo(personID);
        _openScene(SceneName);
    }
}
