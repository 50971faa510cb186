namespace Quillfern.Engine.Localization;

/// <summary>A text file of the content, as loaded: its content address and its text.</summary>
public sealed record TextAsset(string Address, string Text);
