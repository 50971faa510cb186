/// <summary>
/// Holds one ledger change as text: the state before, the state after and the reason.
/// </summary>
public class CurrencyHistory
{
    public string Before = "";
    public string After = "";
    public string Reason = "";

    public CurrencyHistory() { }

    public CurrencyHistory(string before, string after, string reason)
    {
        Before = before;
        After = after;
        Reason = reason;
    }
}
