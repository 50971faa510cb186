using Quillfern.Gloamward.Domain;

namespace Quillfern.Glaomward;

/// <summary>
/// The expel confirmation's grid: one row for every monster kind, in table order. It opens with no kind
/// named; a click names one through <see cref="OnClickEvent"/>.
/// </summary>
public sealed class GridUIConfirmExpel(Func<IEnumerable<EnemyViewData>> enemies, Action? clearChoice = null)
{
    private readonly List<RowUIConfirmExpel> _rows = [];

    public IReadOnlyList<RowUIConfirmExpel> Rows => _rows;

    /// <summary>Raised with the clicked kind's id.</summary>
    public event Action<string>? OnClickEvent;

    public void SetVisuals()
    {
        _rows.Clear();
        clearChoice?.Invoke();
        foreach (var enemy in enemies())
        {
            var row = new RowUIConfirmExpel();
            row.SetData(enemy);
            row.OnClickEvent += id => OnClickEvent?.Invoke(id);
            _rows.Add(row);
        }
    }
}
