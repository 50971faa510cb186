/*
 * Starts a session and supplies the steps that plan its guests. The constructor checks the mode,
 * rolls the session's sizes and calls SetFirstPersons, which makes a chapter if one is due, lays
 * out eight new rooms and runs the next day. ChapterData's constructor calls back into this class:
 * PublishNewPerson for the guests, PickOneMonsterNormal and DoAfterMakingEnemy for the imposters,
 * then the two like and dislike passes. That order matters, because the later steps ask which
 * guests are already monsters.
 */
using System.Globalization;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Masters;

public partial class GameSessionData
{
    // The developer settings of the run; given by the game-mode constructor, never saved.
    private GameSessionAdminData? Admin;

    /// <summary>
    /// A new session of a game mode, already on day 1 with its chapter planned and the first guests
    /// at the entrance. Check the mode with <see cref="CanBuild"/> first: a mode that cannot be built throws.
    /// </summary>
    public GameSessionData(m_gamemode mGameMode, GameSessionAdminData? admin) : this()
    {
        if (!CanBuild(mGameMode, out var error)) throw new InvalidOperationException(error);

        GameModeID = mGameMode.ID;
        Admin = admin;
        SessionScoreRate.Set(mGameMode.ScoreRate);
        ID = StringEx.NewUniqID();
        // The +1 counts both ends of the range: a mode with 4 to 6 guests asks for Dice(3), one
        // outcome per possible number.
        PreHumanNum = mGameMode.HumanNumMin + NumberEx.Dice(mGameMode.HumanNumMax - mGameMode.HumanNumMin + 1);
        PreImposterNum = m_gamemode_Ex.ImposterNum(mGameMode);
        PreDayNum = mGameMode.DayMin + NumberEx.Dice(mGameMode.DayMax - mGameMode.DayMin + 1);
        PreEnemyIDs = [];
        foreach (var monster in mGameMode.monsters ?? []) PreEnemyIDs.Add(monster.ID);
        IsTutorial = m_gamemode_Ex.IsForTutorial(mGameMode);
        DoSetTalismanBlank();
        // Both counters start one short: CreateNewChapter and DoProgressDay each add 1, so the
        // session opens on chapter 1, day 1.
        CurrentChapter = 0;
        CurrentDay = 0;
        EnemyZeroDay = NumberEx.Dice(5) + 6;
        // Comes last because the chapter plan reads PreHumanNum, PreImposterNum and PreDayNum,
        // rolled above.
        SetFirstPersons();
    }

    partial void SetFirstPersonsHook() => SetFirstPersons();

    public void SetFirstPersons()
    {
        Persons.Clear();
        if (NeedMakeChapter()) CreateNewChapter();
        Rooms.Clear();
        for (var roomNo = 1; roomNo <= 8; roomNo++) Rooms.Add(new RoomData { RoomNo = roomNo });
        DoProgressDay();
    }

    public bool NeedMakeChapter()
    {
        if (Chapters.Count == 0) return true;
        var current = GetCurrentChapter();
        // The last day still belongs to the chapter: with LastDay 5, day 5 gives false and day 6
        // gives true.
        return current is not null && current.LastDay < CurrentDay;
    }

    public void CreateNewChapter()
    {
        // Raised first, since the plan copies CurrentChapter into its Number and PublishNewPerson
        // hands it to each guest.
        CurrentChapter += 1;
        var chapter = new ChapterData(this, Admin);
        ChapterMsg = CurrentLastMsg();
        Chapters.Add(chapter);
    }

    public string CurrentLastMsg() =>
        StringEx.ToFormat(LocalizeHelper.ToLang("DC-ChapterMsg"), [CurrentEnemyNumVisual()]);

    public string CurrentEnemyNumVisual() =>
        ThisGameMode()?.ShowNum == true
            ? PreImposterNum.ToString("0", CultureInfo.InvariantCulture)
            : "<color=#F00>？</color>";

    public PersonData PublishNewPerson(int day, m_human mHuman)
    {
        var person = new PersonData();
        person.MakeInit(this, mHuman, CurrentChapter, day);
        return person;
    }

    /// <summary>A random visible monster of the mode that may wear this guest's face and sex; its <c>Chance</c> plays no part.</summary>
    public m_monster? PickOneMonsterNormal(PersonData person)
    {
        var candidates = new List<m_monster>();
        foreach (var monster in ThisGameMode()?.monsters ?? [])
            if (FitsDisguise(monster, person.IsFemale, person.HumanID)) candidates.Add(monster);
        // The test accepts everything, so this takes the head of the shuffle, or null when no kind
        // fits; the chapter then leaves the guest human unless a kind is forced.
        return DiceShuffle.PickFirst(candidates, static _ => true);
    }

    public m_monster? PickOneMonsterInvisible()
    {
        var candidates = new List<m_monster>();
        foreach (var monster in ThisGameMode()?.monsters ?? [])
            if (monster.Invisible) candidates.Add(monster);
        return DiceShuffle.PickFirst(candidates, static _ => true);
    }

