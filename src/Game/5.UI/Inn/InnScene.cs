using Quillfern.Engine.UI;

namespace Quillfern.Glaomward;

/// <summary>
/// Every view of the inn screen over one session, made once per screen: the screen calls <see cref="SetVisual"/>
/// after anything changed and <see cref="Update"/> once a frame, then draws the records.
/// </summary>
public sealed class InnScene
{
    public const int FoodTypes = 5;

    public InnScene(Func<GameSessionData?> data, Action<PersonData, int>? setColorTag = null)
    {
        Data = data;
        Rooms = Enumerable.Range(1, 8).Select(n => new RowRoom(data, n, Serifs)).ToArray();
        Lighters = Enumerable.Range(1, 8).Select(n => new RowRoomLighter(data, n, Tweens)).ToArray();
        RoomLabels = Enumerable.Range(1, 8).Select(n => new RowRoomUI(data, n, isInvite: false)).ToArray();
        Persons = new PersonListManager(data, Board);
        Entrance = new Entrance(data);
        NewComer = new EntranceNewComerView(data, Serifs);
        Lamps = new BadScoreToLights(data);
        Foods = Enumerable.Range(1, FoodTypes).Select(i => new RowFoodType(data, i)).ToArray();
        Weather = new WeatherEnabler(data);
        Gold = new GoldTransition(Tweens);
        Logs = new GridControllerLogs(data, setColorTag);
        Camera.Start(Tweens);
    }

    public Func<GameSessionData?> Data { get; }

    public TweenRunner Tweens { get; } = new();

    public SerifCache Serifs { get; } = new();

    public InnBoard Board { get; } = new();

    public IReadOnlyList<RowRoom> Rooms { get; }

    public IReadOnlyList<RowRoomLighter> Lighters { get; }

    public IReadOnlyList<RowRoomUI> RoomLabels { get; }

    public PersonListManager Persons { get; }

    public Entrance Entrance { get; }

    public EntranceNewComerView NewComer { get; }

    public BadScoreToLights Lamps { get; }

    public IReadOnlyList<RowFoodType> Foods { get; }

    public WeatherEnabler Weather { get; }

    public GoldTransition Gold { get; }

    public DoGoldPopEffect GoldPop { get; } = new();

    public GridControllerLogs Logs { get; }

    public CameraAspectAdjuster Camera { get; } = new();

    public HallwayView UpperHallway { get; private set; } = HallwayView.Of(null, 2);

    public HallwayView LowerHallway { get; private set; } = HallwayView.Of(null, 1);

    public EndOfDayButton EndOfDay { get; private set; } = EndOfDayButton.Of(null);

    public InnHud Hud { get; private set; } = InnHud.Of(null);

    public EntranceView EntranceView { get; private set; } = new(false, null, null, false, false, "", null, "");

    /// <summary>Redraws everything from the session. Placement mode follows whether a newcomer waits.</summary>
    public void SetVisual()
    {
        var s = Data();
        var inviting = s?.GetPersonEntering() is not null;
        foreach (var room in Rooms) room.SetVisual();
        foreach (var lighter in Lighters) lighter.SetVisual();
        foreach (var label in RoomLabels)
        {
            label.IsInvite = inviting;
            label.SetVisual();
        }
        Persons.UseNewComer = inviting;
        Persons.ResetVisual();
        Entrance.SetVisual();
        EntranceView = NewComer.View();
        Lamps.SetVisual();
        foreach (var food in Foods) food.SetVisual();
        Weather.SetEnables();
        UpperHallway = HallwayView.Of(s, 2);
        LowerHallway = HallwayView.Of(s, 1);
        EndOfDay = EndOfDayButton.Of(s);
        Hud = InnHud.Of(s);
    }

    /// <summary>One frame: tweens, speech bubbles and the camera fit for this window size.</summary>
    public void Update(float deltaSeconds, float screenWidth, float screenHeight)
    {
        Tweens.Update(deltaSeconds);
        foreach (var row in Persons.Rows) row.serif.Update(deltaSeconds);
        Camera.AdjustCameraForAspect(screenWidth, screenHeight);
    }
}
