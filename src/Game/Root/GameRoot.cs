using Quillfern.Engine.Assets;
using Quillfern.Engine;
using Quillfern.Engine.Saving;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward;

/// <summary>
/// The game's objects for one run, made once and wired as the inn and the menus need them: the session facade,
/// the profile and its storage, the inn's slices, and the connections between them (scores, monster kinds,
/// statistics, saving). Needs no window; the screens take what they call from here.
/// </summary>
/// <remarks>
/// Other features join in a partial file of their own (GameRoot.Feature.cs) with a property made on first use;
/// a subscription they make goes through <see cref="Wire"/> so that <see cref="Dispose"/> ends it.
/// </remarks>
public sealed partial class GameRoot : IDisposable
{
    private readonly List<IDisposable> _wiring = [];
    private bool _closed;
    private bool _closeDone;

    public GameRoot(SaveFileStore store, TimeProvider? clock = null, ContentStore? content = null,
        AchievementsInstaller? achievements = null)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        Clock = clock ?? TimeProvider.System;
        Content = content;
        // Each run of the game has its own installer, so two games in one process never hear each other's scores.
        Achievements = achievements ?? Ambient<AchievementsInstaller>.Current ?? new AchievementsInstaller();
        Admin = new GameSessionAdminData();

        UserData = new UserData(store, Achievements, Admin);
        TutorialCond = new TutorialCondData(UserData);

        Profile = new UserPropertyContainer();
        ProfileStorage = new StoreableUserProperty(Profile, store);
        ProfileInstaller = new StoreableUserPropertyInstaller(ProfileStorage);
        MonsterIDs = new StoreableMonsterIDInstaller(new StoreableMonsterID_Expel(Profile), new StoreableMonsterID_Purify(Profile));

        HumanInfoView = new HumanInfoViewData();
        HumanInfo = new HumanInfoInstaller(new HumanInfoAdapter(UserData, HumanInfoView));
        RoomActions = new RoomActionsInstaller(new RoomActionsAdapter(UserData, Profile));
        SelectedMonsterName = new StringVariable("", nameof(SelectedMonsterName));
        ExpelStatus = new InnExpelStatusInstaller(new InnExpelStatusAdapter(UserData.LastSelectedExpelMonsterID, SelectedMonsterName));

        SessionActions = new CurrentGameSessionActions(UserData);
        RoomClears = new SessionRoomActionInstaller(
            SessionActions,
            new CurrentSession_ClearLostRoom(UserData, UserData.RecentMessege, ClearAfterEvent),
            new CurrentSession_ClearDeadRoom(UserData, UserData.RecentMessege, ClearAfterEvent),
            new CurrentSession_ClearPurifyRoom(UserData, UserData.RecentMessege, ClearOnPurifyID, ClearAchievementEvent),
            new CurrentSession_ClearLostInvisible(UserData, UserData.RecentMessege, ClearOnExpelID, ClearAchievementEvent),
            new CurrentSession_ClearPurifyInvisible(UserData, UserData.RecentMessege, ClearOnPurifyID, ClearAchievementEvent));

        Wire(ClearAchievementEvent.Subscribe(key => Achievements.SendScore(key)));
        Wire(UserData.OnExpelID.Subscribe(AddExpelID));
        Wire(UserData.OnPurifyID.Subscribe(AddPurifyID));
        Wire(ClearOnExpelID.Subscribe(AddExpelID));
        Wire(ClearOnPurifyID.Subscribe(AddPurifyID));
        // Every completed player action and every new day is saved at once.
        Wire(UserData.OnActionDone.Subscribe(_ => UserData.SaveSession()));

