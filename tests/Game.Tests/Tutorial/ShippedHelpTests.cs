/*
 * Opens the tutorials from the content folder as help screens and checks that they have titles,
 * pages and pictures.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Masters;
using Quillfern.Gloamward.UI;

namespace Quillfern.Game.Tests.Tutorial;

public class ShippedHelpTests
{
    [Fact]
    public void EveryShippedTutorialOpensAHelpScreenWithPicturesAndTexts()
    {
        var folder = ContentLocator.Find();
        using var content = Ambient<ContentStore>.Override(ContentStore.Load(folder));
        using var texts = StringTable.Use(StringTable.FromFolder(Path.Combine(folder, "texts")));

        var helps = new TutorialListAdapter().GetList().Select(TutorialHelpView.Of).ToList();

        // Assert.All passes on an empty list, so this count is what catches tutorials that were
        // dropped.
        Assert.Equal(m_tutorial.CountEntities, helps.Count);
        Assert.All(helps, h =>
        {
            Assert.NotEqual("", h.Title);
            Assert.NotEmpty(h.Pages);
            // A page may have no texts at all, but a text it does have must not be empty.
            Assert.All(h.Pages, p => Assert.All(p.Texts, t => Assert.NotEqual("", t)));
            Assert.All(h.Pages, p => Assert.NotEmpty(p.Pictures));
        });
    }
}
