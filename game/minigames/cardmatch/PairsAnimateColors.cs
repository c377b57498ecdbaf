/*
 * Recolours the sprite found in Start by counting down to the next list entry and moving the
 * current colour part of the way towards it on each tick. Update drives Tick with the frame time.
 * Pausing puts back the first colour, or a random one, and leaves the countdown and index as they
 * were.
 */
using Platform.Engine;

namespace Game;

/// <summary>Cycles the colour of the sprite on its object through a list, easing from one to the next.</summary>
public sealed class PairsAnimateColors : Component
{
    public List<Color> colorList = [];
    public int colorIndex;
    public float changeTime = 1;
    public float changeTimeCount;
    public float changeSpeed = 1;
    public bool isPaused;
    public bool isLooping = true;
    public bool randomColor;

    private SpriteRenderer? mSprite;

    protected override void Start()
    {
        mSprite = GetComponent<SpriteRenderer>();
        ApplyFirst();
    }

    public void Pause(bool bPause) => isPaused = bPause;

    protected override void Update() => Tick(Loop.DeltaTime);

    public void Tick(float fDeltaTime)
    {
        if (colorList.Count == 0)
        {
            return;
        }

        if (isPaused)
        {
            ApplyFirst();
            return;
        }

        if (changeTime > 0)
        {
            changeTimeCount -= fDeltaTime;
            if (changeTimeCount <= 0)
            {
                changeTimeCount = changeTime;
                // With three colours the index runs 0, 1, 2 and then returns to 0, or stays at 2
                // when not looping.
                colorIndex = colorIndex + 1 < colorList.Count ? colorIndex + 1 : isLooping ? 0 : colorList.Count - 1;
            }
        }

        if (mSprite is { } sprite)
        {
            // The step is a share of the remaining distance: speed 1 over 0.1 seconds covers a
            // tenth of it, so the approach slows as it nears. The cap at 1 prevents overshooting
            // on long frames.
            sprite.Color = Lerp(sprite.Color, colorList[colorIndex], MathF.Min(1, changeSpeed * fDeltaTime));
        }
    }

    // The first colour, or a random one, at once; the index stays where it is.
    private void ApplyFirst()
    {
        if (colorList.Count == 0 || mSprite is not { } sprite)
        {
            return;
        }

        sprite.Color = colorList[randomColor ? (int)(SharedRandom.NextDouble() * colorList.Count) : 0];
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
