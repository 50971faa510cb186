using Quillfern.Engine;
using Quillfern.Engine.Content;

namespace Quillfern.Glaomward;

/// <summary>
/// The picture beside a dialogue line: the dialogue's "LastImage" names one of the scene's own pictures;
/// with no match the picture stays hidden.
/// </summary>
public sealed class DialogueImage(IReadOnlyList<Sprite> imageStocks)
{
    public IReadOnlyList<Sprite> ImageStocks { get; } = imageStocks;

    public Sprite? Texture { get; private set; }

    public Colour Color { get; private set; } = Colour.Clear;

    /// <param name="lastImage">The dialogue variable "LastImage" as text.</param>
    public void OnLine(string? lastImage)
    {
        Color = Colour.Clear;
        Texture = null;
        foreach (var stock in ImageStocks)
        {
            if (!Names(stock, lastImage)) continue;
            Texture = stock;
            Color = Colour.White;
        }
    }

    // A picture is named by its address or by the address's last part.
    private static bool Names(Sprite stock, string? name) =>
        !string.IsNullOrEmpty(name) && (stock.Address == name || stock.Address.EndsWith("/" + name, StringComparison.Ordinal));
}
