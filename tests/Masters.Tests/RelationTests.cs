/*
 * Pins how rows of the fixture content read through the generated-style table classes: relations
 * in both directions, lines nested under their guest, plain cells and asset cells. Each test that
 * reads rows first puts a store in force with Fixture.Use and holds it until the test ends,
 * because the static lookups take no store argument. The last tests leave the tables aside and
 * call the file resolver and the address rule directly.
 */
using Quillfern.Engine.Content;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests;

public class RelationTests
{
    [Fact]
    public void MultipleRelationsReadInStoredOrderAndEmptyReadsAsNone()
    {
        using var _ = Fixture.Use(Fixture.Shared);
        var succubus = m_monster.GetEntityByKeykey_ID("Mon-Succubus")!;
        Assert.Equal(["Hum-Nun", "Hum-Scholar", "Hum-Healer", "Hum-Child"], succubus.Humans!.Select(h => h.ID));
        // Two reads give two list instances, so a caller that needs the list repeatedly should
        // keep it. Cells such as FreeVal behave the other way and return one instance.
        Assert.NotSame(succubus.Humans, succubus.Humans);
        // A multiple relation without targets reads as null, not as an empty list, so callers must
        // test for null before looping.
        Assert.Null(m_monster.GetEntityByKeykey_ID("Mon-Ghoul")!.Humans);
        Assert.Equal(["Hum-Hunter"], m_monster.GetEntityByKeykey_ID("Mon-Phantom")!.HiddenRemover!.Select(h => h.ID));
        // The list starts with one guest so that the empty result proves old contents do not
        // survive a fill. FillHumans gives an empty list where the Humans property gives null.
        var reused = new List<m_human> { m_human.GetEntity(0) };
        Assert.Empty(m_monster.GetEntityByKeykey_ID("Mon-Ghoul")!.FillHumans(reused));
        Assert.Equal(5, m_gamemode.GetEntityByKeykey_ID("Mode-Normal")!.monsters!.Count);
    }

    [Fact]
    public void SingleRelationsAndTheirInboundSide()
    {
        using var _ = Fixture.Use(Fixture.Shared);
        var normal = m_gamemode.GetEntityByKeykey_ID("Mode-Normal")!;
        Assert.Null(normal.CondMode);
        Assert.Same(normal, m_gamemode.GetEntityByKeykey_ID("Mode-Hard")!.CondMode);
        // The inbound side is the reverse of CondMode: Mode-Hard points at Mode-Normal, so
        // Mode-Normal lists Mode-Hard. Mode-Hard itself has no mode pointing at it and reads null.
        Assert.Equal(["Mode-Hard"], normal.RelatedgamemodeListUsingCondModeRelation!.Select(m => m.ID));
        Assert.Null(m_gamemode.GetEntityByKeykey_ID("Mode-Hard")!.RelatedgamemodeListUsingCondModeRelation);
        var lavender = m_aroma.GetEntityByKeykey_ID("Aro-Lavender")!;
        Assert.Equal("Aro-Lavender-Deep", lavender.Child1!.ID);
        Assert.Null(lavender.Child2);
        Assert.Same(lavender, lavender.Child1!.RelatedaromaListUsingChild1Relation!.Single());
        var ghoul = m_monster.GetEntityByKeykey_ID("Mon-Ghoul")!;
        Assert.Equal(["Mode-Normal", "Mode-Tutorial", "Mode-Ranked"], ghoul.RelatedgamemodeListUsingmonstersRelation!.Select(m => m.ID));
        var child = m_human.GetEntityByKeykey_ID("Hum-Child")!;
        // Monsters refer to guests through two relations, and each keeps its own inbound list.
        // Hum-Child is among the Humans of Mon-Succubus but is nobody's HiddenRemover, hence one
        // filled list and one null.
        Assert.Equal(["Mon-Succubus"], child.RelatedmonsterListUsingHumansRelation!.Select(m => m.ID));
        Assert.Null(child.RelatedmonsterListUsingHiddenRemoverRelation);
    }

    [Fact]
    public void LinesAreNestedUnderTheirGuestInOrder()
    {
        using var _ = Fixture.Use(Fixture.Shared);
        var farmer = m_human.GetEntityByKeykey_ID("Hum-Farmer")!;
        Assert.Equal(["Ser-Farmer-Usual", "Ser-Farmer-FirstDay", "Ser-Farmer-Usual-2"], farmer.serif.Select(s => s.ID));
        Assert.All(farmer.serif, s => Assert.Same(farmer, s.human));
        Assert.Equal("Ser-Farmer-Usual", farmer.serif.First(s => s.Category == "Usual").ID);
        // Unlike a relation, the nested list of a guest without lines is empty, not null.
        Assert.Empty(m_human.GetEntityByKeykey_ID("Hum-Child")!.serif);
        Assert.Equal(15, m_serif.CountEntities);   // the lines of every guest in one table
        // The nested list and the table lookup hand out the same row object, so rows can be
        // compared by reference.
        Assert.Same(farmer.serif[1], m_serif.GetEntityByKeykey_ID("Ser-Farmer-FirstDay"));
    }

