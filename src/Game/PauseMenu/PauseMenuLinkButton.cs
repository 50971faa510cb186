using Quillfern.Common;
using Quillfern.Engine.Logging;

namespace Quillfern.Glaomward;

/// <summary>
/// The pause menu's link: the address is a text of the string table. Only an absolute http or https
/// address is opened, and it is handed to the browser as it stands, never through a shell command.
/// </summary>
public sealed class PauseMenuLinkButton(string localizedURLKey)
{
    public string localizedURL { get; } = localizedURLKey;

    public string URL() => LocalizeHelper.ToLang(localizedURL);

    public bool OpenURL()
    {
        var url = URL();
        if (WebLink.Open(url)) return true;
        EngineLog.Warning($"PauseMenuLinkButton: \"{url}\" is not a web address; nothing opened.");
        return false;
    }
}
