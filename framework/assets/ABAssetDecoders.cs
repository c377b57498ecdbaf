using System.Text;
using Platform.Engine;

namespace Ombrix.Framework.Assetbundle;

/// <summary>
/// Turns a bundle entry into an asset of the asked type. Bytes and texts are built in; the engine and the game
/// register their own kinds (pictures, layouts, tree designs) and the loader of scenes. A decoder that makes plain
/// data, touching nothing of the loop's, may be registered to run on a worker (<see cref="BackgroundJob.OffLoop{T}"/>).
/// </summary>
public static class ABAssetDecoders
{
    private static readonly Dictionary<Type, (Func<BundleFile, string, object?> Decode, bool OffLoop)> sDecoders = new()
    {
        [typeof(byte[])] = (static (bundle, name) => bundle.ReadBytes(name), true),
        [typeof(string)] = (static (bundle, name) => bundle.ReadBytes(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : null, true),
    };

    /// <summary>Builds a scene by name from an open bundle; null until a scene format is registered.</summary>
    public static Func<BundleFile, string, LoadSceneModeArgs, Scene?>? SceneLoader { get; set; }

    public static void Register<T>(Func<BundleFile, string, T?> rDecoder, bool bOffLoop = false) where T : class =>
        sDecoders[typeof(T)] = ((bundle, name) => rDecoder(bundle, name), bOffLoop);

    /// <summary>The asset as a T; null when the bundle lacks it or no decoder gives a T.</summary>
    public static T? Decode<T>(BundleFile rBundle, string rAssetName) where T : class =>
        Find<T>(rBundle, rAssetName) is { } decoder ? decoder.Decode(rBundle, rAssetName) as T : null;

    /// <summary>
    /// As <see cref="Decode{T}"/>, on a worker when the decoder allows it and the host does; else the task has
    /// ended on return.
    /// </summary>
    public static Task<T?> DecodeAsync<T>(BundleFile rBundle, string rAssetName) where T : class
    {
        if (Find<T>(rBundle, rAssetName) is not { } decoder)
        {
            return Task.FromResult<T?>(null);
        }

        return decoder.OffLoop
            ? BackgroundJob.OffLoop(() => decoder.Decode(rBundle, rAssetName) as T)
            : Task.FromResult(decoder.Decode(rBundle, rAssetName) as T);
    }

    private static (Func<BundleFile, string, object?> Decode, bool OffLoop)? Find<T>(BundleFile rBundle, string rAssetName)
    {
        if (!rBundle.Contains(rAssetName))
        {
            return null;
        }

        foreach (var (type, decoder) in sDecoders)
        {
            if (typeof(T).IsAssignableFrom(type) || type == typeof(T))
            {
                return decoder;
            }
        }

        return null;
    }
}

/// <summary>What a scene load is told: whether it joins the open scenes.</summary>
public readonly record struct LoadSceneModeArgs(bool Additive);
