using Quillfern.Gloamward.Adapter;

namespace Quillfern.Gloamward.UI;

/// <summary>
/// The inn's tutorials: when the inn asks, the first tutorial still needed whose condition holds opens as
/// a help screen; closing it records the tutorial and saves the profile.
/// </summary>
public sealed class TutorialPrompt(TutorialActionInstaller actions)
{
    public TutorialActionInstaller Actions { get; } = actions;

    /// <summary>The help screen open now; none when no tutorial is shown.</summary>
    public TutorialHelpView? Current { get; private set; }

    /// <summary>
    /// Opens the tutorial that is due, unless one is open already; answers the open help screen, or none.
    /// <paramref name="checkKeyCond"/> answers whether the condition key holds in the running session.
    /// </summary>
    public TutorialHelpView? Open(Func<string, bool> checkKeyCond)
    {
        if (Current is not null) return Current;
        var row = Actions.FindTutorialToOpen(checkKeyCond);
        if (row is null) return null;
        Actions.LastID = row.ID;
        Current = TutorialHelpView.Of(TutorialListAdapter.Convert(row));
        return Current;
    }

    /// <summary>The player closed the help screen: record the tutorial and save the profile.</summary>
    public void Close()
    {
        if (Current is null) return;
        Current = null;
        Actions.OpenTutorialLast();
    }
}
