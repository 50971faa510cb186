/*
 * Developer options that act on the running game: some change the session reached through User,
 * others send a test score or raise an event for subscribers to act on. Without a session, the
 * session options change nothing.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;

namespace Quillfern.Glaomward;

public partial class GameSessionAdminData
{
    /// <summary>Holds the running session the options change.</summary>
    public UserData? User { get; set; }

    /// <summary>Where the test score goes.</summary>
    public GloamwardLeaderboardsInstaller? leaderboards { get; set; }

    public GameEvent OnStopLogger { get; } = new(nameof(OnStopLogger));

    /// <summary>Raised with bytes that cannot be read back as a profile.</summary>
    public GameEvent<byte[]> OnSetInvalidData { get; } = new(nameof(OnSetInvalidData));

    /// <summary>
    /// Looked up again at each read, so it follows whatever session User holds now.
    /// </summary>
    public GameSessionData? S => User?.CurrentSession;

    public void SetDayMax()
    {
        // S is read once, so the null test and the change use the same session.
        if (S is { } s) s.CurrentDay = s.PreDayNum;
        EngineLog.Log("日付を最終日にセットしました。");
    }

    public void SetTalismanEnable()
    {
        S?.DoSetTalismanRandom();
        EngineLog.Log("護符を有効化し、ランダムな護符をセットしました。");
    }

    public void SendLeaderboard1000()
    {
        leaderboards?.SendScore(1000);
        EngineLog.Log("リーダーボードに疑似スコアを送信しました。");
    }

    public void SetDebugInvalidData()
    {
        // Random text is zipped, so the bytes can unpack yet hold no profile.
        OnSetInvalidData.Raise(StringExZip.ToZipBytes(StringEx.RandomString(32)));
        EngineLog.Log("疑似データをクラウド保存しました。");
    }

    public void SetStopLogger()
    {
        // Only asks; the stopping is left to subscribers.
        OnStopLogger.Raise();
        EngineLog.Log("ログ出力を停止しました。");
    }
}
