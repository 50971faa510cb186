/*
 * Returns the port's tutorial list as it is, without filtering or reordering.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class TutorialListApp(ITutorialList list)
{
    private readonly ITutorialList _list = list;

    public IEnumerable<TutorialViewData> GetList() => _list.GetList();
}
