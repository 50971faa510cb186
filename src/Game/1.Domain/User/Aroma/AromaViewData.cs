namespace Quillfern.Gloamward.Domain;

/// <summary>One aroma as the picker and the overview show it, with the views of its two variants.</summary>
public sealed record AromaViewData
{
    public string? ID { get; init; }
    public string? DispName { get; init; }
    /// <summary>Never filled.</summary>
    public string? DispDesc { get; init; }
    /// <summary>The icon's asset key.</summary>
    public string? IconPath { get; init; }
    /// <summary>The icon's tint as a colour text ("#C8874A").</summary>
    public string? IconColor { get; init; }
    public bool Selected { get; init; }
    /// <summary>The player's level is below the aroma's; the screens refuse to burn it.</summary>
    public bool Locked { get; init; }
    public AromaViewData? Child1 { get; init; }
    public AromaViewData? Child2 { get; init; }
}
