namespace Quillfern.Gloamward.UI;

/// <summary>A developer's tool: an attachment saved as a file, turned back into its text.</summary>
public sealed class ReportUnzipper(byte[]? asset)
{
    public byte[]? _asset { get; set; } = asset;
    public string _resultBody { get; private set; } = "";

    public void DoUnzip() => _resultBody = _asset is null ? "" : StringExZip.Unzip(_asset);
}
