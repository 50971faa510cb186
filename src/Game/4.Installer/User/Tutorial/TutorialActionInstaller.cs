using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward;

/// <summary>
/// The scenes' entry to the tutorial flags. The scene hands over the tutorial it shows (<see cref="LastID"/>),
/// and closing its help calls <see cref="OpenTutorialLast"/>, which records it and saves the profile at once.
/// </summary>
public sealed class TutorialActionInstaller
{
    private TutorialActionApp? _App;

    public TutorialActionInstaller(TutorialActionAdapter adapter, StoreableUserPropertyInstaller prop)
    {
        this.adapter = adapter;
        this.prop = prop;
        _App = new TutorialActionApp(adapter);
    }

    public TutorialActionAdapter adapter { get; }

    public StoreableUserPropertyInstaller prop { get; }

    public string LastSelectedID { get; set; } = "";

    private TutorialActionApp App => _App ??= new TutorialActionApp(adapter);

    public string LastID
    {
        get => LastSelectedID;
        set => LastSelectedID = value ?? "";
    }

    public void OpenTutorial(string tutorialID) => App.OpenTutorial(tutorialID);
    public bool IsTutorialCompleted(string tutorialID) => App.IsTutorialCompleted(tutorialID);
    public bool IsTutorialNeeded(string tutorialID) => App.IsTutorialNeeded(tutorialID);

    public bool IsLastCompleted => IsTutorialCompleted(LastSelectedID);

    /// <summary>
    /// Marks the last handed-over tutorial finished and saves the profile; answers true, as the scenes
    /// take it as the step's end. A save that fails is logged; the mark stays and goes with the next save.
    /// </summary>
    public bool OpenTutorialLast()
    {
        OpenTutorial(LastSelectedID);
        if (!prop.DoSave()) EngineLog.Warning($"TutorialActionInstaller.OpenTutorialLast({LastSelectedID}): the profile was not saved.");
        return true;
    }

    /// <summary>
    /// The first tutorial row, in table order, that is still needed and whose condition key holds now
    /// (<paramref name="checkKeyCond"/> answers for a row's <c>OpenKey</c>); none when no row is due.
    /// </summary>
    public m_tutorial? FindTutorialToOpen(Func<string, bool> checkKeyCond)
    {
        ArgumentNullException.ThrowIfNull(checkKeyCond);
        return m_tutorial.FindEntity(row => IsTutorialNeeded(row.ID) && checkKeyCond(row.OpenKey));
    }
}
