/*
 * Checks how a profile travels between memory, the save file and the cloud copy. A ProfileFolder
 * stands for one device's save folder, and each StartRun on it acts as a new start of the game,
 * with its own container, adapter and installer and a HandedOn list of the bytes passed on after a
 * save. A run has to try a load before it may save, so the tests load first even when the folder
 * is empty. Damage is made by writing bad entries straight into the store, past the installer.
 */
using System.Text.Json;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Profile;

public class ProfileStorageTests
{
    /// <summary>
    /// The path is relative to the save folder; the same string serves for reading and writing
    /// entries and for finding the file on disk.
    /// </summary>
    private static readonly string ProfileFile = "Game/" + StoreableUserProperty.FILE_NAME_SAVE;

    /// <summary>
    /// Gold ends at 120 - 20 = 100 and the level at 3. Later tests look for these numbers to tell
    /// this profile from a fresh one, whose level is 0.
    /// </summary>
    private static UserPropertyData SampleProfile()
    {
        var p = new UserPropertyData { LastSelectedGameModeID = "Normal", LastSelectedEnemyID = "Ghoul", LastSelectedAromaID = "Cedar" };
        p.UnlockedGameModeID.Add("Hard");
        p.Gold.Gain(120);
        p.Gold.Lose(20);
        p.Level.Gain(3);
        p.Exp.Gain(16);
        p.AddTutorial("T1");
        p.AddExpeled("Ghoul");
        p.AddPurified("Wisp");
        p.Analytics.NumberofPlays = 2;
        p.Analytics.Foods = 5;
        p.Analytics.EnemyEncounters = new() { ["Ghoul"] = 3 };
        p.RatePoint.Gain(110);
        p.RecentSessionIDs.Add("s1");
        return p;
    }

    /// <summary>
    /// Works for GetBytes and ToRawJson, whose JSON is zipped only. A saved entry also passes
    /// through StringExCrypt before zipping, so unzipping alone does not give its JSON.
    /// </summary>
    private static string PlainJson(byte[] rawZipped) => StringExZip.Unzip(rawZipped);

    [Fact]
    public void FirstStartWritesNothingUntilTheFirstSave()
    {
        using var folder = new ProfileFolder();
        var run = folder.StartRun();
        int noData = 0;
        run.Installer.OnLoadNoData.Subscribe(() => noData++);

        Assert.Equal(DataLoadResult.NO_DATA, run.Installer.DoDoLoadIfExistLoad());
        Assert.Equal(1, noData);
        Assert.Equal(0, run.Container.Data.Level.Int());
        Assert.Empty(folder.Files());
        // HasSaved follows what is on disk: the load attempt that found no data does not count as
        // a save.
        Assert.False(run.Installer.HasSaved());

        Assert.True(run.Installer.DoSave());
        Assert.True(run.Installer.HasSaved());
        Assert.Single(run.HandedOn);   // a genuinely new player's profile may go on to the cloud copy
    }

