/// <summary>Numbers worked out once per key and kept until <see cref="Clear"/>.</summary>
public class CachableNumberSet
{
    private readonly Dictionary<string, SafeNumber> Data = [];

    public double Get(string key, Func<string, double> SettingValue)
    {
        if (!Data.TryGetValue(key, out var number))
        {
            number = new SafeNumber(SettingValue(key));
            Data[key] = number;
        }
        return number.Get();
    }

    public void Clear() => Data.Clear();
}
