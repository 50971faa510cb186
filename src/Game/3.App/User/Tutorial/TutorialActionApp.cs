/*
 * Forwards tutorial progress to one port; whether a tutorial is needed is also asked of the port,
 * not worked out here from completion.
 */
namespace Quillfern.Gloamward;

public sealed class TutorialActionApp(ITutorialAction action)
{
    private readonly ITutorialAction _action = action;

    public void OpenTutorial(string tutorialID) => _action.OpenTutorial(tutorialID);
    public bool IsTutorialCompleted(string tutorialID) => _action.IsTutorialCompleted(tutorialID);
    public bool IsTutorialNeeded(string tutorialID) => _action.IsTutorialNeeded(tutorialID);
}
