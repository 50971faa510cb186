namespace Quillfern.Gloamward.Domain;

/// <summary>A whole-number currency held in a ledger number.</summary>
public interface ICurrency
{
    void Gain(int value);
    void Lose(int value);
    void Set(int value);
    void Pay(int value, string Reason);
    int Current();
}
