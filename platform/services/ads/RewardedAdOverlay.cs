using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The stand-in's rewarded video: a dimmed, input-blocking screen with a card that says plainly it is no real
/// ad, a bobbing coin, a bar that fills in real time and a close button. Closing before the end pays nothing.
/// </summary>
public sealed class RewardedAdOverlay : Panel
{
    private const float CardWidth = 900;
    private const float CardHeight = 760;

    private readonly float mSeconds;
    private readonly ProgressBar mBar;
    private readonly TextField mCountdown;
    private readonly Panel mCoin;
    private readonly Panel mCard;
    private float mElapsed;
    private bool mDone;

    public RewardedAdOverlay(float seconds)
    {
        var theme = Theme.Current;
        mSeconds = seconds;
        Name = "RewardedAdStandIn";
        Opaque = true;
        SortingOrder = 130000;
        Background = new ThemeStyle { Name = "ad-dim", Fill = Palette.Shade.WithAlpha(214), Radius = 0, PressSink = 0 };

        mCard = Add(this, new Panel { Name = "Card", Background = theme.Style("panel"), Opaque = true }, 0, 0, CardWidth, CardHeight);
        Add(mCard, new Panel { Name = "Header", Background = theme.Style("header-sky") }, 0, 0, CardWidth, 150);
        Add(mCard, new TextField { Name = "TitleLabel", Text = "Video ad stand-in", Format = theme.Text("title-on-colour") with { Align = TextAlign.Center, Stroke = Palette.Deep(Palette.Sky, .5f) }, SingleLine = true }, 40, 30, CardWidth - 80, 80);
        Add(mCard, new TextField
        {
            Name = "NoteLabel",
            Text = "No real ad is shown and no money changes hands. Watch to the end for the reward.",
            Format = theme.Text("body") with { Align = TextAlign.Center },
        }, 60, 190, CardWidth - 120, 120);

        mCoin = Add(mCard, new Panel
        {
            Name = "Coin",
            Background = new ThemeStyle
            {
                Name = "ad-coin",
                Shape = StyleShape.Circle,
                Fill = Palette.Gold,
                OutlineWidth = 8,
                OutlineColor = Palette.White,
                ShadowOffset = 8,
                ShadowAlpha = 1,
                ShadowColor = Palette.Deep(Palette.Gold, .35f),
            },
        }, (CardWidth - 150) / 2, 330, 150, 150);
        Add(mCoin, new TextField { Text = "AD", Format = theme.Text("value-on-colour").OnColour(Palette.Deep(Palette.Gold, .5f)) with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle }, SingleLine = true }, 0, 0, 150, 150);

        mBar = Add(mCard, new ProgressBar { Name = "Bar", BarStyle = theme.Style("bar-sky"), Max = seconds, Value = 0, TitleType = ProgressTitle.None }, 80, 530, CardWidth - 160, 44);
        mCountdown = Add(mCard, new TextField { Name = "CountdownLabel", Format = theme.Text("caption") with { Align = TextAlign.Center }, SingleLine = true }, 80, 586, CardWidth - 160, 40);

        var close = Add(mCard, new Button { Name = "CloseBtn", Title = "Close", TitleFormat = theme.Text("button-small") with { Stroke = Palette.Deep(Palette.Coral, .5f) }, Background = theme.Style("button-coral") }, (CardWidth - 300) / 2, 650, 300, 90);
        close.OnClick.Add(() => Close(early: !mDone));
        UpdateTexts();
    }

    /// <summary>True when the player closed it before the end.</summary>
    public event Action<bool>? Closed;

    public float Elapsed => mElapsed;

    public Button CloseButton => (Button)mCard.GetChild("CloseBtn")!;

    /// <summary>Covers the whole root, the card in the middle.</summary>
    public void Fit(UIRoot root)
    {
        SetSize(root.Width, root.Height);
        mCard.SetPosition((root.Width - CardWidth) / 2, (root.Height - CardHeight) / 2);
    }

    /// <summary>Moves the video on by real seconds; at the end it closes itself with the reward.</summary>
    public void Advance(float realSeconds)
    {
        if (mDone)
        {
            return;
        }

        mElapsed += Math.Max(0, realSeconds);
        mBar.Value = Math.Min(mElapsed, mSeconds);
        mCoin.DrawOffset = new System.Numerics.Vector2(0, -8 * MathF.Abs(MathF.Sin(mElapsed * MathF.PI / 1.2f)));
        UpdateTexts();
        if (mElapsed >= mSeconds)
        {
            mDone = true;
            Close(early: false);
        }
    }

    private void Close(bool early)
    {
        var closed = Closed;
        Closed = null;
        closed?.Invoke(early);
    }

    private void UpdateTexts()
    {
        var left = (int)MathF.Ceiling(Math.Max(0, mSeconds - mElapsed));
        mCountdown.Text = left > 0 ? $"Reward in {left} s" : "Reward earned";
    }

    private static T Add<T>(Panel parent, T child, float x, float y, float width, float height)
        where T : Widget
    {
        child.SetPosition(x, y);
        child.SetSize(width, height);
        parent.AddChild(child);
        return child;
    }
}

/// <summary>The stand-in banner: a quiet strip along the bottom that says it is a placeholder.</summary>
public sealed class BannerStrip : Panel
{
    private readonly TextField mLabel;

    public BannerStrip()
    {
        Name = "BannerStandIn";
        Opaque = true;
        SortingOrder = 125000;
        Background = new ThemeStyle { Name = "ad-banner", Fill = Palette.Navy, Radius = 0, PressSink = 0 };
        mLabel = new TextField
        {
            Text = "Banner stand-in: no ads here",
            Format = Theme.Current.Text("caption") with { Color = Palette.Cream, Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle },
            SingleLine = true,
        };
        AddChild(mLabel);
    }

    public void Fit(UIRoot root, float height)
    {
        SetSize(root.Width, height);
        SetPosition(0, root.Height - height);
        mLabel.SetPosition(20, 0);
        mLabel.SetSize(root.Width - 40, height);
    }
}
