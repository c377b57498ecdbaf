using Platform.Engine;

namespace Game;

/// <summary>
/// A render texture (a figure, a photo) as a loader shows it; disposing it takes the picture off the loader, and the
/// picture stays its owner's.
/// </summary>
public sealed class LoaderTexture(RenderTexture rTexture) : IDisposable
{
    private Platform.UI.Loader? mLoader;

    public RenderTexture Texture { get; } = rTexture;

    /// <summary>Shows the picture in the loader.</summary>
    public void ShowIn(Platform.UI.Loader rLoader)
    {
        mLoader = rLoader;
        rLoader.LiveTexture = Texture;
    }

    public void Dispose()
    {
        if (mLoader is { IsDisposed: false } loader && loader.LiveTexture == Texture)
        {
            loader.LiveTexture = null;
        }

        mLoader = null;
    }
}

/// <summary>Gives an avatar back without knowing which manager lent it.</summary>
public interface IUIAvatarManager
{
    void Free(UIAvatarObject? rAvatarObject);
}
