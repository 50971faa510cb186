using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward;

/// <summary>The finished tutorials, kept in the live profile.</summary>
public class TutorialActionAdapter(UserPropertyContainer? container) : ITutorialAction
{
    public UserPropertyContainer? container { get; } = container;

    public UserPropertyData? Data => container?.Data;

    /// <summary>Marks the tutorial finished; an id already there is not added again.</summary>
    public virtual void OpenTutorial(string tutorialID) => Data?.AddTutorial(tutorialID);

    public virtual bool IsTutorialCompleted(string tutorialID) => Data?.HasTutorial(tutorialID) ?? false;

    public virtual bool IsTutorialNeeded(string tutorialID) => !IsTutorialCompleted(tutorialID);
}
