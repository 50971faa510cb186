using Quillfern.Engine;
using Quillfern.Engine.Content;

namespace Quillfern.Common;

/// <summary>An image on screen as the desktop draws it: a picture (none draws nothing) in a colour.</summary>
public sealed class ImageTarget
{
    public Sprite? Sprite { get; set; }

    public Colour Color { get; set; } = Colour.White;

    /// <summary>Drawn at all: a picture in a colour that is not fully transparent.</summary>
    public bool Visible => Sprite is not null && Color.A > 0f;
}
