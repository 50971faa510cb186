using System.Diagnostics;

namespace Quillfern.Common;

/// <summary>
/// Opens an address with the desktop's own opener program, the address passed as one argument of the
/// process, so no shell ever reads it.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var _ = Process.Start(start);
    }
}
