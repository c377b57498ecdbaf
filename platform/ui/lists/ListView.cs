using System.Numerics;
using SkiaSharp;

namespace Platform.UI;

public enum ListLayout
{
    SingleColumn,
    SingleRow,

    /// <summary>Left to right, wrapping into rows; scrolls vertically.</summary>
    FlowHorizontal,

    /// <summary>Top to bottom, wrapping into columns; scrolls horizontally.</summary>
    FlowVertical,
}

public enum ListSelectionMode
{
    None,
    Single,
}

/// <summary>
/// A scrolling list of items taken from a pool (by URL, mixed kinds allowed). Plain lists hold every item; a
/// virtual list holds only the rows in view and asks <see cref="ItemRenderer"/> to fill them, so ten thousand
/// rows cost what fifty do. Item clicks select (moving a linked controller) and raise <see cref="OnClickItem"/>.
/// </summary>
public partial class ListView : Panel
{
    private readonly Dictionary<string, Stack<Widget>> mPool = new(StringComparer.Ordinal);
    private readonly Dictionary<Widget, string> mUrlOf = [];
    private readonly HashSet<Widget> mHooked = [];
    private ListLayout mLayout;
    private float mLineGap;
    private float mColumnGap;
    private int mColumnCount;
    private int mLineCount;
    private bool mStretch;
    private int mSelected = -1;
    private Vector2 mContentSize;
    private bool mArranging;
    private bool mRowsMirrored;
    private EventListener? mOnClickItem;

    public ListView()
    {
        Opaque = true;
        EnableScrolling(ScrollDirection.Vertical);
    }

    public ListLayout Layout
    {
        get => mLayout;
        set
        {
            mLayout = value;
            ScrollPane!.Direction = value is ListLayout.SingleRow or ListLayout.FlowVertical ? ScrollDirection.Horizontal : ScrollDirection.Vertical;
            Rearrange();
        }
    }

    public float LineGap { get => mLineGap; set { mLineGap = value; Rearrange(); } }

    public float ColumnGap { get => mColumnGap; set { mColumnGap = value; Rearrange(); } }

    /// <summary>Items per row of a horizontal flow; 0 fits as many as the width takes.</summary>
    public int ColumnCount { get => mColumnCount; set { mColumnCount = value; Rearrange(); } }

    /// <summary>Items per column of a vertical flow; 0 fits as many as the height takes.</summary>
    public int LineCount { get => mLineCount; set { mLineCount = value; Rearrange(); } }

    /// <summary>
    /// A single row whose shown items share its width, so that a strip of tabs with one hidden is not left half bare;
    /// a grid of a set number of columns gives each item a column's width.
    /// </summary>
    public bool Stretch { get => mStretch; set { mStretch = value; Rearrange(); } }

    /// <summary>The address of the item made when none is named.</summary>
    public string? DefaultItem { get; set; }

    /// <summary>Makes items for this list; when null, <see cref="WidgetFactory"/> does.</summary>
    public Func<string, Widget?>? ItemFactory { get; set; }

    /// <summary>Clicked items come here, the item as <see cref="EventContext.Data"/>.</summary>
    public EventListener OnClickItem => mOnClickItem ??= new EventListener(this);

    public ListSelectionMode SelectionMode { get; set; } = ListSelectionMode.Single;

    /// <summary>A controller whose page follows the selected index (tab lists move it with no code).</summary>
    public Controller? SelectionController { get; set; }

    /// <summary>Whether the list can be scrolled by touch and wheel.</summary>
    public bool TouchScrolling
    {
        get => ScrollPane!.TouchEffect;
        set => ScrollPane!.TouchEffect = value;
    }

    /// <summary>Size of all the content, also the rows a virtual list has not made.</summary>
    public Vector2 ContentSize => mContentSize;

    public int SelectedIndex
    {
        get => mSelected;
        set
        {
            mSelected = value;
            ShowSelection();
            if (SelectionController != null && value >= 0 && value < SelectionController.PageCount)
            {
                SelectionController.SelectedIndex = value;
            }
        }
    }

    public Widget GetFromPool(string? url = null)
    {
        url ??= DefaultItem ?? throw new InvalidOperationException($"List '{Name}' has no default item.");
        if (mPool.TryGetValue(url, out var stack) && stack.Count > 0)
        {
            var pooled = stack.Pop();
            pooled.Visible = true;
            return pooled;
        }

        var made = (ItemFactory ?? WidgetFactory.Create)(url) ?? throw new InvalidOperationException($"List '{Name}' cannot make an item of '{url}'.");
        mUrlOf[made] = url;
        return made;
    }

