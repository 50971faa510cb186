namespace Quillfern.Common;

/// <summary>The platform this build runs on.</summary>
public static class PlatformInfo
{
    public const PlatformKind Current = PlatformKind.Desktop;

    /// <summary>A phone build shows its touch-only interface; the desktop does not.</summary>
    public const bool IsMobile = false;
}
