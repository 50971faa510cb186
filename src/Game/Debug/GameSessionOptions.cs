/*
 * Passes debug panel commands and the monster number on to the session's admin data; when Data is
 * null, the forwarded commands do nothing.
 */
using System.ComponentModel;

namespace Quillfern.Glaomward;

/// <summary>The running session's entries of the debug panel, each forwarded to the admin data.</summary>
public sealed class GameSessionOptions(GameSessionAdminData? Data) : INotifyPropertyChanged
{
    public const string FORCED_ERROR = "強制例外が発生しました！";

    public GameSessionAdminData? Data { get; } = Data;

    public event PropertyChangedEventHandler? PropertyChanged;

    public void SetDayMax() => Data?.SetDayMax();
    public void SetTalismanEnable() => Data?.SetTalismanEnable();
    public void SendLeaderboard1000() => Data?.SendLeaderboard1000();
    public void SetDebugInvalidData() => Data?.SetDebugInvalidData();
    public void SetStopLogger() => Data?.SetStopLogger();

    public int DebugMonsterNo
    {
        get => Data?.debugMonsterNo ?? 0;
        // Without admin data the written value is dropped: after setting 7, the getter still
        // answers 0.
        set { if (Data is not null) Data.debugMonsterNo = value; }
    }

    /// <summary>
    /// Throws on every call, with or without admin data, so that an unhandled error can be provoked
    /// on purpose.
    /// </summary>
    public void DoException() => throw new InvalidOperationException(FORCED_ERROR);

    public void OnChanged(string prop) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(prop));
}
