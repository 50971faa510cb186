using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Masters;

/// <summary>
/// One guest's rule for one call: made, run and disposed at once, never kept or saved.
/// </summary>
public class ActionBase : IDisposable
{
    private static readonly int[] InnerActionRates = [100, 100, 75, 50, 25, 25];

    public GameSessionData? Session;
    public PersonData? ThisPerson;
    public List<PersonData>? AllPersons;
    public RoomData? ThisRoom;

    public ActionBase()
    {
    }

    public ActionBase(GameSessionData session, PersonData person, RoomData? room, List<PersonData> allPersons)
    {
        Session = session;
        ThisPerson = person;
        ThisRoom = room;
        AllPersons = allPersons;
    }

    public virtual void Dispose()
    {
        Session = null;
        _weatherOf = null;
        _weather = null;
        ThisPerson = null;
        AllPersons = null;
        ThisRoom = null;
    }

    public virtual void DoAction()
    {
    }

    public int day() => Session?.CurrentDay ?? 0;

    public int chapter() => Session?.CurrentChapter ?? 0;

    public void DoCheckVariables()
    {
        if (Session is null) throw new InvalidOperationException("[ActionBase] Session is null!");
        if (ThisPerson is null) throw new InvalidOperationException("[ActionBase] ThisPerson is null!");
        if (ThisRoom is null) throw new InvalidOperationException("[ActionBase] ThisRoom is null!");
    }

    // Today's weather row, looked up once per action: the weather does not change while a guest acts.
    private m_weather? _weather;
    private GameSessionData? _weatherOf;

    public m_weather? Weather()
    {
        if (Session is null) return null;
        if (!ReferenceEquals(_weatherOf, Session))
        {
            var status = (int)Session.CurrentWeather;
            _weather = m_weather.FindEntity(w => (int)w.Status == status);
            _weatherOf = Session;
        }
        return _weather;
    }

    public bool IsWeather(string key)
    {
        var weather = Weather();
        return weather is not null && weather.ParamKey == key;
    }

    public int WeatherPower() => Weather()?.Power ?? 0;

    /// <summary>How strongly the guest's hidden nature shows tonight, in percent: the closer its leave day, the stronger.</summary>
    public int EnemyInnerActionRate()
    {
        var n = ThisPerson!.LeaveDay - day();
        // A dark hallway brings the guest one day closer to its leave day.
        if (!Session!.GetHallwayByRoom(ThisPerson.RoomNo).IsLitStarting)
            n = NumberEx.Ranged(n - 1, 0, int.MaxValue);
        return n >= 0 && n < InnerActionRates.Length ? InnerActionRates[n] : 0;
    }

    /// <summary>A weather rule sways humans only, and rolls only when today's weather drives it.</summary>
    protected bool WeatherTest(bool monster, string key) =>
        !monster && IsWeather(key) && NumberEx.DiceCheck(WeatherPower());

    /// <summary>
    /// Adds a line; a line whose text is missing is logged and skipped so that the rest of the night
    /// still runs.
    /// </summary>
    protected void Say(PersonData person, string category, int pri, string color) =>
        SaySafely(person, category, pri, chapter(), day(), color);

    internal static void SaySafely(PersonData person, string category, int pri, int chapter, int day, string color)
    {
        try
        {
            person.AddSerif(category, pri, chapter, day, color);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            EngineLog.Error(ex.Message);
        }
    }

    protected void SaySilent(PersonData person, int pri) => person.AddSilentSerif(pri, chapter(), day());
}
