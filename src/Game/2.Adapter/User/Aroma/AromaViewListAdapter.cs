using System.Globalization;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Common;

/// <summary>
/// The aromas over the aroma table and the live profile, and burning one in a room of the running
/// session. Nothing is saved here: the screen that burns one saves the session and the profile after.
/// </summary>
public class AromaViewListAdapter(UserPropertyContainer Container, Func<GameSessionData?> currentSession) : IAromaViewList
{
    public UserPropertyContainer Container { get; } = Container;

    public UserPropertyData Data => Container.Data;

    /// <summary>The running session; none before a session starts.</summary>
    public GameSessionData? S => currentSession();

    public virtual IEnumerable<AromaViewData> GetAromaList() =>
        m_aroma.CountEntities == 0 ? [] : m_aroma.FindEntities(row => row.IsParent).Select(Convert).ToList();

    public virtual IEnumerable<AromaViewData> GetWholeAromas() =>
        m_aroma.CountEntities == 0 ? [] : m_aroma.FindEntities().Select(Convert).ToList();

    public virtual AromaViewData? GetSelected()
    {
        var row = m_aroma.FindEntity(IsSelected);
        return row is null ? null : Convert(row);
    }

    public virtual void Select(string MasterID) => Data.LastSelectedAromaID = Find(MasterID).ID;

    /// <summary>
    /// Burns the aroma in room <paramref name="Pos"/> and spends its cost. The lock is not looked at here;
    /// the screens refuse a locked aroma before they call this.
    /// </summary>
    public virtual void Use(string MasterID, int Pos)
    {
        var answer = CanUse(MasterID, Pos);
        if (!answer.IsPossible)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Cannot use Aroma MasterID={0} Pos={1}", MasterID, Pos));
        var row = Find(MasterID);
        S!.ApplyAroma(MasterID, Pos);
        Data.LastSelectedAromaID = MasterID;
        Data.Lose(row.Cost);
    }

    /// <summary>
    /// Whether the aroma can be burnt in room <paramref name="Pos"/>: "NoSession" with no running session,
    /// "Room" for a number that is no room of it, "Gold" when the profile holds less than the cost.
    /// </summary>
    public virtual PossibleData CanUse(string MasterID, int Pos)
    {
        var row = Find(MasterID);
        // Burning with no session or into no room would spend the gold and burn nothing.
        if (S is not { } session) return new PossibleData(false, "NoSession");
        if (session.GetRoom(Pos) is null) return new PossibleData(false, "Room");
        if (Data.Gold.Int() < row.Cost) return new PossibleData(false, "Gold");
        return new PossibleData(true, null);
    }

    public AromaViewData Convert(m_aroma master) => Convert(master, []);

    private AromaViewData Convert(m_aroma master, HashSet<string> path)
    {
        // The content check refuses variant cycles; a database loaded without it must still not loop.
        path.Add(master.ID);
        var view = new AromaViewData
        {
            ID = master.ID,
            DispName = LocalizeHelper.ToLang("NM-" + master.ID),
            DispDesc = null,
            IconPath = master.Image,
            IconColor = master.ImageColor,
            Selected = IsSelected(master),
            Locked = Data.Level.Int() < master.NeedLevel,
            Child1 = Child(master.Child1, path),
            Child2 = Child(master.Child2, path),
        };
        path.Remove(master.ID);
        return view;
    }

    private AromaViewData? Child(m_aroma? child, HashSet<string> path) =>
        child is null || path.Contains(child.ID) ? null : Convert(child, path);

    private bool IsSelected(m_aroma row) =>
        string.IsNullOrEmpty(Data.LastSelectedAromaID) ? row.Order == 1 : row.ID == Data.LastSelectedAromaID;

    private static m_aroma Find(string MasterID) =>
        m_aroma.GetEntityByKeykey_ID(MasterID) ?? throw new InvalidOperationException("Not Found Aroma MasterID=" + MasterID);
}
