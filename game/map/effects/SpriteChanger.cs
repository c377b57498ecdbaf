/*
 * Puts portraits into three sprite renderer slots, where slot 11 holds a lone picture and slots 21
 * and 22 hold a pair. Start sizes the slots once; after that Clear and both SetSprite overloads
 * write all three slots, so switching from one layout to the other hides what the last one showed.
 * A second component pushes a UV vector to the sprite renderer on its own object.
 */
using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>Shows one portrait, or a pair, on a piece of furniture.</summary>
public sealed class SpriteChanger : Component
{
    public Vector3 SpriteRender11Scale = Vector3.One;
    public SpriteRenderer? SpriteRenderer11;
    public Vector3 SpriteRender21Scale = Vector3.One;
    public SpriteRenderer? SpriteRenderer21;
    public Vector3 SpriteRender22Scale = Vector3.One;
    public SpriteRenderer? SpriteRenderer22;

    /// <summary>
    /// Overwrites each assigned slot's local scale once, so changing the scale fields later has no
    /// effect by itself.
    /// </summary>
    protected override void Start()
    {
        Scale(SpriteRenderer11, SpriteRender11Scale);
        Scale(SpriteRenderer21, SpriteRender21Scale);
        Scale(SpriteRenderer22, SpriteRender22Scale);
    }

    public void Clear()
    {
        Show(SpriteRenderer11, null);
        Show(SpriteRenderer21, null);
        Show(SpriteRenderer22, null);
    }

    public void SetSprite(Sprite? rSprite)
    {
        Show(SpriteRenderer11, rSprite);
        Show(SpriteRenderer21, null);
        Show(SpriteRenderer22, null);
    }

    /// <summary>
    /// Either picture may be null, which hides just that half of the pair.
    /// </summary>
    public void SetSprite(Sprite? rFirst, Sprite? rSecond)
    {
        Show(SpriteRenderer11, null);
        Show(SpriteRenderer21, rFirst);
        Show(SpriteRenderer22, rSecond);
    }

    private static void Scale(SpriteRenderer? rRenderer, Vector3 rScale)
    {
        if (rRenderer is not null)
        {
            rRenderer.Transform.LocalScale = rScale;
        }
    }

    // A renderer without a picture is hidden.
    private static void Show(SpriteRenderer? rRenderer, Sprite? rSprite)
    {
        if (rRenderer is null)
        {
            return;
        }

        rRenderer.Sprite = rSprite;
        rRenderer.SceneObject.SetActive(rSprite is not null);
    }
}

/// <summary>Feeds its texture transform to its renderer's own material every frame.</summary>
public sealed class SpriteUVSet : Component
{
    public Vector4 UV;
    private SpriteRenderer? mRenderer;

    protected override void Awake() => mRenderer = GetComponent<SpriteRenderer>();

    /// <summary>
    /// A changed UV is picked up on the next update; if Awake found no SpriteRenderer, nothing is
    /// sent.
    /// </summary>
    protected override void Update() => mRenderer?.Properties.SetVector("_UV_ST", UV);
}
