namespace Quillfern.Gloamward;

/// <summary>Whether a tutorial is still to be shown, and marking it finished.</summary>
public interface ITutorialAction
{
    void OpenTutorial(string tutorialID);

    bool IsTutorialCompleted(string tutorialID);

    bool IsTutorialNeeded(string tutorialID);
}
