using Quillfern.Engine.Content;

namespace Quillfern.Glaomward;

/// <summary>What a game dialog shows: a title with its icon, two bodies, the button texts, a picture and two sounds.</summary>
public sealed class DialogViewData
{
    public string Title = "";
    public Sprite? TitleIcon;
    public string Body1 = "";
    public string Body2 = "";
    public string OK = "";
    public string Cancel = "";
    public Sprite? ImageMain;
    public AudioClip? Sound1;
    public AudioClip? Sound2;
}
