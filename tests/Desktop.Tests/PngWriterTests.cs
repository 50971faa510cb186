/*
 * Writes generated pictures with PngWriter and reads them back through PngImage, so the two must
 * agree on size, channel count and every colour.
 */
using Quillfern.Gloamward.Desktop.Kit;

namespace Quillfern.Desktop.Tests;

public class PngWriterTests
{
    // Three by two pixels, the alpha of each left out of the file: what is read back is the colours, opaque.
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    [InlineData(257, 3)]
    public void APictureReadsBackPixelForPixel(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The i / 7 term breaks the 256-byte repeat that i * 37 alone would have, so misplaced
        // rows are less likely to match by chance.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + i / 7);
        using var folder = new TempFolder();
        var path = folder.Combine("p.png");
        using (var file = File.Create(path)) PngWriter.Write(file, rgba, width, height);

        var read = PngImage.Read(path);

        Assert.Equal((width, height, 3), (read.Width, read.Height, read.Channels));
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = (y * width + x) * 4;
            Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2]), read[x, y]);
        }
    }

    /// <summary>
    /// Two by two pixels of four bytes need 16 bytes, and only 10 are given.
    /// </summary>
    [Fact]
    public void TooFewBytesForTheSizeAreRefused() =>
        Assert.Throws<ArgumentException>(() => PngWriter.Write(Stream.Null, new byte[10], 2, 2));
}
