namespace Quillfern.Glaomward;

/// <summary>The lines of the run's app-session log, in order of arrival.</summary>
public sealed class AppSessionLogData
{
    public List<string> Logs { get; } = [];

    public void Add(string body) => Logs.Add(body);

    public void Clear() => Logs.Clear();

    public string strList() => string.Join("\n", Logs);

    public byte[] GetBytes() => StringExZip.ToZipBytes(strList());
}
