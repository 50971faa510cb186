namespace Quillfern.Gloamward.Domain;

/// <summary>One row of the statistics screen: a label (rich text, with sprites) and its value.</summary>
public readonly record struct UserAnalyticsViewData(string Title, string Body);
