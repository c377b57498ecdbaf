namespace Platform.UI;

public partial class Widget
{
    private List<(Widget Follower, Relation Kinds)>? mFollowers;

    /// <summary>
    /// Ties this object to a sibling: it takes the sibling's size changes (Width, Height), keeps its distance to
    /// the sibling's right or bottom edge (Right, Bottom), stays centred on it (CenterX, CenterY) and moves with it
    /// (Move). A background that follows a group's bounds is the usual case.
    /// </summary>
    public void Follow(Widget target, Relation kinds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target == this)
        {
            throw new ArgumentException("An object cannot follow itself.", nameof(target));
        }

        target.mFollowers ??= [];
        target.mFollowers.RemoveAll(f => f.Follower == this);
        target.mFollowers.Add((this, kinds));
    }

    private void FollowersMoved(float dx, float dy)
    {
        if (mFollowers == null)
        {
            return;
        }

        foreach (var (f, kinds) in mFollowers.ToArray())
        {
            if (f.IsDisposed)
            {
                continue;
            }

            var move = kinds.HasFlag(Relation.Move);
            f.SetPosition(
                f.X + (move || kinds.HasFlag(Relation.Right) || kinds.HasFlag(Relation.CenterX) ? dx : 0),
                f.Y + (move || kinds.HasFlag(Relation.Bottom) || kinds.HasFlag(Relation.CenterY) ? dy : 0));
        }
    }

    private void FollowersResized(float dw, float dh)
    {
        if (mFollowers == null)
        {
            return;
        }

        foreach (var (f, kinds) in mFollowers.ToArray())
        {
            if (f.IsDisposed)
            {
                continue;
            }

            f.SetSize(f.Width + (kinds.HasFlag(Relation.Width) ? dw : 0), f.Height + (kinds.HasFlag(Relation.Height) ? dh : 0));
            f.SetPosition(
                f.X + (kinds.HasFlag(Relation.Right) ? dw : kinds.HasFlag(Relation.CenterX) ? dw / 2 : 0),
                f.Y + (kinds.HasFlag(Relation.Bottom) ? dh : kinds.HasFlag(Relation.CenterY) ? dh / 2 : 0));
        }
    }
}
