/*
 * Passes the guest ID straight to the supplied information port, without checking it.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class HumanInfoApp(IHumanInfo info)
{
    private readonly IHumanInfo _info = info;

    public void SetHumanInfo(string humanID) => _info.SetHumanInfo(humanID);
}
