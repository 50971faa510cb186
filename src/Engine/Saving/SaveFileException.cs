namespace Quillfern.Engine.Saving;

/// <summary>A save file could not be written; the previous copy is still in place.</summary>
public sealed class SaveFileException(string message, Exception? inner = null) : IOException(message, inner);
