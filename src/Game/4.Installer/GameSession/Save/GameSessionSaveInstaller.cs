/*
 * Builds the session save app on the first call and reuses it, passing the session's bytes, or
 * null, to the caller.
 */
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;

namespace Quillfern.Gloamward.Installer;

public sealed class GameSessionSaveInstaller(GameSessionSaveAdapter adapter)
{
    public GameSessionSaveAdapter _adapter { get; } = adapter;

    private GameSessionSaveApp? _app;

    public GameSessionSaveApp App() => _app ??= new GameSessionSaveApp(_adapter);

    public byte[]? GetBytes() => App().GetBytes();
}
