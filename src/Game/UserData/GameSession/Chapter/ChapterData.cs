/// <summary>The plan of one chapter: every guest it will bring, and its last day.</summary>
public partial class ChapterData
{
    public int Number;
    /// <summary>Every guest planned for the chapter, in order of generation.</summary>
    public List<PersonData> Persons = [];
    public int LastDay = 1;
    /// <summary>Monsters made so far.</summary>
    public int EnemyNum;
    public string? LastMsg;

    public ChapterData()
    {
    }

    /// <summary>The planned guests who arrive on that day, in plan order.</summary>
    public List<PersonData> GetPersonsByDay(int day) => (Persons ?? []).Where(p => p.AppearFromDay == day).ToList();
}
