using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Adapter;

/// <summary>The help menu's tutorials: every tutorial row, in table order.</summary>
public class TutorialListAdapter : ITutorialList
{
    public virtual IEnumerable<TutorialViewData> GetList() =>
        m_tutorial.FindEntities(_ => true).Select(Convert).ToList();

    public static TutorialViewData Convert(m_tutorial row) =>
        new(row.ID, LocalizeHelper.ToLang("NM-" + row.ID), row.FileKey);
}
