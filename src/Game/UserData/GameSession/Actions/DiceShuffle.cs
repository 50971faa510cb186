/// <summary>
/// The game's one way to put a list in random order: a fresh <c>Dice(100)</c> per element, drawn in
/// list order, then a stable sort on those draws (equal draws keep list order).
/// </summary>
public static class DiceShuffle
{
    public static List<T> Shuffle<T>(IReadOnlyList<T> source)
    {
        var count = source.Count;
        var keys = new int[count];
        for (var i = 0; i < count; i++) keys[i] = NumberEx.Dice(100);

        var order = new int[count];
        for (var i = 0; i < count; i++) order[i] = i;
        // Insertion sort: stable, and the lists here hold a handful of guests or rows.
        for (var i = 1; i < count; i++)
        {
            var moving = order[i];
            var j = i - 1;
            while (j >= 0 && keys[order[j]] > keys[moving])
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = moving;
        }

        var result = new List<T>(count);
        for (var i = 0; i < count; i++) result.Add(source[order[i]]);
        return result;
    }

    /// <summary>A random element of a kind: the first element of a fresh shuffle that meets the test.</summary>
    public static T? PickFirst<T>(IReadOnlyList<T> source, Func<T, bool> test) where T : class
    {
        foreach (var item in Shuffle(source))
            if (test(item)) return item;
        return null;
    }
}
