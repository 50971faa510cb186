/*
 * Checks the shipped tables against what the game rules expect of them, beyond whether they load.
 * The store is loaded once and shared by the tests; those using the static table classes put it in
 * force with Shipped.Use first. Several tests compare rows with names written out here, so a
 * change to such a name in the rules or the tables has to be made here too.
 */
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests.ShippedContent;

public class ShippedDatabaseTests
{
    [Fact]
    public void LoadsAndPassesTheContentCheck()
    {
        // Load throws ContentLoadException naming every file, row and column at fault.
        var store = Shipped.Store;
        Assert.True(store.IsLoaded);
        // Runs the check with the texts passed in and expects no problem back.
        Assert.Empty(ContentCheck.Check(store, Shipped.Texts));
    }

    [Fact]
    public void MonstersTogetherUseEveryTraitTheNightRulesBranchOn()
    {
        string[] traits =
        [
            "Killer", "Plague", "Shapeshift", "Changeling", "HumanMorph", "Doppel", "MorphSerif", "Invisible", "DieInLast",
            "Ghoul", "Parasite", "AuraCold", "AuraBlack", "RoomCold", "RoomBlack", "SoundEcho", "WiseEnemy", "FalseDetect",
            "CarpetBlood", "CarpetBlack", "LightOff", "DoNoise", "Looked", "NightmareAll", "NightmareMale", "NightmareFemale",
            "ColdLevel", "NoSerif2", "NoMove2", "IsBeast", "IsMagic", "IsDemon", "IsDream",
        ];
        using var _ = Shipped.Use();
        // A monster without FreeVal adds no traits. The comparison goes one way: a listed trait
        // that no monster has fails, while a monster's trait missing from the list passes.
        var used = m_monster.FindEntities().SelectMany(m => m.FreeVal?.Keys ?? []).ToHashSet();
        var unused = traits.Except(used).ToList();
        Assert.True(unused.Count == 0, "no monster has: " + string.Join(", ", unused));
        Assert.Contains("Parasite", m_monster.FindEntity(m => m.FreeVal?.ContainsKey("Parasite") == true)!.FreeVal!.Keys);
    }

    [Fact]
    public void EachWeatherStatusHasALiveEffect()
    {
        string[] effects = ["Food1", "Food0", "Food-1", "Bed0", "Bed1", "NoSerif", "NoMove"];
        using var _ = Shipped.Use();
        // Covers status values 1 to 6 and takes the first weather row of each; a status without a
        // row fails on the null result. Six different effects out of the seven listed must come
        // out, so two statuses cannot share one.
        var live = Enumerable.Range(1, 6)
            .Select(s => m_weather.FindEntity(w => (int)w.Status == s)!.ParamKey)
            .ToList();
        Assert.All(live, key => Assert.Contains(key, effects));
        Assert.Equal(6, live.Distinct().Count());
    }

    [Fact]
    public void EveryScoreKeyTheGameSendsHasOneReachableAchievement()
    {
        using var _ = Shipped.Use();
        var keys = new List<string>
        {
            "Clear", "Defended", "BedMake", "TakePlate", "Checkout", "ExpelSucc", "ExpelSuccSum", "ExpelFail",
            "RoomLost", "RoomDeath", "RankReached", "Purify", "Purify-Invisible", "Expel-Invisible",
        };
        // Keys built from row IDs grow with the tables: a new mode needs one more achievement and
        // a new monster three.
        foreach (var mode in m_gamemode.FindEntities()) keys.Add("Clear-" + mode.ID);
        foreach (var monster in m_monster.FindEntities())
            keys.AddRange(["Expel-" + monster.ID, "SpecExpel-" + monster.ID, "Purify-" + monster.ID]);

        var rows = m_achieve.FindEntities();
        var highestRank = m_rank.FindEntities().Max(r => r.Rank);
        foreach (var key in keys)
        {
            var row = rows.FirstOrDefault(r => r.ParamKey == key);
            Assert.True(row is not null, $"no achievement listens to \"{key}\"");
            // Power must be attainable: at most 3, except for RankReached, where it may go up to
            // the highest Rank in the rank table.
            Assert.InRange(row.Power, 1, key == "RankReached" ? highestRank : 3);
        }
        // With each ParamKey used once, the first match found above is also the only one.
        Assert.Equal(rows.Count, rows.Select(r => r.ParamKey).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.AndroidKey).Distinct().Count());
        // Needed besides the distinct count, which a single empty AndroidKey would pass.
        Assert.DoesNotContain(rows, r => string.IsNullOrEmpty(r.AndroidKey));
    }

    [Fact]
    public void TheMenuStartsTheDefaultModeAndOffersATutorialAndARankedMode()
    {
        using var _ = Shipped.Use();
        var modes = m_gamemode.FindEntities();
        // the menu lists at a fixed instant and the start uses the clock: one window for all keeps them agreeing
        Assert.All(modes, m => Assert.Equal((0L, 4102444800L), (m.From, m.To)));
        var first = Assert.Single(modes, m => m.Order == 1);
        // The mode listed first and the first default row must be the same object, and it must be
        // visible, need no level and not be a tutorial.
        Assert.Same(first, modes.First(m => m.IsDefault));
        Assert.True(first.Visible && first.NeededLevel == 0 && !(first.Tags?.Contains("ForTutorial") ?? false));
        Assert.Contains(modes, m => m.Tags?.Contains("ForTutorial") == true);
        Assert.Contains(modes, m => m.UseRank && m.Visible);
    }

    [Fact]
    public void AromasAreFreeAndTheFirstIsOpenFromTheStart()
    {
        using var _ = Shipped.Use();
        var aromas = m_aroma.FindEntities();
        Assert.All(aromas, a => Assert.Equal(0, a.Cost));
        // Assert.Single also fails when two aromas share Order 1, so the first place is
        // unambiguous.
        var first = Assert.Single(aromas, a => a.Order == 1);
        Assert.True(first.IsParent && first.NeedLevel == 0);
    }

    [Fact]
    public void EveryTutorialConditionHasItsHelpScreen()
    {
        string[] conditions = ["Food", "Bed", "Talk", "Expel", "RoomSound", "Weather", "Air", "Fireplace", "Purify", "Checkout", "Ailments", "FinishDay", "Rank"];
        using var _ = Shipped.Use();
        // Sorting both sides makes row order irrelevant, yet a missing, extra or doubled OpenKey
        // still fails.
        Assert.Equal(conditions.Order(), m_tutorial.FindEntities().Select(t => t.OpenKey).Order());
    }
}
