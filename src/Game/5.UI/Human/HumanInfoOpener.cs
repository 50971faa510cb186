namespace Quillfern.Glaomward;

/// <summary>Opens the guest information panel: fills its data for the guest, then asks for the panel.</summary>
public sealed class HumanInfoOpener(Action<string> setHumanInfo, Action<string> openScene)
{
    public const string SceneName = "HumanInfo";

    public void OpenHumanInfo(string personID)
    {
        setHumanInfo(personID);
        openScene(SceneName);
    }
}
