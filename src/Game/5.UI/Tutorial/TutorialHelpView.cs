using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.UI;

/// <summary>One page of a help screen: the pictures it shows and its texts, already in the player's language.</summary>
public sealed record TutorialHelpPage(IReadOnlyList<string> Pictures, IReadOnlyList<string> Texts);

/// <summary>A help screen built from its tutorial's template; a tutorial without a template has no pages.</summary>
public sealed record TutorialHelpView(string MasterID, string Title, IReadOnlyList<TutorialHelpPage> Pages)
{
    public static TutorialHelpView Of(TutorialViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.FileKey is null)
        {
            EngineLog.Warning($"TutorialHelpView: the tutorial {data.MasterID} has no help screen.");
            return new TutorialHelpView(data.MasterID, data.Title, []);
        }
        var pages = data.FileKey.Pages
            .Select(p => new TutorialHelpPage(p.Pictures.ToList(), p.Texts.Select(LocalizeHelper.ToLang).ToList()))
            .ToList();
        return new TutorialHelpView(data.MasterID, data.Title, pages);
    }
}
