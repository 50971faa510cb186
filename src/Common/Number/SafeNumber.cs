/// <summary>
/// A ledger number: gained, paid and lost parts whose current value is G + P − L. Its public properties are its
/// saved form, in this order, so it declares no other public member.
/// </summary>
public class SafeNumber
{
    private double _gained;
    private double _paid;
    private double _lost;

    public SafeNumber() { }

    /// <summary>A positive value ends in G, a negative one in L.</summary>
    public SafeNumber(double value) => Set(value);

    public double G { get => _gained; set => _gained = value; }

    public double P { get => _paid; set => _paid = value; }

    public double L { get => _lost; set => _lost = value; }

    /// <summary>
    /// Writing goes through <see cref="Set"/>: a reader that meets "Current" after the parts leaves them as they
    /// are when they agree, and corrects by a gain or loss when they do not.
    /// </summary>
    public double Current { get => Get(); set => Set(value); }

    public double Get() => _gained + _paid - _lost;

    public int Int() => NumberEx.ToInt(Get());

    public virtual void Gain(double v) => _gained += v;

    public virtual void Lose(double v) => _lost += v;

    /// <summary>Moves the current value to v by a gain or a loss; NaN changes nothing.</summary>
    public virtual void Set(double v)
    {
        var current = Get();
        if (v > current) Gain(v - current);
        else if (v < current) Lose(current - v);
    }

    public virtual void SetPaid(double v) => _paid = v;

    public void AbsSet(double v)
    {
        _gained = v;
        _lost = 0;
    }

    public virtual void Reset()
    {
        _paid = 0;
        _lost = 0;
        _gained = 0;
    }

    public virtual void Clean()
    {
        var current = Get();
        Reset();
        Gain(current);
    }
}
