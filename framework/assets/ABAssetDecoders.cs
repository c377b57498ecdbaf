using System.Text;
using Platform.Engine;

namespace Ombrix.Framework.Assetbundle;

/// <summary>
/// Turns a bundle entry into an asset of the asked type. Bytes and texts are built in; the engine and the game
/// register their own kinds (pictures, layouts, tree designs) and the loader of scenes.
/// </summary>
public static class ABAssetDecoders
{
    private static readonly Dictionary<Type, Func<BundleFile, string, object?>> sDecoders = new()
    {
        [typeof(byte[])] = static (bundle, name) => bundle.ReadBytes(name),
        [typeof(string)] = static (bundle, name) => bundle.ReadBytes(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : null,
    };

    /// <summary>Builds a scene by name from an open bundle; null until a scene format is registered.</summary>
    public static Func<BundleFile, string, LoadSceneModeArgs, Scene?>? SceneLoader { get; set; }

    public static void Register<T>(Func<BundleFile, string, T?> rDecoder) where T : class =>
        sDecoders[typeof(T)] = (bundle, name) => rDecoder(bundle, name);

    /// <summary>The asset as a T; null when the bundle lacks it or no decoder gives a T.</summary>
    public static T? Decode<T>(BundleFile rBundle, string rAssetName) where T : class
    {
        if (!rBundle.Contains(rAssetName))
        {
            return null;
        }

        foreach (var (type, decoder) in sDecoders)
        {
            if (typeof(T).IsAssignableFrom(type) || type == typeof(T))
            {
                return decoder(rBundle, rAssetName) as T;
            }
        }

        return null;
    }
}

/// <summary>What a scene load is told: whether it joins the open scenes.</summary>
public readonly record struct LoadSceneModeArgs(bool Additive);
