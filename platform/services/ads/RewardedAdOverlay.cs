using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The stand-in's rewarded video: a dimmed, input-blocking screen with a card that says plainly it is no real
/// ad, a bobbing coin, a bar that fills in real time and a close button. Closing before the end pays nothing:
/// its <see cref="StandInSheet.Closed"/> answer is true when the player closed it early.
/// </summary>
public sealed class RewardedAdOverlay : StandInSheet
{
    // Room kept at each side of the coin's word: its white rim and the curve's reach at the word's top and foot.
    private const float CoinWordInset = 26;

    private readonly float mSeconds;
    private readonly ProgressBar mBar;
    private readonly TextField mCountdown;
    private readonly Panel mCoin;
    private float mElapsed;
    private bool mDone;

    public RewardedAdOverlay(float seconds)
        : base("RewardedAdStandIn", "ad-dim", StandInText.Of(StandInText.VideoTitle), 760)
    {
        var theme = Theme.Current;
        mSeconds = seconds;
        Add(Card, Line("NoteLabel", StandInText.Of(StandInText.VideoNote), "body", singleLine: false), 60, 190, CardWidth - 120, 120);

        mCoin = Add(Card, new Panel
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
        // The word keeps inside the rim: a long one ("VÍDEO", "ВИДЕО") shrinks rather than touch the circle's edge.
        Add(mCoin, new TextField { Text = StandInText.Of(StandInText.VideoCoin), Format = theme.Text("value-on-colour").OnColour(Palette.Deep(Palette.Gold, .5f)) with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle }, SingleLine = true, Inset = CoinWordInset }, 0, 0, 150, 150);

        mBar = Add(Card, new ProgressBar { Name = "Bar", BarStyle = theme.Style("bar-sky"), Max = seconds, Value = 0, TitleType = ProgressTitle.None }, 80, 530, CardWidth - 160, 44);
        mCountdown = Add(Card, Line("CountdownLabel", "", "caption"), 80, 586, CardWidth - 160, 40);

        var close = Add(Card, SmallButton("CloseBtn", StandInText.Of(StandInText.Close), "button-coral", Palette.Coral), (CardWidth - 300) / 2, 650, 300, 90);
        close.OnClick.Add(Cancel);
        UpdateTexts();
    }

    public override void Cancel() => Close(!mDone);

    public float Elapsed => mElapsed;

    public Button CloseButton => (Button)Card.GetChild("CloseBtn")!;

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
            Close(false);
        }
    }

    private void UpdateTexts()
    {
        var left = (int)MathF.Ceiling(Math.Max(0, mSeconds - mElapsed));
        mCountdown.Text = left > 0 ? StandInText.Format(StandInText.VideoCountdown, left) : StandInText.Of(StandInText.VideoEarned);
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
            Text = StandInText.Of(StandInText.Banner),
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
