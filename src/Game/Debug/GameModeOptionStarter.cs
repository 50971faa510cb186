using Quillfern.Engine.Debugging;

namespace Quillfern.Glaomward;

/// <summary>Registers the title menu's options with the debug panel when its screen wakes.</summary>
public sealed class GameModeOptionStarter(DebugOptionRegistry? service, GameModeAdminData data)
{
    public DebugOptionRegistry? _service { get; private set; }
    public GameModeOptions? _options { get; private set; }
    public GameModeAdminData data { get; } = data;

    public void Awake()
    {
        _service = service ?? DebugOptionRegistry.Current;
        _options = new GameModeOptions(data);
        _service?.AddOptions(_options);
    }
}
