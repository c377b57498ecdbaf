/*
 * Lets a list of many items hold widgets only for the lines in view. SetVirtual measures one item
 * and switches the mode; after that, setting NumItems builds the offset tables where needed and
 * calls RefreshVirtual, which sizes the content, pools rows that left the view and fetches, places
 * and renders those that entered. Positions come from plain arithmetic on one item size, or from
 * mOffsets and mExtents when a single line mixes sizes. The map mLive ties item indices to their
 * current widgets, and the index conversions read it.
 */
using System.Numerics;
using SkiaSharp;

namespace Platform.UI;

public partial class ListView
{
    /// <summary>
    /// Item index to the widget now showing it. Each entry is also a child of the list, so a row
    /// must leave both together.
    /// </summary>
    private readonly Dictionary<int, Widget> mLive = [];
    /// <summary>
    /// Scratch list reused by each refresh: indices are gathered here first, so that mLive is not
    /// changed while its keys are being walked.
    /// </summary>
    private readonly List<int> mLeaving = [];
    private readonly Dictionary<string, Vector2> mKindSizes = new(StringComparer.Ordinal);
    private int mNumItems;
    /// <summary>
    /// Scaled size of the sample item; line and position arithmetic uses it whenever mOffsets is
    /// null.
    /// </summary>
    private Vector2 mItemSize;

    // Start of each item along the scrolling axis, when a single line mixes kinds of different sizes.
    private float[]? mOffsets;
    /// <summary>
    /// Set and cleared together with mOffsets; both stay null while every item has the same extent.
    /// </summary>
    private float[]? mExtents;

    /// <summary>Holds only the items in view; set up with <see cref="SetVirtual"/>.</summary>
    public bool IsVirtual { get; private set; }

    /// <summary>Fills a row for an item index; rows come and go as the list scrolls.</summary>
    public Action<int, Widget>? ItemRenderer { get; set; }

    /// <summary>The address of the item for an index, for lists that mix kinds; null takes the default item.</summary>
    public Func<int, string?>? ItemProvider { get; set; }

    /// <summary>How many items a virtual list has; setting it lays out and renders the rows in view.</summary>
    public int NumItems
    {
        get => IsVirtual ? mNumItems : NumChildren;
        set
        {
            if (!IsVirtual)
            {
                // A plain list grows or shrinks to that many items from the pool, each rendered.
                while (NumChildren > value)
                {
                    RemoveChildToPoolAt(NumChildren - 1);
                }

                while (NumChildren < value)
                {
                    // NumChildren is the index the new item is about to get, so the provider is
                    // asked for the right one.
                    AddItemFromPool(ItemProvider?.Invoke(NumChildren));
                }

                if (ItemRenderer != null)
                {
                    for (var i = 0; i < NumChildren; i++)
                    {
                        ItemRenderer(i, GetChildAt(i));
                    }
                }

                return;
            }

            mNumItems = Math.Max(0, value);
            // A selection past the new end is dropped before the rows render, as rendering marks
            // the selected button.
            if (mSelected >= mNumItems)
            {
                mSelected = -1;
            }

            // Must come before the refresh, which reads these tables for the content extent, the
            // visible range and each position.
            BuildOffsets();

            RefreshVirtual(true);
        }
    }

    /// <summary>Turns this list virtual; the item size comes from the default item.</summary>
    public void SetVirtual()
    {
        if (IsVirtual)
        {
            return;
        }

        RemoveChildrenToPool();
        IsVirtual = true;
        // The provider, if set, is asked for index 0 even though no count is known yet, so it
        // should be in place before this call and able to answer for 0.
        var sample = GetFromPool(ItemProvider?.Invoke(0));
        mItemSize = new Vector2(sample.Width * Math.Abs(sample.ScaleX), sample.Height * Math.Abs(sample.ScaleY));
        ReturnToPool(sample);
    }

    /// <summary>Renders every row in view again (after the data changed).</summary>
    public void RefreshVirtualList()
    {
        // Renders again but does not rebuild the offsets; when item kinds or sizes change, set
        // NumItems again instead.
        if (IsVirtual)
        {
            RefreshVirtual(true);
        }
    }

    public int ChildIndexToItemIndex(int childIndex)
    {
        if (!IsVirtual)
        {
            return childIndex;
        }

        if (childIndex < 0 || childIndex >= NumChildren)
        {
            return -1;
        }

        // Rows become children in the order they scroll into view, so child order need not match
        // item order; the widget itself is looked up among the live rows.
        var child = GetChildAt(childIndex);
        foreach (var (index, w) in mLive)
        {
            if (w == child)
            {
                return index;
            }
        }

        return -1;
    }

    /// <summary>
    /// Gives -1 for an item of a virtual list that has no row at the moment.
    /// </summary>
    public int ItemIndexToChildIndex(int itemIndex) =>
        !IsVirtual ? itemIndex : mLive.TryGetValue(itemIndex, out var w) ? GetChildIndex(w) : -1;

