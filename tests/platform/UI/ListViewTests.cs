using Platform.UI;

namespace Platform.Tests.UI;

public class ListViewTests
{
    private static ListView Rows(int height = 1000)
    {
        var list = new ListView
        {
            DefaultItem = "ui://Common/Row",
            LineGap = 10,
            ItemFactory = url =>
            {
                var row = new Button { Name = url };
                row.SetSize(1000, 90);
                return row;
            },
        };
        list.SetSize(1000, height);
        return list;
    }

    [Fact]
    public void VirtualListHoldsOnlyTheRowsInView_WhateverItsLength()
    {
        var list = Rows();
        var rendered = new List<int>();
        list.ItemRenderer = (i, _) => rendered.Add(i);
        list.SetVirtual();

        list.NumItems = 10_000;
        Assert.Equal(11, list.NumChildren);
        Assert.Equal(10_000 * 100 - 10, list.ContentSize.Y);

        list.ScrollPane!.PosY = 500_000;
        Assert.InRange(list.NumChildren, 10, 12);
        Assert.Equal(5000, list.GetFirstChildInView());
        Assert.Contains(5005, rendered);
        Assert.InRange(list.PooledCount, 0, 12);

        list.ScrollToView(9_999, false, false);
        Assert.True(list.ScrollPane.IsBottomMost);
        list.ScrollToView(42, false, true);
        Assert.Equal(42, list.GetFirstChildInView());
    }

    [Fact]
    public void PooledListReusesItemsAndSkipsHiddenOnes()
    {
        var list = Rows();
        var a = list.AddItemFromPool();
        var b = list.AddItemFromPool();
        var c = list.AddItemFromPoolAt(0);
        Assert.Equal([c, a, b], list.Children);
        Assert.Equal(100, a.Y);

        a.Visible = false;
        Assert.Equal(100, b.Y);

        list.RemoveChildrenToPool();
        Assert.Equal(0, list.NumChildren);
        Assert.Equal(3, list.PooledCount);
        var again = list.AddItemFromPool();
        Assert.Contains(again, new[] { a, b, c });

        list.NumItems = 4;
        list.ResizeToFit();
        Assert.Equal(4 * 100 - 10, list.Height);
    }

    [Fact]
    public void GridFlowsIntoColumns()
    {
        var list = Rows();
        list.ItemFactory = _ =>
        {
            var cell = new Button();
            cell.SetSize(232, 204);
            return cell;
        };
        list.Layout = ListLayout.FlowHorizontal;
        list.ColumnGap = 24;
        list.LineGap = 26;
        for (var i = 0; i < 6; i++)
        {
            list.AddItemFromPool();
        }

        Assert.Equal(0, list.GetChildAt(4).X);
        Assert.Equal(230, list.GetChildAt(4).Y);
        Assert.Equal(3 * 256, list.GetChildAt(3).X);
    }

    [Fact]
    public void StretchedRowSharesItsWidthAmongTheShownItems()
    {
        var list = Rows();
        list.ItemFactory = _ =>
        {
            var tab = new Button();
            tab.SetSize(480, 84);
            tab.AddChild(new TextField { Relations = Relation.Width }).SetSize(480, 64);
            return tab;
        };
        list.Layout = ListLayout.SingleRow;
        list.ColumnGap = 30;
        list.Stretch = true;
        var first = list.AddItemFromPool();
        var second = list.AddItemFromPool();
        Assert.Equal((0f, 485f, 515f, 485f), (first.X, first.Width, second.X, second.Width));

        // A lone tab spans the strip, and its words with it; the other back gives both their share again.
        second.Visible = false;
        Assert.Equal((0f, 1000f), (first.X, first.Width));
        Assert.Equal(1000, ((Panel)first).GetChildAt(0).Width);
        second.Visible = true;
        Assert.Equal(485, first.Width);
        Assert.Equal(485, ((Panel)first).GetChildAt(0).Width);
    }

    // A card's grid of pills gives each one a column's width, however many are shown, so a hidden one moves none.
    [Fact]
    public void StretchedGridGivesEachItemAColumnsWidth()
    {
        var list = Rows();
        list.ItemFactory = _ =>
        {
            var pill = new Panel();
            pill.SetSize(240, 64);
            return pill;
        };
        list.Layout = ListLayout.FlowHorizontal;
        list.ColumnCount = 2;
        list.ColumnGap = 24;
        list.Stretch = true;
        var pills = Enumerable.Range(0, 3).Select(_ => list.AddItemFromPool()).ToList();
        Assert.All(pills, p => Assert.Equal(488, p.Width));
        Assert.Equal((512f, 0f), (pills[1].X, pills[2].X));
        pills[1].Visible = false;
        Assert.Equal((488f, 512f), (pills[0].Width, pills[2].X));
    }
}

[Collection("Singletons")]
public class UiBenchTests
{
    [Fact]
    public void BenchReportsBothListsAndTheirRatio()
    {
        var small = UiBench.Measure(50, 5);
        var large = UiBench.Measure(10_000, 5);
        Assert.True(small > 0 && large > 0);
    }
}

public class MixedVirtualListTests
{
    [Fact]
    public void RowsOfDifferentKindsKeepTheirOwnHeights()
    {
        var list = new ListView
        {
            DefaultItem = "ui://News/Item",
            ItemProvider = i => i % 10 == 0 ? "ui://News/Header" : null,
            ItemFactory = url =>
            {
                var row = new Panel { Name = url };
                row.SetSize(1000, url.EndsWith("Header", StringComparison.Ordinal) ? 300 : 100);
                return row;
            },
        };
        list.SetSize(1000, 1000);
        var kinds = new Dictionary<int, string>();
        list.ItemRenderer = (i, row) => kinds[i] = row.Name;
        list.SetVirtual();
        list.NumItems = 1000;

        Assert.Equal(100 * 300 + 900 * 100, list.ContentSize.Y);
        Assert.Equal("ui://News/Header", kinds[0]);
        Assert.Equal("ui://News/Item", kinds[1]);
        list.ScrollToView(20, false, true);
        Assert.Equal(20, list.GetFirstChildInView());
        Assert.Equal(2 * 1200, list.ScrollPane!.PosY);
        Assert.InRange(list.NumChildren, 3, 9);
        Assert.Equal("ui://News/Header", kinds[20]);
    }
}
