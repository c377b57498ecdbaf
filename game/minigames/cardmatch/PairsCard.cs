using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// One card of the pairs board: a button whose identity is its object name (the picture's name). Its face turns
/// over on "Select", back on "Unselect" and "Wrong", bounces on "Correct" and shrinks away on "Remove".
/// </summary>
public sealed class PairsCard : Component
{
    public const string Select = "Select";
    public const string Unselect = "Unselect";
    public const string Correct = "Correct";
    public const string Wrong = "Wrong";
    public const string Remove = "Remove";

    private const float FlipSeconds = 0.12f;
    private Tween? mTween;
    private bool mFaceUp;

    /// <summary>The face's picture renderer ("CardFront/Image").</summary>
    public SpriteRenderer? FrontImage;

    /// <summary>The face's name label ("CardFront/Text"), shown on name cards in place of the picture.</summary>
    public PairsText? FrontText;

    /// <summary>The back's renderer ("CardBack").</summary>
    public SpriteRenderer? Back;

    /// <summary>The glow shown once the card is solved ("Glow").</summary>
    public SpriteRenderer? Glow;

    /// <summary>Half the card's size in its own units, for taps.</summary>
    public Vector2 HalfSize = new(0.5f, 0.65f);

    /// <summary>Whether a tap reaches the click handler.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The click handler; removed once the card is solved.</summary>
    public Action<PairsCard>? OnClick { get; set; }

    public bool FaceUp => mFaceUp;

    /// <summary>The last animation state played, for tests and the cursor.</summary>
    public string LastState { get; private set; } = "";

    public void Click()
    {
        if (Interactable && OnClick is { } click)
        {
            click(this);
        }
    }

    /// <summary>Whether the world point lies on the card.</summary>
    public bool Contains(Vector3 rWorld)
    {
        var local = Transform.InverseTransformPoint(rWorld);
        return MathF.Abs(local.X) <= HalfSize.X && MathF.Abs(local.Y) <= HalfSize.Y;
    }

    /// <summary>Plays an animation state by name.</summary>
    public void Play(string rState)
    {
        LastState = rState;
        switch (rState)
        {
            case Select:
                Turn(true);
                break;
            case Unselect or Wrong:
                if (rState == Wrong)
                {
                    Shake(() => Turn(false));
                }
                else
                {
                    Turn(false);
                }

                break;
            case Correct:
                if (Glow is { } glow)
                {
                    glow.SceneObject.SetActive(true);
                }

                Pulse(1.12f, 0.26f);
                break;
            case Remove:
                Kill();
                mTween = Tween.Float(1, 0, 0.35f, s => Transform.LocalScale = new Vector3(s, s, 1)).SetEase(Ease.InBack).SetLink(SceneObject);
                break;
        }
    }

    private void Turn(bool bFaceUp)
    {
        if (mFaceUp == bFaceUp)
        {
            return;
        }

        Kill();
        var scale = Transform.LocalScale;
        // Narrow to an edge, show the other side, widen again: the card turns over.
        mTween = Tween.Float(1, 0, FlipSeconds, s => Transform.LocalScale = new Vector3(s * scale.Y, scale.Y, 1))
            .SetEase(Ease.InQuad)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                mFaceUp = bFaceUp;
                ShowSide();
                mTween = Tween.Float(0, 1, FlipSeconds, s => Transform.LocalScale = new Vector3(s * scale.Y, scale.Y, 1))
                    .SetEase(Ease.OutQuad)
                    .SetLink(SceneObject);
            });
    }

    private void Shake(Action rThen)
    {
        Kill();
        var origin = Transform.LocalPosition;
        mTween = Tween.Float(0, 1, 0.22f, t => Transform.LocalPosition = origin + new Vector3(MathF.Sin(t * MathF.PI * 6) * 0.06f * (1 - t), 0, 0))
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                Transform.LocalPosition = origin;
                rThen();
            });
    }

    private void Pulse(float fPeak, float fSeconds)
    {
        Kill();
        var y = Transform.LocalScale.Y;
        mTween = Tween.Float(0, 1, fSeconds, t =>
            {
                var s = y * (1 + ((fPeak - 1) * MathF.Sin(t * MathF.PI)));
                Transform.LocalScale = new Vector3(s, s, 1);
            })
            .SetLink(SceneObject);
    }

    private void Kill()
    {
        mTween?.Kill();
        mTween = null;
    }

    /// <summary>Shows the face or the back as the card lies now.</summary>
    public void ShowSide()
    {
        if (SceneObject.FindChild("CardFront") is { } front)
        {
            front.SetActive(mFaceUp);
        }

        Back?.SceneObject.SetActive(!mFaceUp);
    }
}