    /// <summary>
    /// FlowHorizontal fills a line from side to side and then starts another below it, hence it
    /// scrolls vertically.
    /// </summary>
    private bool ScrollsVertically => mLayout is ListLayout.SingleColumn or ListLayout.FlowHorizontal;

    /// <summary>Items per line across the scrolling direction.</summary>
    private int PerLine
    {
        get
        {
            switch (mLayout)
            {
                case ListLayout.FlowHorizontal:
                    // A line of n items has only n - 1 gaps, so one gap is added to the width
                    // before dividing: width 320, items of 100 and gap 10 give 330 / 110 = 3. The
                    // inner Max avoids dividing by zero, the outer one keeps at least one item per
                    // line.
                    return mColumnCount > 0 ? mColumnCount : Math.Max(1, (int)((Width + mColumnGap) / Math.Max(1, mItemSize.X + mColumnGap)));
                case ListLayout.FlowVertical:
                    return mLineCount > 0 ? mLineCount : Math.Max(1, (int)((Height + mLineGap) / Math.Max(1, mItemSize.Y + mLineGap)));
                default:
                    return 1;
            }
        }
    }

    /// <summary>
    /// Distance from the start of one line to the start of the next, gap included. It can be 0 for
    /// an empty sample, so code that divides by it raises it to at least 1.
    /// </summary>
    private float Stride => ScrollsVertically ? mItemSize.Y + mLineGap : mItemSize.X + mColumnGap;

    private float VirtualExtent(int count)
    {
        if (count <= 0)
        {
            return 0;
        }

        if (mOffsets != null && mExtents != null)
        {
            var last = Math.Min(count, mOffsets.Length) - 1;
            return last < 0 ? 0 : mOffsets[last] + mExtents[last];
        }

        // Rounds up to whole lines, then drops the gap after the last: 7 items, 3 per line, make
        // (7 + 2) / 3 = 3 lines, and with stride 110 and gap 10 the extent is 320.
        var lines = (count + PerLine - 1) / PerLine;
        return lines * Stride - (ScrollsVertically ? mLineGap : mColumnGap);
    }

    private int FirstVisibleIndex()
    {
        if (mNumItems == 0)
        {
            return -1;
        }

        var pos = ScrollsVertically ? ScrollPane!.Position.Y : ScrollPane!.Position.X;
        if (mOffsets != null && mExtents != null)
        {
            return IndexAt(pos);
        }

        var line = (int)Math.Max(0, (pos + (ScrollsVertically ? mLineGap : mColumnGap)) / Math.Max(1, Stride));
        return Math.Min(mNumItems - 1, line * PerLine);
    }

    private Vector2 VirtualPosition(int index)
    {
        var p = UnmirroredPosition(index);
        if (UIConfig.RightToLeft && !ScrollsVertically)
        {
            // A row runs from the right edge, as a plain one does, and one that scrolls goes on leftwards.
            var width = mExtents != null ? mExtents[index] : mItemSize.X;
            // With a width of 300 and items of 100 with gap 10, starts 0, 110 and 220 become 200,
            // 90 and -20; negative values are expected here.
            p.X = Width - p.X - width;
        }

        return p;
    }

    private Vector2 UnmirroredPosition(int index)
    {
        if (mOffsets != null)
        {
            return ScrollsVertically ? new Vector2(0, mOffsets[index]) : new Vector2(mOffsets[index], 0);
        }

        var line = index / PerLine;
        var slot = index % PerLine;
        if (UIConfig.RightToLeft && ScrollsVertically)
        {
            // Rows run from the right edge, a short one too.
            slot = PerLine - 1 - slot;
        }

        return ScrollsVertically
            ? new Vector2(slot * (mItemSize.X + mColumnGap), line * Stride)
            : new Vector2(line * Stride, slot * (mItemSize.Y + mLineGap));
    }

    /// <summary>
    /// Null for an index outside the items; works for items without a live row too, as it only
    /// computes.
    /// </summary>
    private SKRect? VirtualItemRect(int index)
    {
        if (index < 0 || index >= mNumItems)
        {
            return null;
        }

        var p = VirtualPosition(index);
        var size = mOffsets != null ? KindSize(ItemProvider?.Invoke(index)) : mItemSize;
        return new SKRect(p.X, p.Y, p.X + size.X, p.Y + size.Y);
    }

