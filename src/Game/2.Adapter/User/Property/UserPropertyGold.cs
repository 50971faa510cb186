using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>A currency over one ledger number, with the profile gold's rules. Nothing in the game makes one yet.</summary>
public sealed class UserPropertyGold : ICurrency
{
    public SafeNumber Container = new();

    public void Gain(int value) => Container.Gain(value);
    public void Lose(int value) => Container.Lose(value);
    public void Set(int value) => Container.Set(value);
    public void Pay(int value, string Reason) => Container.SetPaid(value);
    public int Current() => NumberEx.ToInt(Container.Get());
}
