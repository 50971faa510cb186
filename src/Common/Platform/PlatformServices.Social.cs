using Quillfern.Engine;
using Quillfern.Engine.Services;

namespace Quillfern.Common.Platform;

public sealed partial class PlatformServices
{
    /// <summary>The platform's achievements and leaderboards; null until the host gives them.</summary>
    public ISocialPlatform? Social { get; set; }

    /// <summary>The user-reporting service of the bug reports; null until the host gives it.</summary>
    public IUserReportService? UserReports { get; set; }

    /// <summary>Gives the services the desktop's local achievements, leaderboards and report folders over the data folder.</summary>
    public PlatformServices WithLocalSocial(DataFolder data)
    {
        var delivery = new ServiceDelivery(Dispatcher);
        Social ??= LocalSocialPlatform.Over(GamePlatform, data, delivery, Time);
        UserReports ??= new LocalUserReports(data, Time, delivery);
        return this;
    }
}
