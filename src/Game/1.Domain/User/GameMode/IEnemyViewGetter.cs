namespace Quillfern.Gloamward.Domain;

/// <summary>The monster kinds with what the player has learnt of them, and the one picked last.</summary>
public interface IEnemyViewGetter
{
    IEnumerable<EnemyViewData> GetEnemyList();

    EnemyViewData GetSelectedEnemyData();

    void SelectEnemy(string EnemyID);

    void AddToEnemyDictNum(string EnemyID);
}