    public void ReturnToPool(Widget item)
    {
        if (item.IsDisposed)
        {
            return;
        }

        var url = mUrlOf.TryGetValue(item, out var u) ? u : DefaultItem ?? "";
        if (!mPool.TryGetValue(url, out var stack))
        {
            mPool[url] = stack = new Stack<Widget>();
        }

        if (!stack.Contains(item))
        {
            stack.Push(item);
        }
    }

    public Widget AddItemFromPool(string? url = null) => AddChild(GetFromPool(url));

    public Widget AddItemFromPoolAt(int index, string? url = null) => AddChildAt(GetFromPool(url), index);

    public void RemoveChildToPoolAt(int index) => ReturnToPool(RemoveChildAt(index));

    /// <summary>Every item back to the pool (or those from begin to end, end excluded, -1 for all).</summary>
    public void RemoveChildrenToPool(int begin = 0, int end = -1)
    {
        if (end < 0 || end > NumChildren)
        {
            end = NumChildren;
        }

        for (var i = end - 1; i >= begin; i--)
        {
            RemoveChildToPoolAt(i);
        }
    }

    public int PooledCount => mPool.Values.Sum(s => s.Count);

    /// <summary>Fits the list's length to its first items (all by default), no shorter than minSize.</summary>
    public void ResizeToFit(int itemCount = int.MaxValue, float minSize = 0)
    {
        EnsureBoundsCorrect();
        var vertical = ScrollPane!.Direction != ScrollDirection.Horizontal;
        var extent = 0f;
        if (IsVirtual)
        {
            var n = Math.Min(itemCount, NumItems);
            extent = VirtualExtent(n);
        }
        else
        {
            var counted = 0;
            foreach (var child in Children)
            {
                if (!child.IsShown)
                {
                    continue;
                }

                if (counted++ >= itemCount)
                {
                    break;
                }

                // Rows run from the right edge right to left, so there the length is counted from it.
                extent = Math.Max(extent, vertical ? child.Y + child.Height * Math.Abs(child.ScaleY)
                    : mRowsMirrored ? Width - child.X : child.X + child.Width * Math.Abs(child.ScaleX));
            }
        }

        extent = Math.Max(extent, minSize);
        if (vertical)
        {
            Height = extent;
        }
        else
        {
            Width = extent;
        }
    }

    /// <summary>Places the items now (it otherwise happens as they change).</summary>
    public void EnsureBoundsCorrect() => Rearrange();

