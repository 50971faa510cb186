/*
 * Checks the arithmetic and the row reuse of ScrollListModel. ReloadData asks the data source for
 * count and sizes, and the list then asks for views of the rows in sight only. The source gets
 * each view from the list's own GetCellView, which hands out a used row or instantiates the
 * template. Most tests use Make, with rows of 32 in a viewport of 100, so ten rows are 320 high
 * and scroll as far as 220.
 */
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class ScrollListModelTests
{
    private sealed class Row(Action? made = null) : ScrollCellView
    {
        public string Text = "";
        /// <summary>
        /// Passes the callback on, so copies made from a copy are counted too.
        /// </summary>
        public override ScrollCellView Instantiate() { made?.Invoke(); return new Row(made); }
    }

    /// <summary>A list of <paramref name="count"/> rows of one height, each showing "row N".</summary>
    private sealed class Rows : IScrollListDataSource
    {
        private readonly float _height;
        public readonly Row Template;
        public int Count;
        /// <summary>
        /// Counts the rows instantiated, without the template itself.
        /// </summary>
        public int Made;

        public Rows(int count, float height)
        {
            Count = count;
            _height = height;
            Template = new Row(() => Made++);
        }

        public int GetNumberOfCells(ScrollListModel list) => Count;
        public float GetCellViewSize(ScrollListModel list, int dataIndex) => _height;
        public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
        {
            // May be a row used before for another index, so text and identifier have to be
            // written again every time.
            var row = (Row)list.GetCellView(Template);
            row.Text = $"row {dataIndex}";
            row.CellIdentifier = $"id-{dataIndex}";
            return row;
        }
    }

    private static (ScrollListModel List, Rows Source) Make(int count, float height = 32f, float viewport = 100f)
    {
        var source = new Rows(count, height);
        // Source and viewport are set before ReloadData, which needs both to work out the rows in
        // sight.
        var list = new ScrollListModel { Delegate = source, ViewportSize = viewport };
        list.ReloadData();
        return (list, source);
    }

    /// <summary>
    /// At 40 the viewport covers 40 to 140, which touches rows 1 to 4. At the clamped end, 220 / 32
    /// = 6.9, so it starts with row 6.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 0, 4)]      // rows 0..3 (the fourth is partly in sight)
    [InlineData(10, 32f, 1, 4)]     // row 0 just left at its bottom edge
    [InlineData(10, 40f, 1, 4)]
    [InlineData(10, 500f, 6, 4)]    // clamped to the end: 320 - 100 = 220
    [InlineData(2, 0f, 0, 2)]       // fewer rows than fit
    [InlineData(0, 0f, 0, 0)]
    public void ShowsTheRowsInSight(int count, float position, int first, int shown)
    {
        var (list, _) = Make(count);
        list.ScrollPosition = position;
        Assert.Equal(new ScrollRange(first, shown), list.VisibleRange);
        Assert.Equal(Enumerable.Range(first, shown), list.ActiveCells.Select(c => c.DataIndex));
        Assert.All(list.ActiveCells, c => Assert.Equal($"row {c.DataIndex}", ((Row)c).Text));
    }

    [Fact]
    public void ScrollingReusesRowsInsteadOfMakingNewOnes()
    {
        var (list, source) = Make(1000);
        // Steps of 7 are smaller than a row, so rows leave and enter one at a time over more than
        // 900 rows.
        for (float p = 0; p < 30000; p += 7f) list.ScrollPosition = p;
        // A viewport of 100 touches 4 rows of 32, or 5 when it starts near the bottom of one, so
        // no more than 5 views are ever needed.
        Assert.InRange(source.Made, 4, 5);
        Assert.Equal(list.VisibleRange.Count, list.ActiveCells.Count);
        // The same view must not stand for two rows at once.
        Assert.Equal(list.ActiveCells.Count, list.ActiveCells.Distinct().Count());
    }

    [Fact]
    public void ReloadAsksAgainAndStartsFromTheTop()
    {
        var (list, source) = Make(10);
        // Scrolls away first; otherwise the return to 0 after the reload would prove nothing.
        list.JumpToEnd();
        source.Count = 3;
        list.ReloadData();
        // 3 rows of 32 make 96, less than the viewport, so there is nothing to scroll.
        Assert.Equal((3, 96f, 0f), (list.NumberOfCells, list.ContentSize, list.ScrollPosition));
        Assert.Equal(["row 0", "row 1", "row 2"], list.ActiveCells.Select(c => ((Row)c).Text));

        source.Count = 10;
        // An argument of 1 starts the list at its end, 320 - 100 = 220.
        list.ReloadData(1f);
        Assert.Equal(220f, list.ScrollPosition);
    }

    /// <summary>
    /// Row 3 starts at 3 * 32 = 96. Row 9 would start at 288, beyond the last position of 220.
    /// Indexes outside the list end at 0 or 220 and do not throw.
    /// </summary>
    [Theory]
    [InlineData(3, 96f)]
    [InlineData(9, 220f)]    // the last row cannot stand at the top
    [InlineData(-5, 0f)]
    [InlineData(99, 220f)]
    public void JumpToARowPutsItAtTheTop(int row, float expected)
    {
        var (list, _) = Make(10);
        list.JumpToDataIndex(row);
        Assert.Equal(expected, list.ScrollPosition);
    }

    /// <summary>
    /// The row follows from (y + position) / 32: 10 + 40 = 50 lies in row 1, and 99 + 220 = 319 in
    /// row 9. The viewport's lower edge at 100 is already outside and gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(40f, 0f, 1)]
    [InlineData(10f, 40f, 1)]
    [InlineData(99f, 220f, 9)]
    [InlineData(100f, 0f, -1)]   // below the viewport
    [InlineData(-1f, 0f, -1)]
    public void APointInTheViewportNamesItsRow(float y, float position, int expected)
    {
        var (list, _) = Make(10);
        list.ScrollPosition = position;
        Assert.Equal(expected, list.DataIndexAt(y));
    }

    [Fact]
    public void ANaughtySourceIsTamed()
    {
        // Zero, negative and non-finite sizes count as rows of no height, which are never shown.
        var list = new ScrollListModel { Delegate = new Sizes([0f, -4f, float.NaN, 10f]), ViewportSize = 50f };
        list.ReloadData();
        Assert.Equal(10f, list.ContentSize);
        Assert.Equal([3], list.ActiveCells.Select(c => c.DataIndex));
        // A content of 10 in a viewport of 50 leaves no room to scroll, so even infinity ends at
        // 0.
        list.ScrollPosition = float.PositiveInfinity;
        Assert.Equal(0f, list.ScrollPosition);
    }

    private sealed class Sizes(float[] sizes) : IScrollListDataSource
    {
        private readonly Row _template = new();
        public int GetNumberOfCells(ScrollListModel list) => sizes.Length;
        public float GetCellViewSize(ScrollListModel list, int dataIndex) => sizes[dataIndex];
        /// <summary>
        /// Writes nothing into the row: the list sets DataIndex itself, and that is what the test
        /// reads.
        /// </summary>
        public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex) => list.GetCellView(_template);
    }
}
