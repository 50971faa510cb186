/// <summary>One number; saved as {"V": n}.</summary>
public class SealedNumber
{
    private double _value;

    public SealedNumber() { }

    public SealedNumber(double value) => _value = value;

    public double V { get => _value; set => _value = value; }

    public double Get() => _value;

    /// <summary>
    /// Rounds half up through single precision and stops at the int limits: 2.5 gives 3, −2.5 gives
    /// −2, NaN gives 0.
    /// </summary>
    public int Int() => NumberEx.ToInt(_value);

    public void Gain(double v) => _value += v;

    public void Lose(double v) => _value -= v;

    public void Set(double v) => _value = v;
}
