/*
 * Adds a reasoned change log to the ledger number. The overloads that take a reason run the plain
 * change through Record, which writes the ledger's text before and after into History; changes
 * made without a reason leave no entry.
 */
using System.Globalization;

/// <summary>A ledger number that remembers its last ten changes made with a reason.</summary>
public class SafeCurrency : SafeNumber
{
    private const int HistoryLimit = 10;

    public List<CurrencyHistory> History = [];

    public SafeCurrency() { }

    public SafeCurrency(double value) : base(value) { }

    public void Gain(double v, string reason) => Record(reason, () => Gain(v));

    public void Lose(double v, string reason) => Record(reason, () => Lose(v));

    public void Set(double v, string reason) => Record(reason, () => Set(v));

    public void SetPaid(double v, string reason) => Record(reason, () => SetPaid(v));

    public void AddHistory(string before, string after, string reason)
    {
        // Newest goes last and the oldest drops from the front: an eleventh entry removes the
        // first.
        History.Add(new CurrencyHistory(before, after, reason));
        while (History.Count > HistoryLimit) History.RemoveAt(0);
    }

    /// <summary>
    /// Whole numbers only: gained 12 and lost 3 read "G:12;L:3;P:0", so a small fractional change
    /// can look the same before and after.
    /// </summary>
    public string GetBody() =>
        "G:" + G.ToString("0", CultureInfo.InvariantCulture)
        + ";L:" + L.ToString("0", CultureInfo.InvariantCulture)
        + ";P:" + P.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>What was ever gained (G alone, not the current value).</summary>
    public double Total() => G;

    private void Record(string reason, Action change)
    {
        var before = GetBody();
        change();
        AddHistory(before, GetBody(), reason);
    }
}
