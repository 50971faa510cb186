namespace Quillfern.Common;

/// <summary>Tells its listeners, when enabled, whether this is a phone build; on the desktop, false.</summary>
public sealed class ShowIfMobile
{
    public event Action<bool>? OnMobile;

    public void OnEnable() => OnMobile?.Invoke(PlatformInfo.IsMobile);
}
