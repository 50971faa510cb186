using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.UI;
using Quillfern.Common;

namespace Quillfern.Gloamward;

// The lifetime statistics with their counters wired to the game's events and a clock of the time at
// the inn; the aromas and burning one from the inn; the tutorials, shown in the inn when due and listed
// in the help menu.
public sealed partial class GameRoot
{
    private UserAnalyticsListInstaller? _statistics;
    private PlayClock? _playClock;
    private AromaViewListInstaller? _aromas;
    private AromaBurner? _aromaBurner;
    private TutorialActionInstaller? _tutorialActions;
    private TutorialListInstaller? _tutorialList;
    private TutorialPrompt? _tutorialPrompt;

    /// <summary>The statistics screen's entry; its counters are written into <see cref="Profile"/>.</summary>
    public UserAnalyticsListInstaller Statistics => _statistics ??= new UserAnalyticsListInstaller(new UserAnalyticsListAdapter(Profile));

    /// <summary>The inn starts it when it opens and stops it when it closes; <see cref="Close"/> stops it before the profile is saved.</summary>
    public PlayClock PlayClock => _playClock ??= new PlayClock(Statistics, Clock);

    public AromaViewListInstaller Aromas => _aromas ??= new AromaViewListInstaller(new AromaViewListAdapter(Profile, () => UserData.CurrentSession));

    /// <summary>Burns an aroma in a room of the running session, refusing locked ones, and saves the session and the profile after.</summary>
    public AromaBurner AromaBurner => _aromaBurner ??= new AromaBurner(Aromas, UserData.SaveSession, ProfileInstaller.DoSave);

    public TutorialActionInstaller TutorialActions => _tutorialActions ??= new TutorialActionInstaller(new TutorialActionAdapter(Profile), ProfileInstaller);

    /// <summary>The help menu's entry.</summary>
    public TutorialListInstaller TutorialList => _tutorialList ??= new TutorialListInstaller(new TutorialListAdapter());

    /// <summary>The inn's tutorials: <c>Open(CheckTutorialKey)</c> when the inn may show one, <c>Close()</c> when the player closes it.</summary>
    public TutorialPrompt TutorialPrompt => _tutorialPrompt ??= new TutorialPrompt(TutorialActions);

    /// <summary>Whether a tutorial's condition key holds in the running session now.</summary>
    public bool CheckTutorialKey(string openKey)
    {
        TutorialCond.CheckTutorialKey = openKey;
        return TutorialCond.CheckKeyCond;
    }

    // Made with the root: the inn's events count from the first day on.
    private void JoinStatistics()
    {
        var result = MainResult.adapter;
        Wire(new UserAnalyticsWiring(Statistics)
            .CountPlays(result.OnPlayedMode)
            .CountScores(result.OnScore)
            .CountEncounters(result.OnEncounterID)
            .CountDays(UserData.OnDayPast)
            .CountGuests(UserData.OnPersonInvite)
            .CountKills(UserData.OnFoundDeath)
            .CountLosses(UserData.OnFoundLost)
            .CountExpels(UserData.OnExpelID)
            .CountExpels(ClearOnExpelID)
            .CountPurifications(UserData.OnPurifyID)
            .CountPurifications(ClearOnPurifyID)
            .CountFailedExpels(UserData.OnFailExpel));
    }

    private void StopPlayClock() => _playClock?.Stop();
}
