/*
 * Checks the order of steps around the cloud copy and the rule for when it may be overwritten.
 * CheckLoad either asks for the cloud or ends the load step, OnLoad and OnNoLoad finish a load,
 * and DoSave either hands its bytes on or reports a refused save. Flow writes the installer's
 * events into one list as text, so tests compare whole sequences. No cloud takes part: tests call
 * OnLoad themselves with the bytes or the null that it would have delivered.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Platform;

public sealed class CloudSaveFlowTests
{
    private sealed class Flow
    {
        public GloamwardCloudSaveInstaller Cloud { get; } = new();
        public List<string> Events { get; } = [];

        /// <summary>
        /// Null leaves the installer's variable unassigned, which is a different case from
        /// assigning false.
        /// </summary>
        public Flow(bool? noData = null, bool? online = null)
        {
            if (noData is not null) Cloud.IsNoData = new BoolVariable(noData.Value);
            if (online is not null) Cloud.IsOnlineServicesOK = new BoolVariable(online.Value);
            Cloud.StartLoad.Subscribe(() => Events.Add("StartLoad"));
            Cloud.AfterAllLoad.Subscribe(() => Events.Add("AfterAllLoad"));
            // Keeps a failed load, "none", apart from an empty copy, "0".
            Cloud.OnLoadBytes.Subscribe(b => Events.Add("OnLoadBytes:" + (b is null ? "none" : b.Length.ToString())));
            Cloud.OnSaveBytes.Subscribe(b => Events.Add("OnSaveBytes:" + b.Length));
            Cloud.AfterAllSave.Subscribe(r => Events.Add("AfterAllSave:" + r));
        }
    }

    /// <summary>
    /// Both variables must be true to ask for the cloud; an unassigned one counts as false, as the
    /// expected log line also shows.
    /// </summary>
    [Theory]
    [InlineData(null, null, "AfterAllLoad")]
    [InlineData(true, null, "AfterAllLoad")]
    [InlineData(null, true, "AfterAllLoad")]
    [InlineData(true, false, "AfterAllLoad")]
    [InlineData(false, true, "AfterAllLoad")]
    [InlineData(true, true, "StartLoad")]
    public void CheckLoadAsksForTheCloudOnlyWithoutALocalProfileAndOnline(bool? noData, bool? online, string expected)
    {
        using var _ = EngineLog.Capture(out var log);
        var flow = new Flow(noData, online);
        flow.Cloud.CheckLoad();
        Assert.Equal([expected], flow.Events);
        Assert.Contains(log.Entries, e => e.Message ==
            $"[GloamwardCloudSaveInstaller] CheckLoad(). NoData={noData ?? false} IsOnlineServices={online ?? false}");
    }

    /// <summary>
    /// With no local profile, saving stays refused until a load has returned bytes, and an empty
    /// array is enough. A null load does not count: the cloud may hold a copy that could not be
    /// read, and saving would overwrite it. With a local profile the check alone permits saving,
    /// until the run goes offline.
    /// </summary>
    public static TheoryData<string, bool> Orders => new()
    {
        // What happened before the profile's save, and whether the cloud copy is written.
        { "", false },
        { "check:fresh-offline", false },
        { "check:fresh-online", false },
        { "check:fresh-online,load:none", false },
        { "check:fresh-online,load:empty", true },
        { "check:fresh-online,load:bytes", true },
        { "check:local", true },
        { "check:local,offline", false },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void CloudCopyIsWrittenOnlyOnceThisRunKnowsIt(string before, bool written)
    {
        var flow = new Flow();
        // Dropping empty entries lets the first row run no steps at all; otherwise it would yield
        // one empty step.
        foreach (var step in before.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "check:fresh-offline": Set(flow, true, false); flow.Cloud.CheckLoad(); break;
                case "check:fresh-online": Set(flow, true, true); flow.Cloud.CheckLoad(); break;
                case "check:local": Set(flow, false, true); flow.Cloud.CheckLoad(); break;
                case "load:none": flow.Cloud.OnLoad(null); break;
                case "load:empty": flow.Cloud.OnLoad([]); break;
                case "load:bytes": flow.Cloud.OnLoad([1, 2, 3]); break;
                case "offline": flow.Cloud.SetOffline(false); break;
            }
        }
        // Discards the events of the preparing steps, so what is compared comes from DoSave alone.
        flow.Events.Clear();
        flow.Cloud.DoSave([9, 9]);
        Assert.Equal(written ? ["OnSaveBytes:2"] : ["AfterAllSave:False"], flow.Events);
    }

    /// <summary>
    /// Assigns new variables after construction, so it has to run before CheckLoad, which reads
    /// them.
    /// </summary>
    private static void Set(Flow flow, bool noData, bool online)
    {
        flow.Cloud.IsNoData = new BoolVariable(noData);
        flow.Cloud.IsOnlineServicesOK = new BoolVariable(online);
    }

    [Fact]
    public void LoadedBytesGoToTheProfileThenTheLoadStepEnds()
    {
        using var _ = EngineLog.Capture(out var log);
        var flow = new Flow();
        flow.Cloud.OnLoad(null);
        flow.Cloud.OnLoad([1, 2, 3]);
        flow.Cloud.OnNoLoad();
        // An OnLoad gives two events, the bytes and then the end of the step, so the profile has
        // its data before anything waiting for AfterAllLoad runs. OnNoLoad gives the end alone.
        Assert.Equal(["OnLoadBytes:none", "AfterAllLoad", "OnLoadBytes:3", "AfterAllLoad", "AfterAllLoad"], flow.Events);
        Assert.Contains(log.Entries, e => e.Message == "[GloamwardCloudSaveInstaller] OnLoad(). bytes=0");
    }

    [Fact]
    public void OfflineIsOneWay()
    {
        var flow = new Flow(false, true);
        flow.Cloud.CheckLoad();
        // The argument tells whether the run is online: true changes nothing, false switches to
        // offline, and a later true does not switch back.
        flow.Cloud.SetOffline(true);
        Assert.False(flow.Cloud.IsOffline);
        flow.Cloud.SetOffline(false);
        flow.Cloud.SetOffline(true);
        Assert.True(flow.Cloud.IsOffline);
        flow.Events.Clear();
        flow.Cloud.DoSave([1]);
        // Refused although CheckLoad found a local profile, which would have permitted the save
        // while online.
        Assert.Equal(["AfterAllSave:False"], flow.Events);
    }
}