        ProfileLoad = ProfileInstaller.DoDoLoadIfExistLoad();
        JoinStatistics();
        JoinServices();
    }

    public SaveFileStore Store { get; }
    public TimeProvider Clock { get; }

    /// <summary>The content the run was given; null means the flow's current database.</summary>
    public ContentStore? Content { get; }

    public AchievementsInstaller Achievements { get; }
    public GameSessionAdminData Admin { get; }

    public UserData UserData { get; }
    public TutorialCondData TutorialCond { get; }

    public UserPropertyContainer Profile { get; }
    public StoreableUserProperty ProfileStorage { get; }
    public StoreableUserPropertyInstaller ProfileInstaller { get; }
    public StoreableMonsterIDInstaller MonsterIDs { get; }

    /// <summary>The outcome of the profile load at start; <see cref="StoreableUserPropertyInstaller.LoadProblem"/> says what to tell the player.</summary>
    public DataLoadResult ProfileLoad { get; }

    public HumanInfoViewData HumanInfoView { get; }
    public HumanInfoInstaller HumanInfo { get; }
    public RoomActionsInstaller RoomActions { get; }
    public StringVariable SelectedMonsterName { get; }
    public InnExpelStatusInstaller ExpelStatus { get; }
    public CurrentGameSessionActions SessionActions { get; }
    public SessionRoomActionInstaller RoomClears { get; }

    /// <summary>Raised after a dead or lost guest's room was cleared through <see cref="RoomClears"/>.</summary>
    public GameEvent ClearAfterEvent { get; } = new(nameof(ClearAfterEvent));

    /// <summary>The clears' achievement score keys; each is sent with 1.</summary>
    public GameEvent<string> ClearAchievementEvent { get; } = new(nameof(ClearAchievementEvent));

    public GameEvent<string> ClearOnPurifyID { get; } = new(nameof(ClearOnPurifyID));
    public GameEvent<string> ClearOnExpelID { get; } = new(nameof(ClearOnExpelID));

    /// <summary>Keeps a connection until the run ends.</summary>
    public void Wire(IDisposable connection) => _wiring.Add(connection);

    private void AddExpelID(string monsterID)
    {
        if (!string.IsNullOrEmpty(monsterID)) MonsterIDs.AddExpelID(monsterID);
    }

    private void AddPurifyID(string monsterID)
    {
        if (!string.IsNullOrEmpty(monsterID)) MonsterIDs.AddPurifyID(monsterID);
    }

    /// <summary>The end of the run: the session is saved and its saving closed, then the profile likewise.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        UserData.SaveSession();
        UserData.CloseSaving();
        StopPlayClock();
        ProfileInstaller.DoSave();
        ProfileInstaller.CloseSaving();
        // Quitting waits for the last write of the week.
        Store.Flush();
        _closeDone = true;
    }

    /// <summary>
    /// What the player must be told about the saves that could not be written, in plain words (what, where, why);
    /// null while every save has gone through. The week is tried again at the next action.
    /// </summary>
    public string? SaveProblem => Store.WriteProblems is { Count: > 0 } problems
        ? Unsaved(problems, "DC-Host-Unsaved") + " " + Text("DC-Host-SavingRetried")
        : null;

    /// <summary>
    /// After <see cref="Close"/>: every file that could still not be written, for the player as the game closes; null
    /// when all were.
    /// </summary>
    public string? UnsavedAtClose => _closed && Store.WriteProblems is { Count: > 0 } problems
        ? Unsaved(problems, "DC-Host-UnsavedAtClose") + " " + Text(problems.Count == 1 ? "DC-Host-LostSinceSave" : "DC-Host-LostSinceSaves")
        : null;

    /// <summary>Whether <see cref="Close"/> ran to its end with every save written.</summary>
    public bool SavedAtClose => _closeDone && Store.WriteProblems.Count == 0;

    // One sentence for the files that failed in the same folder for the same reason: "Your week and your profile
    // could not be saved in ...: the disk is full." The texts are read from the table as they are asked for; the
    // content check has found the table before the game root is made, so it is there at closing too.
    private string Unsaved(IReadOnlyList<SaveWriteProblem> problems, string sentenceKey)
    {
        var sentences = problems
            .OrderBy(p => p.File == UserData.FullPath() ? 0 : p.File == ProfileStorage.FullPath() ? 1 : 2)
            .ThenBy(p => p.File, StringComparer.Ordinal)
            .GroupBy(p => (Folder: Path.GetDirectoryName(p.FullPath) ?? "", Reason: ReasonOf(p)))
            .Select(g =>
            {
                var names = g.Select((p, i) => WhatOf(p, first: i == 0)).ToList();
                var what = names[0];
                for (var i = 1; i < names.Count; i++)
                    what = StringEx.ToFormat(Text(i == names.Count - 1 ? "DC-Host-Unsaved-ListLast" : "DC-Host-Unsaved-List"), what, names[i]);
                return StringEx.ToFormat(Text(sentenceKey), what, g.Key.Folder, g.Key.Reason);
            });
        return string.Join(" ", sentences);
    }

    // The list's first name opens the sentence; the ones after it are written as they read mid-sentence.
    private string WhatOf(SaveWriteProblem p, bool first)
    {
        if (p.File == UserData.FullPath()) return Text(first ? "DC-Host-Unsaved-Week" : "DC-Host-Unsaved-Week-Next");
        if (p.File == ProfileStorage.FullPath()) return Text(first ? "DC-Host-Unsaved-Profile" : "DC-Host-Unsaved-Profile-Next");
        return StringEx.ToFormat(Text(first ? "DC-Host-Unsaved-File" : "DC-Host-Unsaved-File-Next"), p.File);
    }

    // A failure the store could not name is told in the system's own words.
    private static string ReasonOf(SaveWriteProblem p) => p.Cause switch
    {
        SaveWriteCause.DiskFull => Text("DC-Host-SaveWhy-DiskFull"),
        SaveWriteCause.ReadOnlyDisk => Text("DC-Host-SaveWhy-ReadOnly"),
        SaveWriteCause.NotWritable => Text("DC-Host-SaveWhy-NotWritable"),
        SaveWriteCause.FolderInTheWay => Text("DC-Host-SaveWhy-FolderInTheWay"),
        _ => p.Message,
    };

    private static string Text(string key) => LocalizeHelper.ToLang(key);

    public void Dispose()
    {
        Close();
        // Every connection is ended even when one fails; the first failure is then raised, and only once.
        var wiring = _wiring.ToArray();
        _wiring.Clear();
        Exception? first = null;
        foreach (var connection in wiring)
        {
            try { connection.Dispose(); }
            catch (Exception e) { first ??= e; }
        }
        if (first is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
    }
}