    [Fact]
    public void SavedProfileReadsBackEqualWithItsKeysInOrder()
    {
        using var folder = new ProfileFolder();
        var first = folder.StartRun();
        // Saving is refused until a load has been tried, so the first run loads from the empty
        // folder before it is given the sample profile.
        first.Installer.DoDoLoadIfExistLoad();
        first.Container.Data = SampleProfile();
        Assert.True(first.Installer.DoSave());

        var second = folder.StartRun();
        int success = 0;
        second.Installer.OnLoadSuccess.Subscribe(() => success++);
        Assert.Equal(DataLoadResult.SUCCESS, second.Installer.DoDoLoadIfExistLoad());
        Assert.Equal(1, success);
        Assert.Null(second.Installer.LoadProblem);
        Assert.Equal(PlainJson(first.Installer.GetBytes()), PlainJson(second.Installer.GetBytes()));
        Assert.Equal(100, second.Container.Data.Current());
        Assert.Equal(3, second.Container.Data.EncounterNum("Ghoul"));

        using var doc = JsonDocument.Parse(PlainJson(second.Installer.GetBytes()));
        // Names and order are both compared, so adding, renaming or moving a member of the profile
        // fails here. Renaming matters beyond the test: a stored record that lacks a member such
        // as Gold is treated as damaged on load.
        Assert.Equal(
            ["strClearRate", "LastSelectedGameModeID", "LastSelectedEnemyID", "UnlockedGameModeID", "LastSelectedAromaID",
             "Gold", "Level", "Exp", "FinishedTutorialIDs", "ExpeledIDs", "PurifiedIDs", "Analytics", "RatePoint", "RecentSessionIDs"],
            doc.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(
            ["NumberofPlays", "TotalPlayTime", "HighestScore", "TotalGold", "TotalDays", "TotalPerson", "TotalKills", "TotalLost",
             "TotalExpel", "TotalMissExpel", "TotalPurify", "Foods", "Beds", "Talk", "Aroma", "EnemyEncounters", "EnemyExpels", "EnemyPurifys"],
            doc.RootElement.GetProperty("Analytics").EnumerateObject().Select(m => m.Name));
        // A dictionary that was never set is written as an explicit null, not left out of the
        // record.
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("Analytics").GetProperty("EnemyExpels").ValueKind);
    }

    [Fact]
    public void TheHandedOnBytesAreTheSavedEntry()
    {
        using var folder = new ProfileFolder();
        var run = folder.StartRun();
        run.Installer.DoDoLoadIfExistLoad();
        run.Container.Data = SampleProfile();
        run.Installer.DoSave();

        var stored = folder.Store().Read(ProfileFile, StoreableUserProperty.KEY_SAVE).Bytes;
        Assert.Equal(stored, Assert.Single(run.HandedOn));
        // ToProp undoes the zip and crypt steps of the stored entry. Comparing JSON text covers
        // the whole profile without needing an equality of its own.
        Assert.Equal(PlainJson(run.Installer.GetBytes()), StringExJson.ToJson(run.Container.ToProp(stored!)!));
    }