    /// <summary>Keeps rows for the lines in view, pooling the rest; work is in proportion to the view only.</summary>
    private void RefreshVirtual(bool renderAll)
    {
        if (!IsVirtual || ScrollPane == null)
        {
            return;
        }

        var extent = VirtualExtent(mNumItems);
        // Fewer items than fit on a line narrow the content: 2 items of 100 with gap 10 measure
        // 210, even where 3 would fit.
        var across = ScrollsVertically
            ? Math.Min(PerLine, Math.Max(1, mNumItems)) * (mItemSize.X + mColumnGap) - mColumnGap
            : Math.Min(PerLine, Math.Max(1, mNumItems)) * (mItemSize.Y + mLineGap) - mLineGap;
        mContentSize = ScrollsVertically ? new Vector2(Math.Max(0, across), extent) : new Vector2(extent, Math.Max(0, across));
        ScrollPane.OnViewResized();

        // Read only after the pane has been told of the new content size, so the range uses the
        // position it holds after that call.
        var pos = ScrollsVertically ? ScrollPane.Position.Y : ScrollPane.Position.X;
        var view = ScrollsVertically ? Height : Width;
        int first, last;
        if (mOffsets != null)
        {
            first = IndexAt(pos);
            last = Math.Min(mNumItems - 1, IndexAt(pos + view));
        }
        else
        {
            var stride = Math.Max(1, Stride);
            var firstLine = (int)Math.Max(0, pos / stride);
            var lastLine = (int)((pos + view) / stride);
            first = firstLine * PerLine;
            last = Math.Min(mNumItems - 1, (lastLine + 1) * PerLine - 1);
        }

        mLeaving.Clear();
        foreach (var index in mLive.Keys)
        {
            if (index < first || index > last)
            {
                mLeaving.Add(index);
            }
        }

        // Leaving rows go back to the pool before new ones are fetched, so the loop below can draw
        // on them.
        foreach (var index in mLeaving)
        {
            var w = mLive[index];
            mLive.Remove(index);
            RemoveChild(w);
            ReturnToPool(w);
        }

        for (var index = first; index <= last; index++)
        {
            var fresh = false;
            if (!mLive.TryGetValue(index, out var item))
            {
                item = GetFromPool(ItemProvider?.Invoke(index));
                mLive[index] = item;
                AddChild(item);
                fresh = true;
            }

            // Rows that stay are placed again too, since the list's size or the offsets may have
            // changed.
            var p = VirtualPosition(index);
            item.SetPosition(p.X, p.Y);
            if (fresh || renderAll)
            {
                // A row from the pool may still show another item, so the renderer has to set
                // everything that varies. On a plain scroll only new rows get here.
                ItemRenderer?.Invoke(index, item);
                if (item is Button b)
                {
                    // Comes after the renderer, so the list's own selection has the last word on
                    // the button's state.
                    b.SetSelectedByList(index == mSelected);
                }
            }
        }
    }

    /// <summary>Mixed kinds in one line: each item's place from its kind's size, found by halving on scroll.</summary>
    private void BuildOffsets()
    {
        mOffsets = null;
        mExtents = null;
        // The tables serve only one item per line; this also keeps them from ever being empty,
        // which IndexAt relies on.
        if (ItemProvider == null || PerLine != 1 || mNumItems == 0)
        {
            return;
        }

        var offsets = new float[mNumItems];
        var extents = new float[mNumItems];
        var gap = ScrollsVertically ? mLineGap : mColumnGap;
        var cursor = 0f;
        var mixed = false;
        for (var i = 0; i < mNumItems; i++)
        {
            var size = KindSize(ItemProvider(i));
            var extent = ScrollsVertically ? size.Y : size.X;
            // One item that differs from the sample is enough to need the tables; otherwise they
            // are discarded and the cheaper arithmetic stays in use.
            mixed |= extent != (ScrollsVertically ? mItemSize.Y : mItemSize.X);
            // Extents 100, 60 and 100 with gap 10 start at 0, 110 and 180.
            offsets[i] = cursor;
            extents[i] = extent;
            cursor += extent + gap;
        }

        if (mixed)
        {
            mOffsets = offsets;
            mExtents = extents;
        }
    }

    private Vector2 KindSize(string? url)
    {
        // Null and the default item's address share one cache entry. A kind is measured once, from
        // a pooled sample, and later calls reuse that size.
        url ??= DefaultItem ?? "";
        if (!mKindSizes.TryGetValue(url, out var size))
        {
            var sample = GetFromPool(url);
            size = new Vector2(sample.Width * Math.Abs(sample.ScaleX), sample.Height * Math.Abs(sample.ScaleY));
            ReturnToPool(sample);
            mKindSizes[url] = size;
        }

        return size;
    }

    /// <summary>The item under a distance along the scrolling axis.</summary>
    private int IndexAt(float distance)
    {
        // Finds the last item starting at or before the distance. With starts 0, 110 and 180, a
        // distance of 150 gives item 1; a gap belongs to the item before it, a negative distance
        // gives 0 and one past the end gives the last item.
        var offsets = mOffsets!;
        int lo = 0, hi = offsets.Length - 1;
        while (lo < hi)
        {
            // Rounds up because lo moves to mid: rounded down, lo 0 and hi 1 would give mid 0
            // again and the loop would not end.
            var mid = (lo + hi + 1) / 2;
            if (offsets[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
