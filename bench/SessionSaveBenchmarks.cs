using BenchmarkDotNet.Attributes;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Bench;

/// <summary>
/// Saving and loading a late-chapter session through the facade (goal: each under 2 milliseconds), over the
/// test database, in a temporary data folder, on the store the game runs with (its writer takes the disk write
/// off the caller's thread). SaveSession is what the frame pays; SaveSessionToDisk waits for the write to be
/// flushed too. LoadSession reads the week from disk as the next start does. The packing alone is measured beside.
/// </summary>
[MemoryDiagnoser]
public class SessionSaveBenchmarks
{
    private string _folder = "";
    private SaveFileStore _store = null!;
    private UserData _data = null!;
    private byte[] _packed = [];

    [GlobalSetup]
    public void Setup()
    {
        var folder = ContentLocator.Find("tests/Fixtures");
        Ambient<ContentStore>.SetGlobal(ContentStore.Load(folder));
        StringTable.SetGlobal(StringTable.FromFolder(Path.Combine(folder, "texts")));
        _folder = Directory.CreateTempSubdirectory("gloamward-bench-").FullName;
        _store = new SaveFileStore(_folder, writer: true);
        _data = new UserData(_store);
        var mode = m_gamemode.FindEntities().OrderByDescending(m => m.DayMax).First(m => GameSessionData.CanBuild(m, out _));
        if (!_data.InitSession(mode)) throw new InvalidOperationException("the mode did not start");
        PlayToTheLastDay();
        _data.SaveSession();
        _store.Flush();
        _packed = UserData.Pack(_data.S!);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Flush();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public bool SaveSession() => _data.SaveSession();

    [Benchmark]
    public bool SaveSessionToDisk()
    {
        var queued = _data.SaveSession();
        _store.Flush();
        return queued;
    }

    // A store of its own each time: a store that has read the file once keeps its entries and only compares the
    // bytes on disk with them, which the first read of a run never can.
    [Benchmark]
    public bool LoadSession() => new UserData(new SaveFileStore(_folder)).LoadSession();

    [Benchmark]
    public int PackSession() => UserData.Pack(_data.S!).Length;

    [Benchmark]
    public bool UnpackSession() => UserData.TryUnpack(_packed, out _, out _);

    // Every newcomer placed, every found guest cleared, every leaver checked out, day after day.
    private void PlayToTheLastDay()
    {
        var s = _data.S!;
        while (!s.ChapterIsEnding)
        {
            for (var guard = 0; guard < 64 && s.EntranceMode != GameSessionEntranceMode.END_OF_DAY; guard++)
            {
                if (s.GetPersonEntering() is { } newcomer)
                {
                    var free = Enumerable.Range(1, 8).FirstOrDefault(r => s.GetPersonByRoom(r) is null);
                    if (free == 0) break;
                    _data.Board.Place(newcomer.personID, "room" + free);
                    _data.CheckNewOnePerson();
                    continue;
                }
                for (var room = 1; room <= 8; room++)
                {
                    _data.SelectOpenedRoom(room);
                    if (_data.DoFindRoomDead() || _data.DoFindRoomLost()) break;
                    if (_data.DoRoomCheckout(room)) { _data.DoAfterRoomCheckout(); break; }
                }
                if (s.EntranceMode == GameSessionEntranceMode.END_OF_CHAPTER) return;
            }
            if (s.EntranceMode != GameSessionEntranceMode.END_OF_DAY) return;
            _data.DoProgressDay();
            s = _data.S!;
        }
    }
}
