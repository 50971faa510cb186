using Quillfern.Engine.Assets;
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.UI;

/// <summary>
/// The enemy dictionary: every monster kind, narrowed by search words and trait filters. The monsters are
/// read once per screen, so counts and marks gained while it is open show when it is opened again.
/// </summary>
public sealed class GridUIEnemyDict(
    ScrollListModel Scroller, RowUIEnemyDict rowTemplate, SelectableGameModeInstaller Installer, EnemyListFilteringCondData? CondData = null)
    : IScrollListDataSource
{
    /// <summary>The menu's instant: 1999-12-31 15:00:01 UTC.</summary>
    public const long MENU_NOW = 946652401;

    public const float ROW_HEIGHT = 56f;

    /// <summary>The filter keys in the order the screen shows them.</summary>
    public static readonly IReadOnlyList<string> FILTER_KEYS =
    [
        "Kill", "Silent", "Lazy", "Nightmare", "Sick", "Looked", "Noise", "LightOff", "Cold",
        "Detect1", "Detect2", "Detect3", "Detect4", "GasWhite", "GasBlack", "Bloodpool", "Blackpool",
    ];

    // Filter key to the trait it asks for; "Nightmare" stands apart, as any of three traits makes one.
    private static readonly Dictionary<string, string> Traits = new(StringComparer.Ordinal)
    {
        ["Noise"] = "DoNoise", ["Detect1"] = "IsBeast", ["Detect2"] = "IsMagic", ["Detect3"] = "IsDemon", ["Detect4"] = "IsDream",
        ["Kill"] = "Killer", ["Looked"] = "Looked", ["Cold"] = "ColdLevel",
        ["Bloodpool"] = "CarpetBlood", ["Blackpool"] = "CarpetBlack", ["GasWhite"] = "AuraCold", ["GasBlack"] = "AuraBlack",
        ["Sick"] = "Plague", ["Silent"] = "NoSerif2", ["Lazy"] = "NoMove2", ["LightOff"] = "LightOff",
    };

    private List<EnemyViewData>? _DefaultList;

    public ScrollListModel Scroller { get; } = Scroller;
    public SelectableGameModeInstaller Installer { get; } = Installer;

    /// <summary>The active filter keys; the run's own unless the screen was given one.</summary>
    public EnemyListFilteringCondData CondData { get; } = CondData ?? EnemyListFilteringCondData.Current;

    public List<EnemyViewData>? LoadedList { get; private set; }

    /// <summary>The monster the detail panel shows: the one picked last, read when the screen starts and at each pick.</summary>
    public EnemyViewData SelectedData { get; private set; }

    /// <summary>The words as typed. Draw them through <see cref="SearchBodyLiteral"/>: a typed tag is text, not markup.</summary>
    public string SearchBody { get; private set; } = "";

    public string SearchBodyLiteral => RichText.Literal(SearchBody);

    public GameEvent<Sprite?> OnImage { get; } = new(nameof(OnImage));
    public GameEvent<string> OnHoverIconText { get; } = new(nameof(OnHoverIconText));
    /// <summary>Declared for the scene; nothing raises it.</summary>
    public GameEvent<string> OnSearchChanged { get; } = new(nameof(OnSearchChanged));

    /// <summary>The filter icons with their state and hints.</summary>
    public IReadOnlyList<EnemyFilterView> Filters => FILTER_KEYS.Select(k => new EnemyFilterView(k, CondData.IsOn(k), HintText(k))).ToList();

    public long now() => MENU_NOW;

    public void Start()
    {
        SetData();
        Scroller.Delegate = this;
        Scroller.ReloadData();
        SelectedData = Installer.GetSelectedEnemyData();
        OnImage.Raise(SelectedData.StandImage);
    }

    public void SetData()
    {
        _DefaultList ??= Installer.GetEnemyViewList();
        var rows = new List<EnemyViewData>(_DefaultList);
        if (!string.IsNullOrEmpty(SearchBody))
        {
            foreach (var raw in SearchBody.Split(' '))
            {
                var word = raw.Trim();
                if (word.Length == 0) continue;
                rows.RemoveAll(r => !(r.DispName ?? "").Contains(word, StringComparison.Ordinal)
                                    && !(r.DispDesc ?? "").Contains(word, StringComparison.Ordinal));
            }
        }
        foreach (var key in CondData.FilteringKeys?.ToList() ?? [])
            rows.RemoveAll(r => !IsInCond(key, m_monster.GetEntityByKeykey_ID(r.ID)));
        LoadedList = rows;
    }

    public int GetNumberOfCells(ScrollListModel list) => LoadedList?.Count ?? 0;

    public float GetCellViewSize(ScrollListModel list, int dataIndex) => ROW_HEIGHT;

    public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
    {
        var row = (RowUIEnemyDict)list.GetCellView(rowTemplate);
        row.SetData(GetRowData(dataIndex), OnClickRow);
        return row;
    }

    public EnemyViewData GetRowData(int dataIndex) =>
        LoadedList is not null && dataIndex >= 0 && dataIndex < LoadedList.Count ? LoadedList[dataIndex] : default;

    public void ResetCache() => LoadedList = null;

    /// <summary>Picks the monster for the detail panel; the rows keep the highlight of the first build.</summary>
    public void OnClickRow(string id)
    {
        try
        {
            Installer.SelectEnemy(id);
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Warning("GridUIEnemyDict.OnClickRow: " + e.Message);
            return;
        }
        SelectedData = Installer.GetSelectedEnemyData();
        OnImage.Raise(SelectedData.StandImage);
    }

    public void OnInputSearchBody(string body)
    {
        SearchBody = body ?? "";
        SetData();
        Scroller.ReloadData();
    }

    public void OnClickSearchIcon(string localKey)
    {
        CondData.Toggle(localKey);
        SetData();
        Scroller.ReloadData();
    }

    /// <summary>Drops every filter; the search words stay.</summary>
    public void OnClickResetSearch()
    {
        CondData.Clear();
        SetData();
        Scroller.ReloadData();
    }

    /// <summary>Whether the monster passes the filter; a key the dictionary does not know passes all.</summary>
    public static bool IsInCond(string localKey, m_monster? mEnemy)
    {
        if (localKey == "Nightmare") return m_monster_Ex.IsNightmare(mEnemy);
        return !Traits.TryGetValue(localKey, out var trait) || m_monster_Ex.HasKey(mEnemy, trait);
    }

    public void OnHoverIcon(string key) => OnHoverIconText.Raise(HintText(key));

    private static string HintText(string key) =>
        StringEx.ToFormat(LocalizeHelper.ToLang("DC-EnemyList-FilteringWhat"), LocalizeHelper.ToLang("WD-EnemyList-Search-" + key));
}
