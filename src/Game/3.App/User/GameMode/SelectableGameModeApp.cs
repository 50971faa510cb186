/*
 * Joins three separate ports behind one entry: game modes, monsters and the session loader. Each
 * is a public field set after construction and checked only when a call needs it, so an object
 * with just the mode port can still serve mode calls. The current time is passed in by the caller
 * rather than read here.
 */
using Quillfern.Common.Domain;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class SelectableGameModeApp
{
    public IModeViewGetter? _Getter;
    public IEnemyViewGetter? _EGetter;
    public ILoadable? _Loader;

    /// <summary>
    /// Throws with a message naming the missing port, instead of the bare null reference the call
    /// would otherwise give. EGetter and Loader follow the same pattern.
    /// </summary>
    private IModeViewGetter Getter => _Getter ?? throw new InvalidOperationException("SelectableGameModeApp: no mode source.");
    private IEnemyViewGetter EGetter => _EGetter ?? throw new InvalidOperationException("SelectableGameModeApp: no monster source.");
    private ILoadable Loader => _Loader ?? throw new InvalidOperationException("SelectableGameModeApp: no session loader.");

    public IEnumerable<ModeViewData> GetModeList(long now, bool ForAll) => Getter.GetModeList(now, ForAll);
    public ModeViewData GetCurrentMode(long now) => Getter.GetCurrentMode(now);
    public void SelectMode(string GameModeID, bool ForAll) => Getter.SelectMode(GameModeID, ForAll);
    public bool StartGame(long now) => Getter.StartGame(now);
    public bool StartGameTutorial(long now) => Getter.StartGameTutorial(now);

    public IEnumerable<EnemyViewData> GetEnemyList() => EGetter.GetEnemyList();
    public EnemyViewData GetSelectedEnemyData() => EGetter.GetSelectedEnemyData();
    public void SelectEnemy(string EnemyID) => EGetter.SelectEnemy(EnemyID);
    public void AddToEnemyDictNum(string EnemyID) => EGetter.AddToEnemyDictNum(EnemyID);

    public bool DoLoad() => Loader.DoLoad();
}
