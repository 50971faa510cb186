using Quillfern.Engine;
using Quillfern.Engine.Logging;

namespace Quillfern.Common;

/// <summary>
/// The one way the game opens a web address: only an absolute http or https address is opened. Anything
/// else (a file, a program name, another scheme) is refused, since the text comes from content.
/// </summary>
public static class WebLink
{
    private static readonly IUrlOpener Default = new ProcessUrlOpener();

    public static IUrlOpener Opener => Ambient<IUrlOpener>.Current ?? Default;

    public static bool IsSafe(string? text, out Uri? address)
    {
        address = null;
        // A web address has no spaces or control characters; text with them is not one, whatever a parser makes of it.
        if (string.IsNullOrEmpty(text) || text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri;
        return true;
    }

    /// <summary>Opens the address when it is safe; false (and a warning) when refused or when opening failed.</summary>
    public static bool Open(string? text)
    {
        if (!IsSafe(text, out var address))
        {
            EngineLog.Warning($"WebLink: refused to open \"{text}\"");
            return false;
        }
        try
        {
            Opener.Open(address!);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Warning($"WebLink: cannot open {address}: {e.Message}");
            return false;
        }
    }
}
