using Quillfern.Engine.UI;
using Quillfern.Gloamward;

namespace Quillfern.Glaomward;

/// <summary>
/// Every view of the inn screen over one session, made once per screen: the screen calls <see cref="SetVisual"/>
/// after anything changed and <see cref="Update"/> once a frame, then draws the records.
/// </summary>
public sealed class InnScene : IDisposable
{
    private readonly List<IDisposable> _links = [];
    public const int FoodTypes = 5;

    private int? _shownGold;

    public InnScene(Func<GameSessionData?> data, Action<PersonData, int>? setColorTag = null)
        : this(data, null, setColorTag)
    {
    }

    /// <param name="board">The board the session reads placements from; the facade's own when the scene stands on it.</param>
    public InnScene(Func<GameSessionData?> data, InnBoard? board, Action<PersonData, int>? setColorTag)
    {
        Data = data;
        Board = board ?? new InnBoard();
        Rooms = Enumerable.Range(1, 8).Select(n => new RowRoom(data, n, Serifs)).ToArray();
        Lighters = Enumerable.Range(1, 8).Select(n => new RowRoomLighter(data, n, Tweens)).ToArray();
        RoomLabels = Enumerable.Range(1, 8).Select(n => new RowRoomUI(data, n, isInvite: false)).ToArray();
        Persons = new PersonListManager(data, Board);
        Items = new ItemListManager(data, Board);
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

    public InnBoard Board { get; }

    public IReadOnlyList<RowRoom> Rooms { get; }

    public IReadOnlyList<RowRoomLighter> Lighters { get; }

    public IReadOnlyList<RowRoomUI> RoomLabels { get; }

    public PersonListManager Persons { get; }

    public ItemListManager Items { get; }

    public Entrance Entrance { get; }

    public EntranceNewComerView NewComer { get; }

    public BadScoreToLights Lamps { get; }

    public IReadOnlyList<RowFoodType> Foods { get; }

    public WeatherEnabler Weather { get; }

    public GoldTransition Gold { get; }

    public DoGoldPopEffect GoldPop { get; } = new();

    public GridControllerLogs Logs { get; }

    public CameraAspectAdjuster Camera { get; } = new();

    /// <summary>The reveal screen after a check-out or an expel; set when the scene stands on the facade.</summary>
    public CheckoutScreen? Checkout { get; private set; }

    public GridUIConfirmExpel? ConfirmExpel { get; private set; }

    public HumanInfoOpener? HumanInfo { get; private set; }

    /// <summary>Asked to show a panel by name ("HumanInfo"); the screen sets it.</summary>
    public Action<string>? OpenPanel { get; set; }

    /// <summary>
    /// The inn scene over the run's root: the facade's session and board, tags through the facade, the reveal
    /// screen on its data, the expel confirmation over every monster kind, and the guest panel's opener.
    /// </summary>
    public static InnScene Of(GameRoot root)
    {
        var data = root.UserData;
        var scene = new InnScene(() => data.S, new InnBoard(data.Board), data.SetColorTagOnPerson);
        scene.Checkout = new CheckoutScreen(data.CheckoutData);
        scene.ConfirmExpel = new GridUIConfirmExpel(() => root.GameMode.GetEnemyViewList(), root.ExpelStatus.ClearExpelMonsterID);
        scene.ConfirmExpel.OnClickEvent += root.ExpelStatus.SetExpelMonsterID;
        scene.HumanInfo = new HumanInfoOpener(root.HumanInfo, name => scene.OpenPanel?.Invoke(name));
        scene._links.Add(data.OnBedMake.Subscribe(n => scene.GoldPop.StartEffect(n)));
        scene._links.Add(data.OnFood.Subscribe(n => scene.GoldPop.StartEffect(n)));
        return scene;
    }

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
        Items.ResetVisual();
        Entrance.SetVisual();
        EntranceView = NewComer.View();
        Lamps.SetVisual();
        foreach (var food in Foods) food.SetVisual();
        Weather.SetEnables();
        UpperHallway = HallwayView.Of(s, 2);
        LowerHallway = HallwayView.Of(s, 1);
        EndOfDay = EndOfDayButton.Of(s);
        Hud = InnHud.Of(s);
        if (_shownGold is { } shown && shown != Hud.Gold) Gold.Play(shown, Hud.Gold);
        else if (_shownGold is null) Gold.SetText(Hud.Gold);
        _shownGold = Hud.Gold;
    }

    /// <summary>One frame: tweens, speech bubbles and the camera fit for this window size.</summary>
    public void Update(float deltaSeconds, float screenWidth, float screenHeight)
    {
        Tweens.Update(deltaSeconds);
        foreach (var row in Persons.Rows) row.serif.Update(deltaSeconds);
        Camera.AdjustCameraForAspect(screenWidth, screenHeight);
    }

    /// <summary>Lets go of the facade's events and stops every tween.</summary>
    public void Dispose()
    {
        foreach (var link in _links) link.Dispose();
        _links.Clear();
        Tweens.KillAll();
    }
}
