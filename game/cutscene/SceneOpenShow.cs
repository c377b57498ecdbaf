using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// On the opening show's root: the picture its camera films, which the dialogue's TV shows. The texture is made
/// when the show is put in the scene and freed with it.
/// </summary>
public sealed class SceneOpenShow : Component
{
    /// <summary>The show's own camera; it films only the cutscene layer.</summary>
    public Camera? Camera;

    /// <summary>Pixels of the film, as wide and high as the TV's screen.</summary>
    public int Width = 840;

    public int Height = 560;

    public RenderTexture? RenderTexture { get; private set; }

    protected override void Awake()
    {
        RenderTexture ??= new RenderTexture(Math.Max(1, Width), Math.Max(1, Height));
        if (Camera is { } camera)
        {
            camera.TargetTexture = RenderTexture;
        }
    }

    private static async Task DisposeAfterFrame(RenderTexture rTexture)
    {
        await Loop.EndOfFrame();
        await Loop.NextFrame();
        rTexture.Dispose();
    }

    protected override void OnDestroy()
    {
        if (Camera is { } camera)
        {
            camera.TargetTexture = null;
        }

        // Freed with the frame, not now: the picture may still be drawn into or shown in this frame.
        if (RenderTexture is { } texture)
        {
            AsyncWrap.WrapErrors(DisposeAfterFrame(texture));
        }

        RenderTexture = null;
    }
}
