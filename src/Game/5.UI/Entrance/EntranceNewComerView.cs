using Quillfern.Engine.Content;

namespace Quillfern.Glaomward;

/// <summary>The newcomer's voice and line: its voice plays when it has a line today, none when that line is blank.</summary>
public sealed class EntranceNewComerView(Func<GameSessionData?> data, SerifCache? serifs = null)
{
    private readonly SerifCache _serifs = serifs ?? new SerifCache();

    public GameSessionData? S => data();

    public event Action<AudioClip?>? OnClipNewComer;

    public PersonData? ThisPerson() => S?.GetPersonEntering();

    private PersonSerifData? Line() => _serifs.Of(ThisPerson(), S?.CurrentDay ?? 0);

    public bool ExistSerif() => Line() is { Body.Length: > 0 };

    /// <summary>A guest without a line today counts as not blank.</summary>
    public bool IsBlankSerif() => Line()?.IsBlank ?? false;

    public string ThisSerif() => Line()?.Body ?? "";

    public void SetVisual()
    {
        if (!ExistSerif()) return;
        OnClipNewComer?.Invoke(IsBlankSerif() ? null : ThisPerson()?.ThisHuman()?.SerifVoice);
    }

    /// <summary>The whole entrance as one record.</summary>
    public EntranceView View()
    {
        var p = ThisPerson();
        return new EntranceView(p is not null, p?.ThisImage(), p?.personID, ExistSerif(), IsBlankSerif(), ThisSerif(),
            ExistSerif() && !IsBlankSerif() ? p?.ThisHuman()?.SerifVoice : null,
            S?.CurrentVisitor ?? "");
    }
}
