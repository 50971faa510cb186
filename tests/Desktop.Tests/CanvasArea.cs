namespace Quillfern.Desktop.Tests;

/// <summary>Reads canvas rectangles (1920x1080 points) out of a 1280x720 window picture.</summary>
internal static class CanvasArea
{
    private const double Scale = 1280.0 / 1920.0;

    /// <summary>Mean brightness (0 to 255) of a canvas rectangle.</summary>
    public static double Brightness(PngImage image, float x, float y, float w, float h)
    {
        double sum = 0;
        var n = 0;
        foreach (var (r, g, b) in Pixels(image, x, y, w, h))
        {
            sum += (r + g + b) / 3.0;
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>Mean difference (0 to 255) of two pictures, pixel by pixel, over a canvas rectangle.</summary>
    public static double Difference(PngImage a, PngImage b, float x, float y, float w, float h)
    {
        double sum = 0;
        var n = 0;
        foreach (var ((ar, ag, ab), (br, bg, bb)) in Pixels(a, x, y, w, h).Zip(Pixels(b, x, y, w, h)))
        {
            sum += (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb)) / 3.0;
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>How many sampled pixels of a canvas rectangle pass the test.</summary>
    public static int Count(PngImage image, float x, float y, float w, float h, Func<byte, byte, byte, bool> test) =>
        Pixels(image, x, y, w, h).Count(p => test(p.R, p.G, p.B));

    private static IEnumerable<(byte R, byte G, byte B)> Pixels(PngImage image, float x, float y, float w, float h)
    {
        for (var py = (int)(y * Scale); py < (int)((y + h) * Scale) && py < image.Height; py++)
        for (var px = (int)(x * Scale); px < (int)((x + w) * Scale) && px < image.Width; px++)
            yield return image[px, py];
    }

    /// <summary>Screenshots are kept for people to look at, under artifacts/screenshots at the top of the clone.</summary>
    public static string ArtifactFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) dir = dir.Parent;
        var path = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "artifacts", "screenshots");
        Directory.CreateDirectory(path);
        return path;
    }
}
