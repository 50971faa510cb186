namespace Quillfern.Gloamward.Domain;

/// <summary>The tutorials a player has finished. An interface, whatever the name suggests.</summary>
public interface TutorialStoredData
{
    void AddTutorial(string tutorialID);
    bool HasTutorial(string tutorialID);
}
