namespace Quillfern.Gloamward.Bot;

/// <summary>Something that must hold after a bot's action did not; the message says what, in which mode, and the last actions.</summary>
public sealed class BotInvariantException(string message) : Exception(message);
