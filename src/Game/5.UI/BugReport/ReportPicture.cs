namespace Quillfern.Gloamward.UI;

/// <summary>A picture of the form's size holding the encoded screenshot; <see cref="Bytes"/> is null for an empty one.</summary>
public sealed record ReportPicture(int Width, int Height, byte[]? Bytes)
{
    public const int WIDTH = 960;
    public const int HEIGHT = 540;

    public static ReportPicture Of(byte[]? bytes) => new(WIDTH, HEIGHT, bytes is { Length: > 0 } ? bytes : null);
}
