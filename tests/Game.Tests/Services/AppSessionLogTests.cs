/*
 * Replays sign-in steps on a fresh session service and checks the log it keeps, then checks the
 * events raised while screens block the controller. In the first test each word of the steps
 * string becomes one or two service calls, made from left to right. The log is read both as text
 * and as zipped bytes, and the two must agree.
 */
using Quillfern.Engine.Assets;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Services;

public class AppSessionLogTests
{
    [Theory]
    [InlineData("", "", true, "")]
    [InlineData("init", "", true, "Start")]
    [InlineData("init platform", "", true, "Start\nPlatformLogin() id=")]
    [InlineData("init platform ok online-ok id", "GP-7", true, "Start\nPlatformLogin() id=GP-7\nAfterPlatformLogin() success\nOnlineServicesLoginSuccess()\nSetOnlineServicesLoginID() id=OS-9")]
    [InlineData("init fail", "", false, "Start\nAfterPlatformLogin() success\nAfterPlatformLogin() failed")]
    [InlineData("init online-fail", "", false, "Start\nOnlineServicesLoginSuccess()\nOnlineServicesLoginFailed()")]
    [InlineData("fail init", "", true, "Start")]   // a new start forgets the failure
    public void TheLogTellsTheRunsSignIns(string steps, string platformId, bool enabled, string expected)
    {
        // The online ID goes with the platform ID: "GP-7" brings "OS-9", while an empty one brings
        // null.
        var service = new AppSessionService(new StringVariable(platformId), new StringVariable(platformId == "" ? null : "OS-9"));
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "init": service.Initialize(); break;
                case "platform": service.PlatformLogin(); break;
                case "ok": service.AfterPlatformLogin(true); break;
                // Success comes first, so the expected false shows that a later failure overrides
                // an earlier success.
                case "fail": service.AfterPlatformLogin(true); service.AfterPlatformLogin(false); break;
                case "online-ok": service.AfterOnlineServicesLogin(true); break;
                case "online-fail": service.AfterOnlineServicesLogin(true); service.AfterOnlineServicesLogin(false); break;
                case "id": service.SetOnlineServicesLoginID(); break;
            }
        }

        Assert.Equal(expected, service.Logs.strList());
        Assert.Equal(expected, StringExZip.Unzip(service.GetBytes()));
        Assert.Equal(enabled, service.IsPlatformEnable);
    }

    [Fact]
    public void OpenScreensBlockTheControllerUntilEveryKeyIsClosed()
    {
        var manager = new FPSDisableManager();
        var states = new List<string>();
        manager.OnChangeState.Subscribe(v => states.Add("usable " + v));
        manager.OnInvertState.Subscribe(v => states.Add("invert " + v));

        manager.OpenScreen("pause");
        manager.OpenScreen("pause");
        manager.AddingKey = "log";
        manager.CloseScreen("pause");
        manager.RemovingKKey = "log";
        manager.CloseScreen("never-open");

        Assert.True(manager.IsUsable);
        // Six calls give six pairs, so a call that changes nothing still raises both events. One
        // close of "pause" undoes its two opens, but "log" still blocks, which keeps the fourth
        // pair at False. Removing "log" gives True, and closing an unknown key repeats it.
        Assert.Equal(["usable False", "invert True", "usable False", "invert True", "usable False", "invert True",
            "usable False", "invert True", "usable True", "invert False", "usable True", "invert False"], states);
    }
}
