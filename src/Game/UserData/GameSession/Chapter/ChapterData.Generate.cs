using Quillfern.Engine.Logging;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Masters;

public partial class ChapterData
{
    // The developer settings of the run; never saved.
    private GameSessionAdminData? Admin;

    /// <summary>
    /// Plans the session's current chapter: every guest with its arrival, stay and fee, which of them
    /// are monsters in disguise and of which kind, and whom each likes and dislikes.
    /// </summary>
    public ChapterData(GameSessionData session, GameSessionAdminData? admin) : this()
    {
        Persons = [];
        Admin = admin;
        Number = session.CurrentChapter;
        var maxDay = session.PreDayNum;
        var dayLastPerson = NumberEx.RatedPercent(maxDay, 40);
        LastDay = maxDay;

        var free = new List<m_human>();
        var humanCount = m_human.CountEntities;
        for (var i = 0; i < humanCount; i++)
        {
            var human = m_human.GetEntity(i);
            if (!session.IsAlreadyDeadHuman(human)) free.Add(human);
        }
        var candidates = DiceShuffle.Shuffle(free);

        for (var i = 0; i < session.PreHumanNum; i++)
            Persons.Add(session.PublishNewPerson(NumberEx.Dice(dayLastPerson) + 1, candidates[i]));

        // One guest opens the chapter and one closes its arrivals, staying to the last day.
        Persons = DiceShuffle.Shuffle(Persons);
        Persons[0].AppearFromDay = 1;
        Persons[1].AppearFromDay = dayLastPerson;
        Persons[1].LeaveDay = maxDay;

        foreach (var person in Persons)
            if (person.LeaveDay > maxDay) person.LeaveDay = maxDay;

        Persons = DiceShuffle.Shuffle(Persons);
        var imposters = Math.Min(session.PreImposterNum - EnemyNum, Persons.Count);
        for (var i = 0; i < imposters; i++)
        {
            var target = Persons[i];
            var kind = session.PickOneMonsterNormal(target);
            var forced = admin?.CurrentDebugMonster();
            if (forced is not null && !forced.Invisible) kind = forced;
            if (kind is null)
            {
                EngineLog.Warning("ChapterData: no monster kind fits " + target.HumanID + "; the guest stays human");
                continue;
            }
            target.MonsterID = kind.ID;
            session.DoAfterMakingEnemy(this, target);
            EnemyNum += 1;
        }

        foreach (var person in Persons) session.ApplyLikeDislikeLines(this, person);
        session.ApplyLikeDislikeLinesOverride(this);
    }

    /// <summary>Whether an invisible monster would come: a forced invisible kind, or a 12 % roll in a mode that allows one.</summary>
    public bool IsPoppingInvisible(GameSessionData session, int maxEnemy)
    {
        if (Admin?.CurrentDebugMonster() is { Invisible: true }) return true;
        return maxEnemy > 0
            && session.ThisGameMode()?.Invisible == true
            && NumberEx.DiceCheck(12)
            && session.PickOneMonsterInvisible() is not null;
    }
}
