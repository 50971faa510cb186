using Quillfern.Engine.Assets;

namespace Quillfern.Glaomward;

/// <summary>Starts the remote configuration when its screen starts, then says so.</summary>
public sealed class RemoteConfigInitializer(Quillfern.Common.RemoteConfig.RemoteConfig? rc)
{
    public Quillfern.Common.RemoteConfig.RemoteConfig? rc { get; } = rc;

    public GameEvent OnInit { get; } = new(nameof(OnInit));

    public void Start()
    {
        rc?.Initialize();
        OnInit.Raise();
    }
}
