/*
 * Reads the current gold through the supplied view on every call; nothing is cached.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class UserGoldApp(ICurrencyView getter)
{
    public ICurrencyView Getter { get; } = getter;

    public int Current() => Getter.Current();
}
