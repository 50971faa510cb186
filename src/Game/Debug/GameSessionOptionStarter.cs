using Quillfern.Engine.Debugging;

namespace Quillfern.Glaomward;

/// <summary>Registers the running session's options with the debug panel when its screen wakes.</summary>
public sealed class GameSessionOptionStarter(DebugOptionRegistry? service, GameSessionAdminData data)
{
    public DebugOptionRegistry? _service { get; private set; }
    public GameSessionOptions? _options { get; private set; }
    public GameSessionAdminData data { get; } = data;

    public void Awake()
    {
        _service = service ?? DebugOptionRegistry.Current;
        _options = new GameSessionOptions(data);
        _service?.AddOptions(_options);
    }
}
