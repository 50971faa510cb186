namespace Quillfern.Glaomward;

/// <summary>
/// The line a screen shows for each guest and day. A guest's line of the day is drawn anew on every read,
/// so the room, the panel and the voice would disagree without one pick kept per guest and day.
/// </summary>
public sealed class SerifCache
{
    private readonly Dictionary<(string, int), PersonSerifData?> _picked = [];

    public PersonSerifData? Of(PersonData? person, int day)
    {
        if (person is null) return null;
        var key = (person.personID ?? "", day);
        if (!_picked.TryGetValue(key, out var line))
        {
            line = person.GetSerif(day);
            _picked[key] = line;
        }
        return line;
    }

    /// <summary>Forgets the picks, for a new session or a line the player asked for anew.</summary>
    public void Clear() => _picked.Clear();

    public void Forget(PersonData person, int day) => _picked.Remove((person.personID ?? "", day));
}
