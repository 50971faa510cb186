using Quillfern.Engine.Content;

namespace Quillfern.Gloamward.Masters;

/// <summary>How a database is loaded.</summary>
public sealed record ContentLoadOptions
{
    /// <summary>Run the content check and refuse the database when it finds a problem (the game always does).</summary>
    public bool Check { get; init; } = true;

    /// <summary>Fetch every typed table's handles right after loading.</summary>
    public bool WarmUp { get; init; } = true;

    /// <summary>The asset resolver; by default the file resolver over the content folder (none for a database made from texts).</summary>
    public IAssetResolver? Assets { get; init; }

    /// <summary>The English text table for the line check; a folder load reads texts/AllTexts.en.json when this is null.</summary>
    public IReadOnlyDictionary<string, string>? EnglishTexts { get; init; }
}
