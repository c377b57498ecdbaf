using SkiaSharp;

namespace Platform.UI;

public enum GroupLayout
{
    None,
    Horizontal,
    Vertical,
}

/// <summary>
/// A flat grouping of siblings: members keep their own parent, but hide with the group, move with it, and can
/// be laid out in a row or column that skips hidden members. Its bounds follow the shown members.
/// </summary>
public sealed class Group : Widget
{
    private bool mDirty = true;
    private bool mArranging;

    public Group()
    {
        Touchable = false;
    }

    public GroupLayout Layout { get; set; }

    /// <summary>Gap between members of a vertical layout.</summary>
    public float LineGap { get; set; }

    /// <summary>Gap between members of a horizontal layout.</summary>
    public float ColumnGap { get; set; }

    /// <summary>A row that runs from its right edge leftwards (right to left); the right edge stays where it is.</summary>
    public bool FromRight { get; set; }

    public IEnumerable<Widget> Members => Parent == null ? [] : Parent.Children.Where(c => c.Group == this);

    protected override bool HitsByRect => false;

    internal void OnMembersChanged() => mDirty = true;

    internal void OnMemberMoved()
    {
        if (!mArranging)
        {
            mDirty = true;
        }
    }

    protected override void OnVisibilityChanged()
    {
        base.OnVisibilityChanged();
        foreach (var member in Members)
        {
            member.Group?.OnMembersChanged();
            if (member.Parent is ListView list)
            {
                list.OnItemVisibilityChanged();
            }
        }
    }

    protected override void OnMoved(float dx, float dy)
    {
        if (mArranging)
        {
            return;
        }

        mArranging = true;
        foreach (var member in Members)
        {
            member.SetPosition(member.X + dx, member.Y + dy);
        }

        mArranging = false;
    }

    /// <summary>Lays out the members (when the group has a layout) and fits the bounds round the shown ones.</summary>
    public void EnsureBoundsCorrect()
    {
        if (!mDirty || Parent == null)
        {
            return;
        }

        mDirty = false;
        mArranging = true;
        try
        {
            var shown = Members.Where(m => m.IsShown).ToList();
            if (Layout != GroupLayout.None)
            {
                var at = Layout == GroupLayout.Vertical ? Y : FromRight ? X + Width : X;
                foreach (var m in shown)
                {
                    if (Layout == GroupLayout.Vertical)
                    {
                        m.SetPosition(m.X, at);
                        at += m.Height * Math.Abs(m.ScaleY) + LineGap;
                    }
                    else if (FromRight)
                    {
                        at -= m.Width * Math.Abs(m.ScaleX);
                        m.SetPosition(at, m.Y);
                        at -= ColumnGap;
                    }
                    else
                    {
                        m.SetPosition(at, m.Y);
                        at += m.Width * Math.Abs(m.ScaleX) + ColumnGap;
                    }
                }
            }

            if (shown.Count == 0)
            {
                SetSize(0, 0);
                return;
            }

            var bounds = SKRect.Empty;
            var first = true;
            foreach (var m in shown)
            {
                var r = m.LocalMatrix.MapRect(new SKRect(0, 0, m.Width, m.Height));
                bounds = first ? r : SKRect.Union(bounds, r);
                first = false;
            }

            SetPosition(bounds.Left, bounds.Top);
            SetSize(bounds.Width, bounds.Height);
        }
        finally
        {
            mArranging = false;
        }
    }

    protected internal override void Tick(float deltaTime) => EnsureBoundsCorrect();
}
