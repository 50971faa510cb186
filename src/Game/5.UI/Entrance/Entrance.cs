using Quillfern.Engine.Content;

namespace Quillfern.Glaomward;

/// <summary>The guest waiting at the entrance, standing there with its portrait.</summary>
public sealed class Entrance(Func<GameSessionData?> data)
{
    public bool ShowStand { get; private set; }

    public Material? Portrait { get; private set; }

    public PersonData? ThisPerson() => data()?.GetPersonEntering();

    public bool Exists() => ThisPerson() is not null;

    public void SetVisual()
    {
        var p = ThisPerson();
        ShowStand = p is not null;
        Portrait = p?.ThisImage();
    }
}
