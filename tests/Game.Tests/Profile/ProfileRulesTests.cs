/*
 * Checks the rules a player profile keeps in memory: the gold ledger and its rounding, level
 * checks, and the lists and counts of monsters, tutorials and modes. Each test builds its own
 * UserPropertyData, or a UserPropertyContainer holding one, changes it directly or through the
 * adapters and installers stacked on the container, and reads the result back. Nothing here is
 * saved to disk, and the tests share no state.
 */
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Game.Tests.Profile;

public class ProfileGoldTests
{
    /// <summary>
    /// The balance is G + P - L: gain 10, pay 5, lose 25 gives 10 + 5 - 25 = -10, so it may go
    /// below zero. Set books only the difference to the present balance, to G when it rises and to
    /// L when it falls.
    /// </summary>
    [Theory]
    [InlineData("gain 120, lose 20", 120, 0, 20, 100)]
    [InlineData("pay 50, pay 50", 0, 50, 0, 50)]        // paying replaces the paid part
    [InlineData("gain 50, set 30", 50, 0, 20, 30)]      // setting below the value is a loss
    [InlineData("gain 50, set 80", 80, 0, 0, 80)]
    [InlineData("gain 10, pay 5, lose 25", 10, 5, 25, -10)]
    public void CurrencyOperationsMoveTheLedger(string ops, double g, double p, double l, int current)
    {
        var profile = new UserPropertyData();
        foreach (var op in ops.Split(", "))
        {
            var (name, value) = (op.Split(' ')[0], int.Parse(op.Split(' ')[1]));
            switch (name)
            {
                case "gain": profile.Gain(value); break;
                case "lose": profile.Lose(value); break;
                case "set": profile.Set(value); break;
                case "pay": profile.Pay(value, "unused"); break;
            }
        }
        Assert.Equal((g, p, l), (profile.Gold.G, profile.Gold.P, profile.Gold.L));
        Assert.Equal(current, profile.Current());
        // The same balance read through adapter and installer must agree with the profile's own.
        Assert.Equal(current, new UserGoldInstaller(new UserGoldAdapter(new UserPropertyContainer { Data = profile })).Current());
    }

    /// <summary>
    /// The rule matches floor(x + 0.5): -2.5 gives floor(-2.0) = -2. Plain Math.Round would turn
    /// 2.5 into 2, because it rounds halves to even.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3)]
    [InlineData(-2.5, -2)]   // halves go up, also below zero
    [InlineData(2.49, 2)]
    public void CurrentGoldRoundsHalvesUp(double gold, int expected)
    {
        var profile = new UserPropertyData();
        profile.Gold.G = gold;
        Assert.Equal(expected, profile.Current());
    }

    [Fact]
    public void TheGoldViewFollowsAReplacedProfile()
    {
        var container = new UserPropertyContainer();
        var installer = new UserGoldInstaller(new UserGoldAdapter(container));
        // The profile is replaced after the installer was built, so 7 can be seen only if the
        // adapter asks the container for its present profile instead of keeping the first one.
        container.Data = new UserPropertyData();
        container.Data.Gain(7);
        installer.OnEnable();
        Assert.Equal(7, installer.Current());
    }
}

public class ProfileLevelAndSetsTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    public void HasLevelComparesTheWholeLevel(int level, int target, bool expected)
    {
        var profile = new UserPropertyData();
        profile.Level.Gain(level);
        Assert.Equal(expected, profile.HasLevel(target));
    }

    [Fact]
    public void MonsterKindsAreKeptOnceInFirstOrderAndNeverRemoved()
    {
        var container = new UserPropertyContainer();
        var installer = new StoreableMonsterIDInstaller(new StoreableMonsterID_Expel(container), new StoreableMonsterID_Purify(container));

        installer.AddExpelID("Ghoul");
        installer.AddExpelID("Wisp");
        installer.AddExpelID("Ghoul");
        installer.AddExpelID("ghoul");   // ids compare exactly
        // RemoveID leaves the list untouched, so Ghoul is still expected in first place below.
        installer.Expel.RemoveID("Ghoul");
        // Wisp is already in the expel list; the two lists do not exclude each other.
        installer.AddPurifyID("Wisp");

        Assert.Equal(["Ghoul", "Wisp", "ghoul"], container.Data.ExpeledIDs);
        Assert.Equal(["Wisp"], container.Data.PurifiedIDs);
        Assert.True(installer.HasExpelID("Ghoul"));
        Assert.False(installer.HasPurifyID("Ghoul"));
    }

    [Fact]
    public void MonsterKindAdaptersWithoutAContainerDoNothing()
    {
        var expel = new StoreableMonsterID_Expel(null);
        expel.AddID("Ghoul");
        Assert.False(expel.HasID("Ghoul"));
    }

    [Fact]
    public void TutorialsAreRecordedOnceInTheOrderFinished()
    {
        var profile = new UserPropertyData();
        profile.AddTutorial("T2");
        profile.AddTutorial("T1");
        profile.AddTutorial("T2");
        Assert.Equal(["T2", "T1"], profile.FinishedTutorialIDs);
        Assert.True(profile.HasTutorial("T1"));
        Assert.False(profile.HasTutorial("T3"));
    }

    [Fact]
    public void AbsentListsAndCountsAnswerNothing()
    {
        var profile = new UserPropertyData { UnlockedGameModeID = null! };
        Assert.False(profile.Has("Normal"));
        Assert.Equal(0, profile.EncounterNum("Ghoul"));

        // Two ways to reach zero remain after this: EnemyExpels exists but lacks Wisp, and
        // EnemyPurifys is still null.
        profile.Analytics.EnemyExpels = new() { ["Ghoul"] = 4 };
        Assert.Equal(4, profile.ExpelNum("Ghoul"));
        Assert.Equal(0, profile.ExpelNum("Wisp"));
        Assert.Equal(0, profile.PurifyNum("Ghoul"));
    }
}
