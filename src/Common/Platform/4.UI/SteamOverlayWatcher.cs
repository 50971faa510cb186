using Quillfern.Engine.Assets;

namespace Quillfern.Common.Platform;

/// <summary>Tells a scene when the Steam overlay opens or closes; this build has no overlay, so it never does.</summary>
public sealed class SteamOverlayWatcher
{
    public GameEvent OnOverlayOpened { get; } = new(nameof(OnOverlayOpened));
    public GameEvent OnOverlayClosed { get; } = new(nameof(OnOverlayClosed));
}