    [Fact]
    public void ADamagedProfileIsKeptAsideAndNeverReachesTheCloudCopy()
    {
        using var folder = new ProfileFolder();
        var store = folder.Store();
        // The store takes these bytes as a valid entry, so reading the file succeeds and the
        // failure comes only when the entry is decoded into a profile.
        store.Write(ProfileFile, StoreableUserProperty.KEY_SAVE, "not a zipped profile"u8.ToArray());
        // Read before the run starts, because loading sets the bad file aside under a new name;
        // the copy kept there must match byte for byte.
        var damaged = File.ReadAllBytes(store.FullPath(ProfileFile));
        var run = folder.StartRun();
        int failed = 0;
        run.Installer.OnLoadFailed.Subscribe(() => failed++);
        using var _ = EngineLog.Capture(out var log);

        Assert.Equal(DataLoadResult.FAILED, run.Installer.DoDoLoadIfExistLoad());

        Assert.Equal(1, failed);
        Assert.Contains(log.OfKind(LogKind.Warning), e => e.Message.StartsWith("[StoreableUserProperty] DoLoadIfExist() Failed!\n"));
        Assert.Equal(0, run.Container.Data.Level.Int());
        Assert.NotNull(run.Adapter.LoadProblem);
        var kept = Assert.Single(folder.Files(), f => f.Contains(".unreadable-"));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(folder.Root, kept)));

        // Play goes on and is saved on the device, but the fresh profile never replaces the cloud copy.
        Assert.True(run.Installer.DoSave());
        // An empty list here, with DoSave answering true, shows that the local save and the
        // handing on are decided separately.
        Assert.Empty(run.HandedOn);
        Assert.Contains(folder.Files(), f => f.Contains(".unreadable-"));
    }

    [Fact]
    public void TheBackupIsTriedBeforeGivingUp()
    {
        using var folder = new ProfileFolder();
        var first = folder.StartRun();
        first.Installer.DoDoLoadIfExistLoad();
        first.Container.Data = SampleProfile();
        first.Installer.DoSave();
        // The next write goes bad; the good profile is now the backup.
        folder.Store().Write(ProfileFile, StoreableUserProperty.KEY_SAVE, [1, 2, 3]);

        var second = folder.StartRun();
        Assert.Equal(DataLoadResult.SUCCESS, second.Installer.DoDoLoadIfExistLoad());
        Assert.Equal(3, second.Container.Data.Level.Int());
        Assert.Equal(SaveCopy.Backup, second.Adapter.LoadedCopy);
        // The result is SUCCESS and yet LoadProblem is filled: a load that needed the backup still
        // reports that the newest copy was bad.
        Assert.Contains("backup", second.Adapter.LoadProblem);
        Assert.Single(folder.Files(), f => f.Contains(".unreadable-"));
    }

    // A record that parses but is not a whole profile is no blank profile: it is damage, and the backup is used.
    [Theory]
    [InlineData("")]
    [InlineData("Gold")]
    [InlineData("RecentSessionIDs")]
    [InlineData("Analytics")]
    public void AProfileThatParsesButIsNotWholeIsSetAsideAndTheBackupUsed(string dropped)
    {
        using var folder = new ProfileFolder();
        var first = folder.StartRun();
        first.Installer.DoDoLoadIfExistLoad();
        first.Container.Data = SampleProfile();
        first.Installer.DoSave();
        // The first case stores this bare object. The others take a full sample and drop one
        // member, so a single missing member must be enough to refuse the record.
        var partial = "{}";
        if (dropped.Length > 0)
        {
            var node = System.Text.Json.Nodes.JsonNode.Parse(StringExJson.ToJson(SampleProfile()))!.AsObject();
            node.Remove(dropped);
            partial = node.ToJsonString();
        }
        // Crypt first, then zip, is the order of a real saved entry, so decoding succeeds and the
        // missing member is the only thing wrong.
        folder.Store().Write(ProfileFile, StoreableUserProperty.KEY_SAVE, StringExZip.ToZipBytes(StringExCrypt.ToCrypt(partial)));

        var second = folder.StartRun();
        Assert.Equal(DataLoadResult.SUCCESS, second.Installer.DoDoLoadIfExistLoad());

        Assert.Equal((3, SaveCopy.Backup), (second.Container.Data.Level.Int(), second.Adapter.LoadedCopy));
        Assert.Contains("backup", second.Adapter.LoadProblem);
        Assert.Single(folder.Files(), f => f.Contains(".unreadable-"));
        // A JSON null decodes without an error but holds no profile, so ToProp answers null here
        // instead of throwing.
        Assert.Null(second.Container.ToProp(StringExZip.ToZipBytes(StringExCrypt.ToCrypt("null"))));
    }

    [Fact]
    public void WhenNeitherCopyIsWholeTheFreshProfileNeverReachesTheCloudCopy()
    {
        using var folder = new ProfileFolder();
        var store = folder.Store();
        store.Write(ProfileFile, StoreableUserProperty.KEY_SAVE, StringExZip.ToZipBytes(StringExCrypt.ToCrypt("{}")));
        // The second write pushes the first record into the backup place. Both copies then decode
        // to JSON that is not a whole profile, which leaves the load nothing to fall back on.
        store.Write(ProfileFile, StoreableUserProperty.KEY_SAVE, StringExZip.ToZipBytes(StringExCrypt.ToCrypt("{\"Gold\":{}}")));

        var run = folder.StartRun();
        Assert.Equal(DataLoadResult.FAILED, run.Installer.DoDoLoadIfExistLoad());
        Assert.Contains("could not be read", run.Adapter.LoadProblem);
        // One file set aside for the newest copy and one for the backup.
        Assert.Equal(2, folder.Files().Count(f => f.Contains(".unreadable-")));

        Assert.True(run.Installer.DoSave());
        Assert.Empty(run.HandedOn);
    }

    [Fact]
    public void AFailedSaveAnswersFalseAndHandsNothingOn()
    {
        using var folder = new ProfileFolder();
        // The store writes through a temporary stream, and this one fails on the first write, so
        // the save breaks before any profile file exists.
        var run = folder.StartRun(openTemp: _ => new ThrowingStream());
        run.Installer.DoDoLoadIfExistLoad();
        using var _ = EngineLog.Capture(out var log);

        Assert.False(run.Installer.DoSave());
        Assert.Empty(run.HandedOn);
        Assert.False(run.Installer.HasSaved());
        Assert.Contains(log.OfKind(LogKind.Warning), e => e.Message.StartsWith("[StoreableUserProperty] DoSave() Failed!"));
    }

    /// <summary>
    /// A save before the first load could put a blank profile over a stored one that has not been
    /// read yet. After CloseSaving, a late save is refused in the same way: it answers false and
    /// touches neither the disk nor the handed-on list.
    /// </summary>
    [Theory]
    [InlineData("before the first load")]
    [InlineData("after closing")]
    public void SavesThatMustNotHappenWriteNothing(string when)
    {
        using var folder = new ProfileFolder();
        var run = folder.StartRun();
        if (when == "after closing")
        {
            run.Installer.DoDoLoadIfExistLoad();
            run.Installer.CloseSaving();
        }

        Assert.False(run.Installer.DoSave());
        Assert.Empty(folder.Files());
        Assert.Empty(run.HandedOn);
    }

    [Fact]
    public void BytesFromTheCloudReplaceTheProfileWithoutSavingIt()
    {
        using var folder = new ProfileFolder();
        // ToJson returns the saved form, crypted and zipped, which is what SetBytes accepts.
        var cloud = new UserPropertyContainer { Data = SampleProfile() }.ToJson();
        var run = folder.StartRun();
        run.Installer.DoDoLoadIfExistLoad();

        run.Installer.SetBytes(cloud);

        Assert.Equal(3, run.Container.Data.Level.Int());
        // The new profile lives only in memory until the next DoSave; taking it in does not send
        // it straight back either.
        Assert.Empty(folder.Files());
        Assert.Empty(run.HandedOn);
    }

    [Fact]
    public void ACloudProfileAfterADamagedOneMayGoBackToTheCloud()
    {
        using var folder = new ProfileFolder();
        folder.Store().Write(ProfileFile, StoreableUserProperty.KEY_SAVE, [9, 9]);
        var run = folder.StartRun();
        run.Installer.DoDoLoadIfExistLoad();

        // The failed load has barred the fresh profile from being handed on. Taking in a whole
        // profile from the cloud lifts that bar, so the next save is handed on once.
        run.Installer.SetBytes(new UserPropertyContainer { Data = SampleProfile() }.ToJson());
        Assert.True(run.Installer.DoSave());
        Assert.Single(run.HandedOn);
    }

    /// <summary>
    /// Missing, empty or null content means there is simply no profile and passes silently, while
    /// bytes that cannot be decoded are logged as a warning. Neither kind may touch the profile in
    /// memory.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("empty", false)]
    [InlineData("json null", false)]
    [InlineData("garbage", true)]
    [InlineData("plain zipped json", true)]   // the report copy is not a saved entry
    public void BytesFromTheCloudThatHoldNoProfileChangeNothing(string kind, bool warns)
    {
        using var folder = new ProfileFolder();
        var run = folder.StartRun();
        run.Installer.DoDoLoadIfExistLoad();
        run.Container.Data = SampleProfile();
        // Text of the profile before the attempt; comparing it afterwards catches a change to any
        // written member, not just to the level.
        var before = PlainJson(run.Installer.GetBytes());
        byte[]? bytes = kind switch
        {
            "none" => null,
            "empty" => [],
            "json null" => StringExZip.ToZipBytes(StringExCrypt.ToCrypt("null")),
            "garbage" => [0x1f, 0x8b, 0, 1],
            _ => run.Installer.GetBytes(),
        };
        using var _ = EngineLog.Capture(out var log);

        run.Installer.SetBytes(bytes);

        Assert.Equal(before, PlainJson(run.Installer.GetBytes()));
        Assert.Equal(warns, log.OfKind(LogKind.Warning).Any(e => e.Message.StartsWith("StoreableUserProperty SetBytes Failed!\n")));
        // Checks the whole log, so a silent case may not write an entry of another kind either.
        if (!warns) Assert.Empty(log.Entries);
    }

    /// <summary>
    /// A member that is present but null is repaired to an empty one, whereas a member that is
    /// absent makes the record damaged. Hence the test starts from a full record and nulls three
    /// members instead of removing them.
    /// </summary>
    [Fact]
    public void AProfileWithNullPartsReadsWithEmptyOnes()
    {
        var container = new UserPropertyContainer();
        // A whole record (every member a saved profile has) with three of them written as null.
        var node = System.Text.Json.Nodes.JsonNode.Parse(StringExJson.ToJson(new UserPropertyData()))!.AsObject();
        foreach (var member in new[] { "ExpeledIDs", "Gold", "RecentSessionIDs" }) node[member] = null;
        var bytes = StringExZip.ToZipBytes(StringExCrypt.ToCrypt(node.ToJsonString()));

        var prop = container.ToProp(bytes)!;

        // These calls would throw if the lists or the ledger were still null.
        prop.AddExpeled("Ghoul");
        prop.Gain(5);
        Assert.Equal(["Ghoul"], prop.ExpeledIDs);
        Assert.Equal(5, prop.Current());
        Assert.Empty(prop.RecentSessionIDs);
    }

    /// <summary>
    /// Pins the exact text of a blank profile: whole numbers are written as 0.0, each ledger
    /// carries its computed Current beside its parts, and unset dictionaries appear as null. The
    /// monster content is set because the text includes the clear rate, 0% here.
    /// </summary>
    [Fact]
    public void ANewProfilesReportCopyIsItsPlainSavedText()
    {
        using var _ = ProfileContent.Use(monsters: 2);
        const string Ledger = "{\"G\":0.0,\"P\":0.0,\"L\":0.0,\"Current\":0.0}";
        Assert.Equal(
            "{\"strClearRate\":\"0%\",\"LastSelectedGameModeID\":\"\",\"LastSelectedEnemyID\":\"\",\"UnlockedGameModeID\":[],"
            + $"\"LastSelectedAromaID\":\"\",\"Gold\":{Ledger},\"Level\":{Ledger},\"Exp\":{Ledger},"
            + "\"FinishedTutorialIDs\":[],\"ExpeledIDs\":[],\"PurifiedIDs\":[],\"Analytics\":{\"NumberofPlays\":0.0,\"TotalPlayTime\":0.0,"
            + "\"HighestScore\":0.0,\"TotalGold\":0.0,\"TotalDays\":0.0,\"TotalPerson\":0.0,\"TotalKills\":0.0,\"TotalLost\":0.0,"
            + "\"TotalExpel\":0.0,\"TotalMissExpel\":0.0,\"TotalPurify\":0.0,\"Foods\":0.0,\"Beds\":0.0,\"Talk\":0.0,\"Aroma\":0.0,"
            + "\"EnemyEncounters\":null,\"EnemyExpels\":null,\"EnemyPurifys\":null},"
            + $"\"RatePoint\":{Ledger},\"RecentSessionIDs\":[]}}",
            PlainJson(new UserPropertyContainer().ToRawJson()));
    }

    /// <summary>
    /// Both overloads throw, so the save fails whether the writer passes an array or a span.
    /// </summary>
    private sealed class ThrowingStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("disk full");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("disk full");
    }
}
