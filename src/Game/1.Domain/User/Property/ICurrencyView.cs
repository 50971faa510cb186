/*
 * Gives read-only access to a whole-number balance, without ICurrency's changing calls.
 */
namespace Quillfern.Gloamward.Domain;

public interface ICurrencyView
{
    int Current();
}
