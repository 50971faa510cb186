namespace Quillfern.Gloamward.Desktop.Screens.BugReport;

/// <summary>What a report is about: the label the form shows and the icon the report carries.</summary>
public sealed record ReportCategory(string Label, string Icon)
{
    public static IReadOnlyList<ReportCategory> All { get; } =
    [
        new("Something broke", "\U0001FAB2"),
        new("Pictures or text", "\U0001F5BC"),
        new("Sound", "\U0001F50A"),
        new("Something else", "\U0001F4AC"),
    ];
}
