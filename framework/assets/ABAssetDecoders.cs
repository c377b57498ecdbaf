using System.Text;
using Platform.Engine;

namespace Ombrix.Framework.Assetbundle;

/// <summary>
/// Turns a bundle entry into an asset of the asked type. Bytes and texts are built in; the engine and the game
/// register their own kinds (pictures, layouts, tree designs) and the loader of scenes. A decoder that makes plain
/// data, touching nothing of the loop's, may be registered to run on a worker (<see cref="BackgroundJob.OffLoop{T}"/>);
/// one that makes objects of the loop's may read its plain data there first and make the asset on the loop.
/// </summary>
public static class ABAssetDecoders
{
    private static readonly Dictionary<Type, Decoder> sDecoders = new()
    {
        [typeof(byte[])] = new(static (bundle, name) => bundle.ReadBytes(name), null, true),
        [typeof(string)] = new(static (bundle, name) => bundle.ReadBytes(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : null, null, true),
    };

    /// <summary>Builds a scene by name from an open bundle; null until a scene format is registered.</summary>
    public static Func<BundleFile, string, LoadSceneModeArgs, Scene?>? SceneLoader { get; set; }

    public static void Register<T>(Func<BundleFile, string, T?> rDecoder, bool bOffLoop = false) where T : class =>
        sDecoders[typeof(T)] = new((bundle, name) => rDecoder(bundle, name), null, bOffLoop);

    /// <summary>
    /// A decoder in two steps: <paramref name="rRead"/> reads plain data, on a worker where the host allows it, and
    /// <paramref name="rMake"/> makes the asset of it on the loop. A null read means the bundle has no such asset.
    /// </summary>
    public static void Register<TData, T>(Func<BundleFile, string, TData?> rRead, Func<BundleFile, string, TData, T?> rMake)
        where TData : class
        where T : class =>
        sDecoders[typeof(T)] = new((bundle, name) => rRead(bundle, name), (bundle, name, data) => rMake(bundle, name, (TData)data), true);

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

        if (!decoder.OffLoop)
        {
            return Task.FromResult(decoder.Decode(rBundle, rAssetName) as T);
        }

        return decoder.Make is { } make
            ? MakeOnLoop<T>(make, rBundle, rAssetName, BackgroundJob.OffLoop(() => decoder.Read(rBundle, rAssetName)))
            : BackgroundJob.OffLoop(() => decoder.Read(rBundle, rAssetName) as T);
    }

    // The caller awaits on the loop, so the rest of this runs there once the data is read.
    /// <summary>Every named asset as a T, in the order named, each as <see cref="DecodeAsync{T}"/> decodes it.</summary>
    public static Task<T?[]> DecodeAllAsync<T>(BundleFile rBundle, IReadOnlyList<string> rAssetNames) where T : class =>
        Task.WhenAll(rAssetNames.Select(name => DecodeAsync<T>(rBundle, name)));

    private static async Task<T?> MakeOnLoop<T>(Func<BundleFile, string, object, object?> rMake, BundleFile rBundle, string rAssetName,
        Task<object?> rReading) where T : class =>
        await rReading is { } data ? rMake(rBundle, rAssetName, data) as T : null;

    private static Decoder? Find<T>(BundleFile rBundle, string rAssetName)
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

    /// <summary>Reads an asset, then makes it on the loop when <see cref="Make"/> is set; <see cref="Read"/> alone when not.</summary>
    private sealed record Decoder(Func<BundleFile, string, object?> Read, Func<BundleFile, string, object, object?>? Make, bool OffLoop)
    {
        public object? Decode(BundleFile rBundle, string rAssetName)
        {
            var data = Read(rBundle, rAssetName);
            return data is not null && Make is { } make ? make(rBundle, rAssetName, data) : data;
        }
    }
}

/// <summary>What a scene load is told: whether it joins the open scenes.</summary>
public readonly record struct LoadSceneModeArgs(bool Additive);
