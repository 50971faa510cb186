using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;

namespace Quillfern.Gloamward.Installer;

/// <summary>The inn's entry to the chores: plates and beds (done once, with their score and statistic) and reading a line.</summary>
public sealed class RoomActionsInstaller(RoomActionsAdapter adapter)
{
    public RoomActionsAdapter adapter { get; } = adapter;

    private RoomActionsApp? _app;

    public RoomActionsApp App => _app ??= new RoomActionsApp(adapter);

    public void OnEnable() => _app ??= new RoomActionsApp(adapter);

    public bool DoTakePlate(int roomNo) => App.DoTakePlate(roomNo);
    public bool DoMakeBed(int roomNo) => App.DoMakeBed(roomNo);
    public bool TakeSerif(int roomNo) => App.TakeSerif(roomNo);
}
