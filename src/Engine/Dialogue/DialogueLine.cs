namespace Quillfern.Engine.Dialogue;

/// <summary>
/// One spoken line: who speaks, the text's localisation key, and the dialogue variables the line sets
/// before it is shown (a picture to show beside it under "LastImage", for one).
/// </summary>
public sealed record DialogueLine(string Speaker, string TextKey, IReadOnlyDictionary<string, string>? Sets = null);
