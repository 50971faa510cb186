using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>The profile's gold as the screens show it.</summary>
public sealed class UserGoldAdapter(UserPropertyContainer property) : ICurrencyView
{
    public UserPropertyContainer Property { get; } = property;

    public int Current() => Property.Data.Current();
}
