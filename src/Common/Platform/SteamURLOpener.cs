namespace Quillfern.Common;

/// <summary>Opens the game's store page: the address is a text of the string table, opened only as a web link.</summary>
public sealed class SteamURLOpener(string localizedURLKey)
{
    public string localizedURL { get; } = localizedURLKey;

    public string URL() => LocalizeHelper.ToLang(localizedURL);

    public bool OpenStorePage() => WebLink.Open(URL());
}
