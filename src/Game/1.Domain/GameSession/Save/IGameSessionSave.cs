namespace Quillfern.Gloamward.Domain;

/// <summary>The running session's bytes as a bug report carries them.</summary>
public interface IGameSessionSave
{
    byte[]? GetBytes();
}