    [Fact]
    public void CellsOfEveryKindReadAsStored()
    {
        using var _ = Fixture.Use(Fixture.Shared);
        var ghoul = m_monster.GetEntityByKeykey_ID("Mon-Ghoul")!;
        Assert.Equal("Ghoul", ghoul.name);
        Assert.Equal("Ghoul", ghoul.Name);
        Assert.Equal(1, ghoul.Order);
        // IsFemale has three states: null here must not be read as false.
        Assert.Null(ghoul.IsFemale);
        Assert.True(m_monster.GetEntityByKeykey_ID("Mon-Succubus")!.IsFemale);
        Assert.Equal([3, 5], ghoul.Purify!);
        Assert.Equal(30, ghoul.FreeVal!["CarpetBlood"]);
        Assert.Equal(4, ghoul.Foods![2]);
        Assert.Same(ghoul.FreeVal, ghoul.FreeVal);
        // FreeVal hands the same instance to every reader, so a write would change what later
        // readers see. Casting to the mutable interface compiles, but adding throws.
        Assert.Throws<NotSupportedException>(() => ((IDictionary<string, int>)ghoul.FreeVal!).Add("Killer2", 1));
        Assert.Throws<NotSupportedException>(() => ((IList<int>)ghoul.Purify!).Add(1));
        var ranked = m_gamemode.GetEntityByKeykey_ID("Mode-Ranked")!;
        // 4102444800 is above the largest int, 2147483647, so this column has to be read as a
        // long.
        Assert.Equal(4102444800L, ranked.To);
        Assert.Equal(["Ranked"], ranked.Tags!);
        Assert.Empty(m_gamemode.GetEntityByKeykey_ID("Mode-Normal")!.Tags!);
        Assert.Equal(GameSessionWeatherStatus.BLIZZARD, m_weather.GetEntityByKeykey_ID("Wea-Blizzard")!.Status);
        Assert.Equal("", m_human.GetEntityByKeykey_ID("Hum-Farmer")!.Enable);
    }

    [Fact]
    public void AssetCellsResolveThroughTheResolver()
    {
        var assets = new FakeAssets();
        using var _ = Fixture.Use(ContentStore.Load(Fixture.Folder, new ContentLoadOptions { Assets = assets }));
        var farmer = m_human.GetEntityByKeykey_ID("Hum-Farmer")!;
        Assert.Equal("guests/farmer", farmer.Image!.Address);
        Assert.Equal("guests/farmer", farmer.GetImageAssetAddress());
        Assert.IsType<AudioClip>(farmer.SerifVoice);
        Assert.IsType<Sprite>(farmer.ImageStand);
        // Asked holds the address and kind pairs requested from the resolver; this one shows that
        // Image was requested as a Material, not a Sprite.
        Assert.Contains(("guests/farmer", AssetKind.Material), assets.Asked);
        var noFile = m_tutorial.GetEntityByKeykey_ID("Tut-Expel")!;
        Assert.Null(noFile.FileKey);
        Assert.Null(noFile.GetFileKeyAssetAddress());
        ObjectTemplate? loaded = null;
        // The callback has to run before LoadFileKeyAsync returns here, because the next line
        // reads its result without waiting.
        m_tutorial.GetEntityByKeykey_ID("Tut-Food")!.LoadFileKeyAsync(t => loaded = t);
        Assert.Equal("tutorial/food", loaded!.Address);
    }

    [Fact]
    public void TheFileResolverReadsTemplatesAndRefusesAddressesOutsideTheFolder()
    {
        var resolver = new FileAssetResolver(Fixture.Folder);
        var template = Assert.IsType<ObjectTemplate>(resolver.Resolve("tutorial/food", AssetKind.ObjectTemplate));
        Assert.Equal(2, template.Pages.Count);
        Assert.Equal(["help/food-1"], template.Pages[0].Pictures);
        Assert.Equal(["DC-Tut-Food-2"], template.Pages[1].Texts);
        // A missing template and a refused address both give null, so a caller cannot tell them
        // apart and needs no exception handling for either.
        Assert.Null(resolver.Resolve("tutorial/none", AssetKind.ObjectTemplate));
        Assert.Null(resolver.Resolve("../Fixtures/templates/tutorial/food", AssetKind.ObjectTemplate));
        Assert.Null(resolver.Resolve("/etc/passwd", AssetKind.Sprite));
    }

    /// <summary>
    /// An address is a relative path with forward slashes. Hyphens, underscores, spaces and inner
    /// dots pass; an empty text, a leading slash, an empty, "." or ".." segment, a backslash, a
    /// drive colon and a final dot are refused.
    /// </summary>
    [Theory]
    [InlineData("guests/farmer", true)]
    [InlineData("a/b-c_d.e f", true)]
    [InlineData("", false)]
    [InlineData("/guests/farmer", false)]
    [InlineData("../secret", false)]
    [InlineData("guests/../../secret", false)]
    [InlineData("guests//farmer", false)]
    [InlineData("guests\\farmer", false)]
    [InlineData("C:/guests", false)]
    [InlineData("./guests", false)]
    [InlineData("guests/farmer.", false)]
    public void AssetAddressSafety(string address, bool safe) => Assert.Equal(safe, AssetAddress.IsSafe(address));
}
