namespace Quillfern.Gloamward.Desktop.Screens.BugReport;

/// <summary>What a report is about: the text key of the label the form shows and the icon the report carries.</summary>
public sealed record ReportCategory(string LabelKey, string Icon)
{
    public static IReadOnlyList<ReportCategory> All { get; } =
    [
        new("WD-Report-AboutBroke", "\U0001FAB2"),
        new("WD-Report-AboutPictures", "\U0001F5BC"),
        new("WD-Report-AboutSound", "\U0001F50A"),
        new("WD-Report-AboutElse", "\U0001F4AC"),
    ];
}
