/*
 * Checks how aromas are listed, selected and drawn. The installer gives a tree of parents with
 * their variants for the overview, and a flat list of all four for the picker. The selection lives
 * in the profile as an ID, so tests either choose through the installer or write the ID directly
 * to imitate a stale save. The last tests push single overview rows into a row view and watch what
 * it raises.
 */
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.UI;

namespace Quillfern.Game.Tests.Aroma;

public class AromaListTests
{
    /// <summary>
    /// Writes a tree as one string: an asterisk for selected, L for locked, then both variants in
    /// brackets with a dash for none. A1 with an open A3 and a locked A4 reads
    /// A1*(A3(-,-),A4L(-,-)).
    /// </summary>
    private static string Shape(AromaViewData? v) =>
        v is null ? "-" : $"{v.ID}{(v.Selected ? "*" : "")}{(v.Locked ? "L" : "")}({Shape(v.Child1)},{Shape(v.Child2)})";

    [Fact]
    public void ParentsWithTheirVariantsLockedByLevelAndTheFirstOrderSelected()
    {
        using var f = new AromaFixture();
        var list = f.Installer.GetAromaList();

        // Level 2: A3 needs exactly 2 (open), A2 needs 3 and A4 needs 5 (locked).
        Assert.Equal(["A1*(A3(-,-),A4L(-,-))", "A2L(-,-)"], list.Select(Shape));
        // The variants are taken from the result itself, so this checks the parent's own values;
        // the shapes above cover the variants.
        Assert.Equal(new AromaViewData { ID = "A1", DispName = "Cedar", IconPath = "icon-A1", IconColor = "#FF0000", Selected = true,
            Child1 = list[0].Child1, Child2 = list[0].Child2 }, list[0]);
        Assert.Equal(["A1", "A2", "A3", "A4"], f.Installer.GetWholeAromas().Select(a => a.ID));
    }

    [Fact]
    public void OnceChosenOnlyTheChosenIsSelectedAndAStaleChoiceSelectsNone()
    {
        using var f = new AromaFixture();
        // A4 needs level 5 and the player has 2, yet Select accepts it: the lock is not enforced
        // here.
        f.Installer.Select("A4");
        Assert.Equal(["A4"], f.Installer.GetWholeAromas().Where(a => a.Selected).Select(a => a.ID));
        Assert.Equal("A4", f.Installer.GetSelected()?.ID);
        Assert.Equal("A4", f.Profile.Data.LastSelectedAromaID);

        f.Profile.Data.LastSelectedAromaID = "Gone";
        // The fallback to the first aroma holds while nothing was ever chosen. An ID that matches
        // no aroma gets no fallback.
        Assert.DoesNotContain(f.Installer.GetWholeAromas(), a => a.Selected);
        Assert.Null(f.Installer.GetSelected());
    }

    [Fact]
    public void ThePickerShowsTheSelectionOrNoneAndAChoiceRebinds()
    {
        using var f = new AromaFixture();
        f.Profile.Data.LastSelectedAromaID = "Gone";
        var picker = new GridUIAromaSelect(new ScrollListModel { ViewportSize = 640 }, new RowUIAromaSelect(), f.Installer);
        var shown = new List<string?>();
        picker.SelectedIcon.Subscribe(shown.Add);
        picker.SelectedIconColor.Subscribe(shown.Add);
        picker.SelectedName.Subscribe(shown.Add);
        picker.SelectedDesc.Subscribe(shown.Add);

        picker.Awake();
        // All four streams feed one list, so its order is the order of raising: icon, colour,
        // name, description. With no selection each still raises a null, which clears the panel.
        Assert.Equal([null, null, null, null], shown);
        Assert.Equal(4, picker.Items.Count);

        shown.Clear();
        picker.OnClickRow("A1");               // a click alone chooses nothing
        Assert.Equal([null, null, null, null], shown);

        shown.Clear();
        picker.SelectAndShow("A1");
        Assert.Equal(["icon-A1", "#FF0000", "Cedar", null], shown);
    }

    [Theory]
    [InlineData(1, "A3")]
    [InlineData(2, "A4")]
    [InlineData(0, "A1")]
    public void AnOverviewRowSendsTheIconClicked(int icon, string expected)
    {
        using var f = new AromaFixture();
        var overview = new GridUIAromaList(new ScrollListModel { ViewportSize = 400 }, new RowUIAromaList(), f.Installer);
        var row = new RowUIAromaList();
        string? sent = null;
        row.SetData(overview.GetRowData(0)!, id => sent = id);
        // Icon 0 is the parent A1, and 1 and 2 are its Child1 and Child2.
        row.OnClickRow(icon);
        Assert.Equal(expected, sent);
    }

    [Fact]
    public void AnOverviewRowTintsItsIconsAndLeavesAMissingVariantAlone()
    {
        using var f = new AromaFixture();
        var overview = new GridUIAromaList(new ScrollListModel { ViewportSize = 400 }, new RowUIAromaList(), f.Installer);
        var row = new RowUIAromaList();
        var icons = new List<AromaIconView>();
        row.ImgIcon.Subscribe(icons.Add);
        row.ImgIconC1.Subscribe(icons.Add);
        row.ImgIconC2.Subscribe(icons.Add);

        row.SetData(overview.GetRowData(1)!, _ => { });   // A2: no variants, no colour

        // Three streams are watched but one icon arrives: the absent variants raise nothing, and
        // the empty colour text becomes Colour.Clear.
        Assert.Equal([new AromaIconView("icon-A2", Colour.Clear)], icons);
        Assert.Equal(2, overview.GetNumberOfCells(overview.Scroller));
        // Two parents make rows 0 and 1, so index 2 is just past the end and gives null.
        Assert.Null(overview.GetRowData(2));
    }
}
