using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>The current session's JSON zipped without the cipher; none without a session.</summary>
public sealed class GameSessionSaveAdapter(UserData? data) : IGameSessionSave
{
    public UserData? data { get; } = data;

    public byte[]? GetBytes() => data?.RawBody();
}