    /// <summary>The index of the first item at least partly in view.</summary>
    public int GetFirstChildInView()
    {
        if (IsVirtual)
        {
            return FirstVisibleIndex();
        }

        var pos = ScrollPane!.Position;
        for (var i = 0; i < NumChildren; i++)
        {
            var c = GetChildAt(i);
            if (!c.IsShown)
            {
                continue;
            }

            var vertical = ScrollPane.Direction != ScrollDirection.Horizontal;
            var end = vertical ? c.Y + c.Height : ScrollPane.RunsFromRight ? Width - c.X : c.X + c.Width;
            if (end > (vertical ? pos.Y : pos.X))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Scrolls an item into view; placeFirst puts it at the top (or the start of a row).</summary>
    public void ScrollToView(int index, bool animated = false, bool placeFirst = false)
    {
        var rect = IsVirtual ? VirtualItemRect(index) : ItemRect(index);
        if (rect is { } r)
        {
            ScrollPane!.ScrollToView(r, animated, placeFirst);
        }
    }

    protected override void OnChildAdded(Widget child)
    {
        base.OnChildAdded(child);
        if (mHooked.Add(child))
        {
            child.OnClick.AddOwnReaction(_ => ItemClicked(child));
        }

        Rearrange();
    }

    protected override void OnChildRemoved(Widget child)
    {
        base.OnChildRemoved(child);
        Rearrange();
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        if (IsVirtual)
        {
            RefreshVirtual(false);
        }
        else
        {
            Rearrange();
        }
    }

    internal void OnItemVisibilityChanged() => Rearrange();

    internal void OnScrolled()
    {
        if (IsVirtual)
        {
            RefreshVirtual(false);
        }
    }

    protected override void OnDispose()
    {
        foreach (var stack in mPool.Values)
        {
            foreach (var w in stack)
            {
                w.Dispose();
            }
        }

        mPool.Clear();
        base.OnDispose();
    }

    private void ItemClicked(Widget item)
    {
        var index = IsVirtual ? ChildIndexToItemIndex(GetChildIndex(item)) : GetChildIndex(item);
        if (index < 0)
        {
            return;
        }

        if (SelectionMode == ListSelectionMode.Single && item is Button)
        {
            SelectedIndex = index;
        }

        if (mOnClickItem != null)
        {
            var context = new EventContext { Sender = this, Initiator = item, Data = item };
            mOnClickItem.Invoke(context);
        }
    }

    private void ShowSelection()
    {
        for (var i = 0; i < NumChildren; i++)
        {
            if (GetChildAt(i) is Button b)
            {
                var index = IsVirtual ? ChildIndexToItemIndex(i) : i;
                b.SetSelectedByList(index == mSelected);
            }
        }
    }

    private SKRect? ItemRect(int index)
    {
        if (index < 0 || index >= NumChildren)
        {
            return null;
        }

        EnsureBoundsCorrect();
        var c = GetChildAt(index);
        return new SKRect(c.X, c.Y, c.X + c.Width, c.Y + c.Height);
    }

    /// <summary>Right to left: each row (or column of a vertical flow) runs from the right edge, the first item on the right.</summary>
    private void MirrorRows(float width)
    {
        foreach (var c in Children)
        {
            if (c.IsShown)
            {
                var w = c.Width * Math.Abs(c.ScaleX);
                var anchor = c.PivotAsAnchor ? c.Pivot.X * w : 0;
                c.SetPosition(width - (c.X - anchor) - w + anchor, c.Y);
            }
        }
    }

    /// <summary>
    /// Widens or narrows the shown items to equal shares of the row (a grid's: of its columns), the gaps between them
    /// kept.
    /// </summary>
    private void StretchRow()
    {
        var shown = Children.Where(c => c.IsShown).ToList();
        var across = mLayout == ListLayout.FlowHorizontal ? mColumnCount : shown.Count;
        if (shown.Count == 0 || across <= 0)
        {
            return;
        }

        var share = (Width - (mColumnGap * (across - 1))) / across;
        foreach (var c in shown)
        {
            c.SetSize(share, c.Height);
        }
    }

    /// <summary>Lays out plain items in the list's layout, hidden ones skipped, and sizes the content.</summary>
    private void Rearrange()
    {
        if (mArranging || IsVirtual || ScrollPane == null)
        {
            return;
        }

        mArranging = true;
        try
        {
            if (mStretch && mLayout is ListLayout.SingleRow or ListLayout.FlowHorizontal)
            {
                StretchRow();
            }

            float x = 0, y = 0, lineExtent = 0, maxX = 0, maxY = 0;
            var inLine = 0;
            foreach (var c in Children)
            {
                if (!c.IsShown)
                {
                    continue;
                }

                var w = c.Width * Math.Abs(c.ScaleX);
                var h = c.Height * Math.Abs(c.ScaleY);
                switch (mLayout)
                {
                    case ListLayout.SingleColumn:
                        c.SetPosition(c.PivotAsAnchor ? c.X : 0, y + (c.PivotAsAnchor ? c.Pivot.Y * h : 0));
                        y += h + mLineGap;
                        maxX = Math.Max(maxX, w);
                        maxY = y - mLineGap;
                        break;
                    case ListLayout.SingleRow:
                        c.SetPosition(x + (c.PivotAsAnchor ? c.Pivot.X * w : 0), c.PivotAsAnchor ? c.Y : 0);
                        x += w + mColumnGap;
                        maxX = x - mColumnGap;
                        maxY = Math.Max(maxY, h);
                        break;
                    case ListLayout.FlowHorizontal:
                        if (inLine > 0 && ((mColumnCount > 0 && inLine >= mColumnCount) || (mColumnCount == 0 && x + w > Width + .5f)))
                        {
                            x = 0;
                            y += lineExtent + mLineGap;
                            lineExtent = 0;
                            inLine = 0;
                        }

                        c.SetPosition(x, y);
                        x += w + mColumnGap;
                        lineExtent = Math.Max(lineExtent, h);
                        inLine++;
                        maxX = Math.Max(maxX, x - mColumnGap);
                        maxY = Math.Max(maxY, y + lineExtent);
                        break;
                    case ListLayout.FlowVertical:
                        if (inLine > 0 && ((mLineCount > 0 && inLine >= mLineCount) || (mLineCount == 0 && y + h > Height + .5f)))
                        {
                            y = 0;
                            x += lineExtent + mColumnGap;
                            lineExtent = 0;
                            inLine = 0;
                        }

                        c.SetPosition(x, y);
                        y += h + mLineGap;
                        lineExtent = Math.Max(lineExtent, w);
                        inLine++;
                        maxX = Math.Max(maxX, x + lineExtent);
                        maxY = Math.Max(maxY, y - mLineGap);
                        break;
                }
            }

            mContentSize = new Vector2(maxX, maxY);
            // Rows run from the right edge; a row that scrolls goes on leftwards past it, where its scroll leads.
            mRowsMirrored = UIConfig.RightToLeft && mLayout != ListLayout.SingleColumn;
            if (mRowsMirrored)
            {
                MirrorRows(Width);
            }

            ScrollPane.OnViewResized();
        }
        finally
        {
            mArranging = false;
        }
    }
}
