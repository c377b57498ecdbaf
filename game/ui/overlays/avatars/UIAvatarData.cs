using Platform.Engine;

namespace Game;

/// <summary>On the avatar root template: the camera that films the figure and the place the figure stands.</summary>
public sealed class UIAvatarData : Component
{
    public Camera? Camera;

    public Transform? AvatarRoot;
}

/// <summary>A figure's render texture as a loader shows it; disposing it takes the picture off the loader.</summary>
public sealed class UIAvatarTexture(RenderTexture rTexture) : IDisposable
{
    private Platform.UI.Loader? mLoader;

    public RenderTexture Texture { get; } = rTexture;

    /// <summary>Shows the figure in the loader.</summary>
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
