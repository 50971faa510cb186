/*
 * Hands out the session's bytes from the supplied save; a null result passes through, so callers
 * must handle it.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class GameSessionSaveApp(IGameSessionSave save)
{
    public byte[]? GetBytes() => save.GetBytes();
}
