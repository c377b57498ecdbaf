namespace Platform.UI;

/// <summary>
/// A named set of pages on a component. Selecting a page drives the children's gears (visibility, text,
/// picture, colour, position) and tells listeners. Unknown page names are ignored: screens select pages
/// that a layout may not have.
/// </summary>
public sealed class Controller
{
    private readonly List<string> mPages = [];
    private readonly List<string> mPageIds = [];
    private int mSelected;
    private int mPrevious = -1;

    public Controller(string name, params string[] pages)
    {
        Name = name;
        foreach (var page in pages)
        {
            AddPage(page);
        }
    }

    public string Name { get; }

    public Panel? Owner { get; internal set; }

    public IReadOnlyList<string> PageNames => mPages;

    public int PageCount => mPages.Count;

    /// <summary>Raised after the page changed through a notifying setter.</summary>
    public event Action<Controller>? Changed;

    /// <summary>Selected page by index; setting notifies listeners. Out of range is ignored.</summary>
    public int SelectedIndex
    {
        get => mSelected;
        set => Select(value, true);
    }

    /// <summary>Selected page by name; an unknown name changes nothing.</summary>
    public string SelectedPage
    {
        get => mSelected >= 0 && mSelected < mPages.Count ? mPages[mSelected] : "";
        set => Select(mPages.IndexOf(value), true);
    }

    public void AddPage(string name, string? id = null)
    {
        mPages.Add(name);
        mPageIds.Add(id ?? (mPageIds.Count).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public bool HasPage(string name) => mPages.Contains(name);

    public string GetPageName(int index) => index >= 0 && index < mPages.Count ? mPages[index] : "";

    /// <summary>Selects a page without telling listeners; the gears still follow.</summary>
    public void SetSelectedIndexSilently(int index) => Select(index, false);

    public void SetSelectedPageSilently(string name) => Select(mPages.IndexOf(name), false);

    /// <summary>
    /// Puts the gears on the current page; the layout reader calls it once the children and their gears are
    /// built. Later only page changes apply gears, so text or colours set by code stay until the page changes.
    /// </summary>
    public void Apply() => Owner?.ApplyController(this);

    private void Select(int index, bool notify)
    {
        if (index < 0 || index >= mPages.Count || index == mSelected)
        {
            return;
        }

        mPrevious = mSelected;
        mSelected = index;
        Owner?.ApplyController(this);
        if (notify)
        {
            Changed?.Invoke(this);
        }
    }
}
