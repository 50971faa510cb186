namespace Quillfern.Gloamward.Desktop;

/// <summary>Opening a window without a display ends the process inside the native library, so we look first.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Gloamward needs a display to open its window: neither DISPLAY nor WAYLAND_DISPLAY is set (under a headless machine, run it through xvfb-run).";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
