/*
 * Checks the monster dictionary screen: search words, trait filters, the picked monster and the
 * counts shown in its texts. A helper puts three monsters and their texts in place, then builds
 * and starts the screen over a fresh profile. Input goes through the screen's click and input
 * methods, and the tests read back the rows left after filtering. The filter keys live in a
 * condition object and the pick in the profile, both owned outside the screen, so a second screen
 * over the same objects picks them up.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Game.Tests.Results;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.Masters;
using Quillfern.Gloamward.UI;

namespace Quillfern.Game.Tests.Dictionary;

public class DictionaryTests
{
    /// <summary>
    /// The traits overlap on purpose of the filters: M1 has Killer and ColdLevel, M2 has ColdLevel
    /// and NightmareAll, M3 has Killer alone. Adding a monster or a trait changes the expected rows
    /// of the search and filter tests.
    /// </summary>
    private const string Monsters = """
        [
          {"name": "Ghoul", "ID": "M1", "Order": 1, "Rank": 3, "FreeVal": {"Killer": 1, "ColdLevel": 2}},
          {"name": "Wraith", "ID": "M2", "Order": 2, "Rank": 1, "FreeVal": {"ColdLevel": 1, "NightmareAll": 10}},
          {"name": "Mimic", "ID": "M3", "Order": 3, "Rank": 1, "FreeVal": {"Killer": 1}}
        ]
        """;

    private static readonly Dictionary<string, string> Texts = new()
    {
        ["NM-M1"] = "Ghoul", ["NM-M2"] = "Wraith", ["NM-M3"] = "Mimic",
        ["DC-M1"] = "Eats the dead.", ["DC-M2"] = "A cold ghost.", ["DC-M3"] = "Looks like you.",
        ["DC-Enemy-Stat-Kill"] = "\nKills", ["DC-Enemy-Stat-Cold"] = "\nCold", ["DC-Enemy-Stat-Nightmare"] = "\nNightmares",
        ["WD-Analytics-Encounter"] = "Met", ["WD-Expel"] = "Expelled", ["WD-Purify"] = "Purified",
        ["DC-EnemyList-FilteringWhat"] = "Shows those that {0}", ["WD-EnemyList-Search-Kill"] = "kill",
    };

    /// <summary>
    /// Holds the replaced content and texts for as long as the screen is in use. The field
    /// initialisers put both in place before the constructor builds the screen.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        private readonly IDisposable _content = Ambient<ContentStore>.Override(
            ContentStore.FromJson(new Dictionary<string, string> { ["monster"] = Monsters }, new ContentLoadOptions { Check = false }));
        private readonly IDisposable _texts = StringTable.Use(Texts);

        public Screen(string lastPick = "")
        {
            // The stored pick must be set before Start, because the rows and their highlight are
            // built then and not refreshed by later picks.
            Profile.Data.LastSelectedEnemyID = lastPick;
            var menu = new SelectableGameModeInstaller(new SelectableGameModeAdapter(Profile, new FakeSession(), () => true));
            Dict = new GridUIEnemyDict(new ScrollListModel { ViewportSize = 560 }, new RowUIEnemyDict(), menu, Cond);
            Dict.Start();
        }

        public UserPropertyContainer Profile { get; } = new();
        public EnemyListFilteringCondData Cond { get; } = new();
        public GridUIEnemyDict Dict { get; }

        /// <summary>
        /// Gives the IDs of the rows that pass the current search and filters, in list order; a
        /// list not yet loaded counts as empty.
        /// </summary>
        public string[] Shown() => (Dict.LoadedList ?? []).Select(r => r.ID!).ToArray();

        public void Dispose()
        {
            _texts.Dispose();
            _content.Dispose();
        }
    }

    [Theory]
    [InlineData("", "M1 M2 M3")]
    [InlineData("   ", "M1 M2 M3")]
    [InlineData("Ghoul", "M1")]
    [InlineData("  Kills   Cold ", "M1")]      // empty pieces skipped; every word must match somewhere
    [InlineData("Wraith Cold", "M2")]          // one word in the title, one in the description
    [InlineData("cold", "M2")]                 // case-sensitive: only "A cold ghost."
    [InlineData("F99", "M1")]                  // found inside the title's colour tag
    [InlineData("Kills Nobody", "")]
    public void SearchWordsAreExactSubstringsOfTheFullTexts(string search, string shown)
    {
        using var s = new Screen();
        s.Dict.OnInputSearchBody(search);
        Assert.Equal(shown, string.Join(" ", s.Shown()));
        // The scroller must be told the filtered count, or it would ask for rows that are no
        // longer there.
        Assert.Equal(s.Shown().Length, s.Dict.GetNumberOfCells(s.Dict.Scroller));
    }

    [Theory]
    [InlineData("Kill", "M1 M3")]
    [InlineData("Kill Cold", "M1")]
    [InlineData("Kill Cold Kill", "M1 M2")]    // toggling Kill off leaves Cold on
    [InlineData("Nightmare", "M2")]
    [InlineData("Zzz", "M1 M2 M3")]            // an unknown key filters nothing
    public void FiltersMustAllPass(string toggles, string shown)
    {
        using var s = new Screen();
        // Each click toggles its key, so Kill, Cold, Kill ends with Cold alone and gives M1 and
        // M2. With Kill and Cold both on, a monster needs both traits, which leaves M1.
        foreach (var key in toggles.Split(' ')) s.Dict.OnClickSearchIcon(key);
        Assert.Equal(shown, string.Join(" ", s.Shown()));
    }

    [Fact]
    public void ResetDropsTheFiltersAndKeepsTheWords()
    {
        using var s = new Screen();
        s.Dict.OnInputSearchBody("Kills");
        s.Dict.OnClickSearchIcon("Cold");
        // The word Kills matches M1 and M3, and the Cold filter then cuts the list to M1.
        Assert.Equal(["M1"], s.Shown());
        Assert.True(s.Dict.Filters.Single(f => f.Key == "Cold").IsOn);

        s.Dict.OnClickResetSearch();

        // M3 returns because the filter is gone, while M2 stays out because the word still
        // applies.
        Assert.Equal(["M1", "M3"], s.Shown());
        Assert.Equal("Kills", s.Dict.SearchBody);
        // The reset empties the condition object handed in by the caller, not just the screen's
        // own icons.
        Assert.Empty(s.Cond.FilteringKeys!);
    }

    [Fact]
    public void ATypedTagIsDrawnAsText()
    {
        using var s = new Screen();
        s.Dict.OnInputSearchBody("<color=#F00>x");
        // Stripping the markup must give back what was typed. Had the input been passed on as live
        // markup, the colour tag would be lost and only x would remain.
        Assert.Equal("<color=#F00>x", RichText.Plain(s.Dict.SearchBodyLiteral));
    }

    [Fact]
    public void AFilterIconsHintNamesItsTrait()
    {
        using var s = new Screen();
        var hints = new List<string>();
        s.Dict.OnHoverIconText.Subscribe(hints.Add);
        s.Dict.OnHoverIcon("Kill");
        Assert.Equal(["Shows those that kill"], hints);
        // The hint is the filtering text with the trait's word put in for {0}, and the same
        // sentence is held on the filter and raised on hover.
        Assert.Equal("Shows those that kill", s.Dict.Filters[0].Hint);
    }

    [Fact]
    public void WithNoPickTheFirstRowIsHighlightedButThePanelIsEmptyAndAPickFillsIt()
    {
        using var s = new Screen();
        // The highlight falls back to the first row, but the panel follows the stored pick, which
        // is still empty.
        Assert.Equal([true, false, false], s.Dict.LoadedList!.Select(r => r.Selected));
        Assert.Equal("", s.Dict.SelectedData.ID);

        s.Dict.OnClickRow("M2");
        // The panel's data comes from the unchanged rows, so its Selected flag stays false even
        // for the monster just picked.
        Assert.Equal(("M2", false), (s.Dict.SelectedData.ID, s.Dict.SelectedData.Selected));
        Assert.Equal("M2", s.Profile.Data.LastSelectedEnemyID);
        Assert.Equal([true, false, false], s.Dict.LoadedList!.Select(r => r.Selected));   // rows keep the first build

        s.Dict.OnClickRow("Gone");                  // no such monster: the pick stays
        Assert.Equal(("M2", "M2"), (s.Dict.SelectedData.ID, s.Profile.Data.LastSelectedEnemyID));
        // Three rows take indexes 0 to 2; index 3 gives the default value instead of throwing.
        Assert.Equal(default, s.Dict.GetRowData(3));
    }

    [Theory]
    [InlineData("M3", "M3", "false false true")]
    [InlineData("Gone", "", "false false false")]
    public void AStoredPickIsShownAndAStaleOneShowsNothing(string lastPick, string panel, string highlighted)
    {
        using var s = new Screen(lastPick);
        Assert.Equal(panel, s.Dict.SelectedData.ID);
        // A stale ID highlights no row at all, unlike an empty one, which falls back to the first.
        Assert.Equal(highlighted, string.Join(" ", s.Dict.LoadedList!.Select(r => r.Selected ? "true" : "false")));
    }

    [Fact]
    public void CountsAndMarksComeFromTheProfileAsTheScreenOpens()
    {
        using var s = new Screen();
        // These changes are made after the first screen has started, so it goes on showing the old
        // values.
        s.Profile.Data.AddPurified("M3");
        s.Profile.Data.Analytics.EnemyEncounters = new() { ["M3"] = 4 };
        var stats = new UserAnalyticsListInstaller(new UserAnalyticsListAdapter(s.Profile));
        stats.Gain_Expel("M3");

        s.Dict.OnInputSearchBody("Mimic");
        Assert.DoesNotContain("Met: 4", s.Dict.LoadedList![0].DispDesc);   // read when the screen opened

        var menu = new SelectableGameModeInstaller(new SelectableGameModeAdapter(s.Profile, new FakeSession(), () => true));
        // A second screen over the same profile reads the new values at Start. The shared
        // condition object holds no filters here, so the search alone decides the rows.
        var reopened = new GridUIEnemyDict(new ScrollListModel { ViewportSize = 560 }, new RowUIEnemyDict(), menu, s.Cond);
        reopened.Start();
        // Counts are part of the description, so they can be searched for; 4 encounters give the
        // text Met: 4.
        reopened.OnInputSearchBody("Met: 4");
        var row = Assert.Single(reopened.LoadedList!);
        Assert.Equal("M3", row.ID);
        Assert.Contains("Expelled: 1", row.DispDesc);
        // The star at the end of the title marks a purified monster, here from AddPurified above.
        Assert.EndsWith("<color=#FF0>★</color>", row.DispName);
        Assert.True(GridUIEnemyDict.IsInCond("Kill", m_monster.GetEntityByKeykey_ID("M3")));
    }
}
