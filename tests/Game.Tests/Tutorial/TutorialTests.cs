/*
 * Checks how tutorials are chosen, shown, recorded as finished and saved. Inn sets up the fixture
 * content, its texts and a profile in a folder of its own; tests act through its Actions and then
 * start another run on that folder to see what was really saved. TutorialPrompt covers the
 * tutorials the game opens by itself, which are recorded on closing, and GridUITutorialList covers
 * the help menu, which records nothing.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Game.Tests.Profile;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.Masters;
using Quillfern.Gloamward.UI;

namespace Quillfern.Game.Tests.Tutorial;

public class TutorialTests
{
    private static readonly string Folder = ContentLocator.Find("Fixtures");
    /// <summary>
    /// Loaded once, on first use, and shared by the tests that create an Inn, so they must not
    /// write to its tables.
    /// </summary>
    private static readonly Lazy<ContentStore> Store = new(() => ContentStore.Load(Folder));

    /// <summary>The test database's three tutorials (Food, Bed with help screens; Expel without), over a profile saved in its own folder.</summary>
    private sealed class Inn : IDisposable
    {
        private readonly ProfileFolder _folder = new();
        private readonly IDisposable _content = Ambient<ContentStore>.Override(Store.Value);
        private readonly IDisposable _texts = StringTable.Use(StringTable.FromFolder(Path.Combine(Folder, "texts")));

        public Inn()
        {
            // The folder is new, so this load finds no saved profile and the run begins with no
            // finished tutorials.
            Run = _folder.StartRun();
            Run.Installer.DoDoLoadIfExistLoad();
            Actions = new TutorialActionInstaller(new TutorialActionAdapter(Run.Container), Run.Installer);
        }

        public ProfileFolder.Run Run { get; }
        public TutorialActionInstaller Actions { get; }

        /// <summary>The finished tutorials as a new run reads them from the saved profile.</summary>
        public List<string> Saved() => SavedProfile().FinishedTutorialIDs;

        public Quillfern.Gloamward.Domain.UserPropertyData SavedProfile()
        {
            // A second run on the same folder sees only what was written to disk, so changes that
            // live only in the first run's memory do not appear.
            var next = _folder.StartRun();
            next.Installer.DoDoLoadIfExistLoad();
            return next.Container.Data;
        }

        public void Dispose()
        {
            // Undone in the reverse order of the field initializers: texts, then content, then the
            // folder.
            _texts.Dispose();
            _content.Dispose();
            _folder.Dispose();
        }
    }

    [Fact]
    public void OpeningRecordsATutorialOnceAndAnUnknownOneIsNeededUntilOpened()
    {
        // The ID matches no tutorial row, yet it is recorded like any other. Opening it twice must
        // leave a single entry.
        using var inn = new Inn();
        Assert.True(inn.Actions.IsTutorialNeeded("Not-A-Row"));
        inn.Actions.OpenTutorial("Not-A-Row");
        inn.Actions.OpenTutorial("Not-A-Row");
        Assert.False(inn.Actions.IsTutorialNeeded("Not-A-Row"));
        Assert.Equal(["Not-A-Row"], inn.Run.Container.Data.FinishedTutorialIDs);
        Assert.Empty(inn.Saved());                       // opening alone does not save
    }

    [Fact]
    public void OpenTutorialLastRecordsTheHandedOverTutorialAndSavesEvenWhenAlreadyFinished()
    {
        using var inn = new Inn();
        // LastID hands the tutorial over to OpenTutorialLast, which takes no argument, so it has
        // to be set first.
        inn.Actions.LastID = "Tut-Bed";
        Assert.False(inn.Actions.IsLastCompleted);

        Assert.True(inn.Actions.OpenTutorialLast());
        Assert.True(inn.Actions.IsLastCompleted);
        Assert.Equal(["Tut-Bed"], inn.Saved());

        // The gold change is not saved by itself. Finding 7 on disk proves that the second call
        // saved although the tutorial was already in the list.
        inn.Run.Container.Data.Gold.Set(7);              // a later change goes out with the repeated save
        Assert.True(inn.Actions.OpenTutorialLast());
        Assert.Equal(["Tut-Bed"], inn.Run.Container.Data.FinishedTutorialIDs);
        var saved = inn.SavedProfile();
        Assert.Equal(7, saved.Current());
        Assert.Equal(["Tut-Bed"], saved.FinishedTutorialIDs);
    }

    [Fact]
    public void TheInnOpensTheFirstNeededTutorialWhoseConditionHoldsAndClosingRecordsIt()
    {
        using var inn = new Inn();
        var prompt = new TutorialPrompt(inn.Actions);
        var asked = new List<string>();
        // Notes the keys it is asked about and refuses Food. The keys are the tutorials'
        // conditions, not their IDs such as Tut-Food.
        bool NotFood(string key) { asked.Add(key); return key != "Food"; }

        var shown = prompt.Open(NotFood);
        Assert.Equal("Tut-Bed", shown?.MasterID);
        Assert.Equal(["Food", "Bed"], asked);            // table order, stopping at the first that holds
        // The condition would now let Food through, but Bed is still open, so Open returns the
        // same screen.
        Assert.Same(shown, prompt.Open(_ => true));      // one at a time
        Assert.Equal("Bed help", shown!.Title);
        Assert.Equal(["Bed help, page 1.", "Bed help, page 2."], shown.Pages.SelectMany(p => p.Texts));

        prompt.Close();
        Assert.Null(prompt.Current);
        Assert.Equal(["Tut-Bed"], inn.Saved());

        // Bed is finished and is passed over, so the search from the top of the table now gives
        // Food and, after that, Expel.
        Assert.Equal("Tut-Food", prompt.Open(_ => true)?.MasterID);
        prompt.Close();
        var expel = prompt.Open(_ => true);
        Assert.Equal(("Tut-Expel", 0), (expel?.MasterID, expel?.Pages.Count));   // no help screen: opens empty, still records
        prompt.Close();
        Assert.Null(prompt.Open(_ => true));
        // The saved order is the order of closing, not the table order.
        Assert.Equal(["Tut-Bed", "Tut-Food", "Tut-Expel"], inn.Saved());
    }

    [Fact]
    public void TheHelpMenuOpensOneHelpScreenAtATimeWithoutRecordingIt()
    {
        // The menu does not take inn as an argument but relies on the content and texts it puts in
        // place.
        using var inn = new Inn();
        var menu = new GridUITutorialList(new ScrollListModel { ViewportSize = 560 }, new RowUITutorialList(), new TutorialListInstaller(new TutorialListAdapter()));
        var loads = 0;
        menu.AfterLoad.Subscribe(() => loads++);
        menu.Start();

        Assert.Equal([("Tut-Food", "Food help"), ("Tut-Bed", "Bed help"), ("Tut-Expel", "Expel help")], menu.Items.Select(i => (i.MasterID, i.Title)));
        var row = (RowUITutorialList)menu.GetCellView(menu.scroller, 0, 0);
        var titles = new List<string>();
        // Subscribed before SetData, which is the call that sends the title. SetData also hands
        // the row its item and the click handler, so it must come before OnClickRow.
        row.OnTitle.Subscribe(titles.Add);
        row.SetData(menu.Items[0], menu.OnClick);
        row.OnClickRow();

        var first = menu.loadedGMO;
        Assert.Equal(["help/food-1", "help/food-2"], first!.Pages.SelectMany(p => p.Pictures));
        Assert.Equal(["Food help, page 1.", "Food help, page 2."], first.Pages.SelectMany(p => p.Texts));
        menu.OnClick("Tut-Food");
        // Opening the same tutorial again builds a new screen with equal texts instead of reusing
        // the old one.
        Assert.NotSame(first, menu.loadedGMO);
        Assert.Equal(first.Pages.SelectMany(p => p.Texts), menu.loadedGMO!.Pages.SelectMany(p => p.Texts));
        // One load for the row click and one for the direct OnClick; Start raised none.
        Assert.Equal(2, loads);
        Assert.Equal(["Food help"], titles);
        Assert.True(inn.Actions.IsTutorialNeeded("Tut-Food"));
    }

    [Fact]
    public void ATableWithoutTutorialsGivesAnEmptyMenu()
    {
        using var content = ProfileContent.Use();
        var menu = new GridUITutorialList(new ScrollListModel { ViewportSize = 560 }, new RowUITutorialList(), new TutorialListInstaller(new TutorialListAdapter()));
        menu.Start();
        Assert.Equal(0, menu.GetNumberOfCells(menu.scroller));
        Assert.Empty(m_tutorial.FindEntities());
    }
}
