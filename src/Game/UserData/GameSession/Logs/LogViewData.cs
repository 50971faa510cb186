namespace Quillfern.Glaomward;

/// <summary>One cell of the log list.</summary>
public readonly record struct LogViewData(string ID, string Body);