    /// <summary>A new monster's disguise: a look-alike takes another guest's face, a double also its days.</summary>
    public void DoAfterMakingEnemy(ChapterData chapter, PersonData Target)
    {
        // Needs MonsterID set beforehand, because HasKey also reads the monster row. A guest with
        // both traits picks twice, and the second face replaces the first.
        if (Target.HasKey("HumanMorph") && PickHumanModel(chapter, Target) is { } face) TakeFace(Target, face);

        if (Target.HasKey("Doppel") && PickHumanModel(chapter, Target) is { } twin)
        {
            TakeFace(Target, twin);
            Target.AppearFromDay = twin.AppearFromDay;
            Target.LeaveDay = twin.LeaveDay;
        }
    }

    /// <summary>Whom the guest likes and dislikes, named by the human face that guest shows.</summary>
    public void ApplyLikeDislikeLines(ChapterData c, PersonData p)
    {
        var persons = c.Persons;
        var id = p.personID;
        var face = p.HumanID;
        PersonData? disliked;
        PersonData? liked;

        if (!p.IsHiddenMonster())
        {
            // A human dislikes a monster and likes a human. The face test keeps it from naming its
            // own face when a look-alike wears it.
            disliked = DiceShuffle.PickFirst(persons, x => x.personID != id && x.IsHiddenMonster() && x.HumanID != face);
            liked = DiceShuffle.PickFirst(persons, x => x.personID != id && !x.IsHiddenMonster() && x.HumanID != face);
        }
        else if (!p.IsWiseEnemy())
        {
            // An unwise monster does the reverse: it dislikes a human and likes a fellow monster,
            // or, if none shows another face, any guest who does.
            disliked = DiceShuffle.PickFirst(persons, x => x.personID != id && !x.IsHiddenMonster());
            liked = DiceShuffle.PickFirst(persons, x => x.personID != id && x.IsHiddenMonster() && x.HumanID != face)
                ?? DiceShuffle.PickFirst(persons, x => x.personID != id && x.HumanID != face);
        }
        else
        {
            // A wise monster follows the human pattern instead, so its choices look like a
            // human's; only the liked guest has a fallback.
            disliked = DiceShuffle.PickFirst(persons, x => x.personID != id && x.IsHiddenMonster());
            liked = DiceShuffle.PickFirst(persons, x => x.personID != id && !x.IsHiddenMonster() && x.HumanID != face)
                ?? DiceShuffle.PickFirst(persons, x => x.personID != id && x.HumanID != face);
        }

        // Stored as a face, not a personID, so the name fits both guests when two share it; null
        // when nobody qualified.
        p.VirtualEnemyPersonID = disliked?.HumanID;
        p.VirtualAllyPersonID = liked?.HumanID;
    }

    /// <summary>The k-th monster is disliked by the human at place k of a fresh shuffle of the chapter's humans.</summary>
    public void ApplyLikeDislikeLinesOverride(ChapterData c)
    {
        var k = 0;
        foreach (var monster in c.Persons)
        {
            if (!monster.IsHiddenMonster()) continue;
            var humans = new List<PersonData>();
            foreach (var x in c.Persons)
                if (!x.IsHiddenMonster()) humans.Add(x);
            // Shuffled anew for each monster, so one human can come up twice: at place 0 for the
            // first monster and place 1 for the second, it ends up disliking the second.
            var shuffled = DiceShuffle.Shuffle(humans);
            if (k < shuffled.Count) shuffled[k].VirtualEnemyPersonID = monster.HumanID;
            k++;
        }
    }

    /// <summary>
    /// A null list counts as no deaths, which leaves every human free for the plan.
    /// </summary>
    public bool IsAlreadyDeadHuman(m_human Target) =>
        AlreadyDeadPersons is not null && AlreadyDeadPersons.Contains(Target.ID);

    private static void TakeFace(PersonData target, PersonData model)
    {
        target.HumanID = model.HumanID;
        target.IsFemale = model.IsFemale;
    }

    private static PersonData? PickHumanModel(ChapterData chapter, PersonData target)
    {
        var model = DiceShuffle.PickFirst(chapter.Persons, x => x.personID != target.personID && !x.IsHiddenMonster());
        if (model is null)
            Quillfern.Engine.Logging.EngineLog.Warning("GameSessionData.DoAfterMakingEnemy: no human model for " + target.MonsterID + "; it keeps its face");
        return model;
    }

    private static bool FitsDisguise(m_monster monster, bool isFemale, string? humanID)
    {
        if (monster.Invisible) return false;
        // An unset sex suits either, and an empty list of humans below suits any face; otherwise
        // both must match.
        if (monster.IsFemale is { } female && female != isFemale) return false;
        var humans = monster.Humans;
        if (humans is null || humans.Count == 0) return true;
        foreach (var human in humans)
            if (human.ID == humanID) return true;
        return false;
    }
}
