using System.Globalization;
using Quillfern.Common.Leaderboards;
using Quillfern.Engine.Logging;
using R3;

namespace Quillfern.Glaomward;

/// <summary>The game's one leaderboard: posts go to it unless the run went offline.</summary>
public sealed class GloamwardLeaderboardsInstaller(ServerLeaderboardsInstaller? installer, string boardIDAndroid)
{
    public string BoardIDAndroid { get; } = boardIDAndroid;
    public string BoardIDIOS { get; init; } = "";
    public string BoardIDSteam { get; init; } = "";

    public ServerLeaderboardsInstaller? installer { get; } = installer;

    public bool IsOffline { get; private set; }

    /// <summary>Raised with the board id when the platform's own board screen is asked for.</summary>
    public Action<string>? ShowBoardUI { get; set; }

    public void SendScore(int score)
    {
        if (IsOffline)
        {
            EngineLog.Log("GloamwardLeaderboardsInstaller.SendScore IsOffline");
            return;
        }
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "GloamwardLeaderboardsInstaller.SendScore Start id={0} score={1}", BoardIDAndroid, score));
        installer?.SendScore(BoardIDAndroid, score);
    }

    public string BoardID() => BoardIDAndroid;

    public Observable<IEnumerable<LeaderboardScoreData>?> GetTopScore() => Installer().GetTopScore(BoardIDAndroid);

    public Observable<IEnumerable<LeaderboardScoreData>?> GetNearScore() => Installer().GetNearScore(BoardIDAndroid);

    public void ShowBoard() => ShowBoardUI?.Invoke(BoardIDAndroid);

    /// <summary>The value is "leaderboards are in use": false takes the run offline for good.</summary>
    public void SetOffline(bool value)
    {
        if (!value) IsOffline = true;
    }

    private ServerLeaderboardsInstaller Installer() =>
        installer ?? throw new InvalidOperationException("GloamwardLeaderboardsInstaller: no platform leaderboards are set.");
}
