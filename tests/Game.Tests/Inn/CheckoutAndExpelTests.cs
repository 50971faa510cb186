/*
 * Steps through the screen shown when a guest checks out or is expelled, and tests the grid where
 * the suspected kind is named. CheckoutScreen is opened once and then moved on by Advance, which
 * returns true while there is another page and false when it closes. The grid hands clicks and
 * resets to callbacks, and the tests keep the chosen name in a local variable.
 */
using Quillfern.Engine.Content;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Inn;

public class CheckoutAndExpelTests
{
    /// <summary>
    /// Both pages are filled in either case, so the one-page test also proves that the second
    /// page's data is ignored when Revealing is false.
    /// </summary>
    private static CheckoutScreenData Data(bool revealing) => new()
    {
        BodyPrev = "Anna left", GoldPrev = "+30", ImagePrev = new Sprite("stand/anna", "a.png"),
        BodyNext = "was a wolf", GoldNext = "+60", ImageNext = new Sprite("stand/wolf", "w.png"),
        ClipPrev = new AudioClip("coins", "c.ogg"), ClipNext = new AudioClip("hit", "h.ogg"), Revealing = revealing,
    };

    [Fact]
    public void ACheckOutShowsOnePage()
    {
        var screen = new CheckoutScreen(Data(revealing: false));
        screen.Open();
        Assert.Equal(("Anna left", "+30", "coins"), (screen.View.Body, screen.View.Gold, screen.View.Audio?.Address));
        Assert.False(screen.Advance());
        Assert.Equal(CheckoutPage.Closed, screen.View.Page);
    }

    [Fact]
    public void AnExpelTurnsToTheSecondPage()
    {
        var screen = new CheckoutScreen(Data(revealing: true));
        var bodies = new List<string>();
        screen.OnLabelBody += bodies.Add;
        screen.Open();

        Assert.True(screen.Advance());
        // Between the two pages, body and gold are blank while both images are present for the
        // transition. The first clip stays until the second page brings its own.
        Assert.Equal((CheckoutPage.Revealing, "", ""), (screen.View.Page, screen.View.Body, screen.View.Gold));
        Assert.Equal(("stand/anna", "stand/wolf", "coins"), (screen.View.ImagePrev?.Address, screen.View.ImageNext?.Address, screen.View.Audio?.Address));

        Assert.True(screen.Advance());
        Assert.Equal(("was a wolf", "+60", "hit"), (screen.View.Body, screen.View.Gold, screen.View.Audio?.Address));
        Assert.False(screen.Advance());
        // One entry for each page, including the blank one; closing raises no further body text.
        Assert.Equal(["Anna left", "", "was a wolf"], bodies);
    }

    [Fact]
    public void TheExpelGridListsEveryKindAndOpensWithNoneNamed()
    {
        EnemyViewData Kind(string id) => new(id, id, "icon-" + id, null, null, false, null);
        var named = "m_wolf";
        // The second callback clears the choice whenever SetVisuals runs, so a kind named on an
        // earlier visit cannot carry over.
        var grid = new GridUIConfirmExpel(() => [Kind("m_wolf"), Kind("m_ghost")], () => named = "");
        grid.OnClickEvent += id => named = id;

        grid.SetVisuals();
        Assert.Equal("", named);
        Assert.Equal(["icon-m_wolf", "icon-m_ghost"], grid.Rows.Select(r => r.IconKey));

        grid.Rows[1].OnClick();
        Assert.Equal("m_ghost", named);
        grid.SetVisuals();
        // Drawing again replaces the rows; appending them would give 4.
        Assert.Equal(2, grid.Rows.Count);
    }
}
