using System.Numerics;
using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Platform.Engine;
using TQ.AI.BehaviorTree;
using TQ.Serialization;

namespace Game;

/// <summary>
/// Teaches the asset loader the world's asset kinds: pictures, tiles, map data, block and root objects, pivots,
/// timelines, sounds, tree designs and prefabs. Registered once, when the world's loaders start. The map data, plain
/// records, timelines, sounds, tree designs and the prefabs' stored trees are read on a worker where the host allows it.
/// </summary>
public static class MapAssetDecoders
{
    private static bool sIsRegistered;
    private static ContentResolver? sResolver;
    private static string? sResolverFolder;

    public static void Register()
    {
        // What the first prefabs need is read meanwhile, where the host allows it.
        Resolver().Prepare();
        if (sIsRegistered)
        {
            return;
        }

        sIsRegistered = true;
        ABAssetDecoders.Register(static (bundle, name) => bundle.KindOf(name) == "png" ? bundle.ReadSprite(name) : null);
        ABAssetDecoders.Register(MapTileDecoder.Read);
        ABAssetDecoders.Register(static (bundle, name) => bundle.ReadJson<SceneLevelMapData>(name), bOffLoop: true);
        ABAssetDecoders.Register(static (bundle, name) => bundle.ReadJson<MapBlockTilemapData>(name), bOffLoop: true);
        ABAssetDecoders.Register(static (bundle, name) => bundle.ReadJson<MapRootData>(name), bOffLoop: true);
        ABAssetDecoders.Register(static (bundle, name) => bundle.ReadJson<PivotDataConfig>(name), bOffLoop: true);
        ABAssetDecoders.Register(static (bundle, name) => bundle.KindOf(name) == "timeline" ? bundle.ReadTimeline(name) : null, bOffLoop: true);
        ABAssetDecoders.Register(static (bundle, name) => bundle.KindOf(name) == "wav" ? bundle.ReadAudioClip(name) : null, bOffLoop: true);
        ABAssetDecoders.Register<List<BTGraphDesign?>, AIBehaviorAssetConfig>(ReadTrees, MakeAIConfig);
        ABAssetDecoders.Register<PrefabData, SceneObject>(ReadPrefab, BuildPrefab);
    }

    // The designs are plain data, read on a worker where the host allows it; the object that holds them is the loop's.
    private static List<BTGraphDesign?>? ReadTrees(BundleFile rBundle, string rName) =>
        rBundle.ReadJson<List<string>>(rName) is { } names
            ? [.. names.Select(name => rBundle.ReadText(name) is { } json ? BTDesignFile.Read(json, rBundle.Path + "/" + name) : null)]
            : null;

    private static AIBehaviorAssetConfig MakeAIConfig(BundleFile rBundle, string rName, List<BTGraphDesign?> rTrees)
    {
        var go = SceneObject.CreateTemplate(rName);
        var config = go.AddComponent<AIBehaviorAssetConfig>();
        config.BehaviourTrees.AddRange(rTrees);
        return config;
    }

    // The stored tree is read on a worker where the host allows it; the objects are made on the loop.
    private static PrefabData? ReadPrefab(BundleFile rBundle, string rName) =>
        rBundle.KindOf(rName) == PrefabData.Kind ? rBundle.ReadPrefabData(rName) : null;

    private static SceneObject BuildPrefab(BundleFile rBundle, string rName, PrefabData rData) => rBundle.BuildPrefab(rName, rData, Resolver());

    // Prefabs draw the model kit's pictures from the content folder the bundles came from, their rigs, effects and
    // timelines from the content list's copies that the start checks, and their sounds from the game's own clips; a
    // new folder (another data set in the same process) gets a new resolver.
    private static ContentResolver Resolver()
    {
        var folder = ABPlatform.StreamingAssetsPath;
        if (sResolver is null || sResolverFolder != folder)
        {
            sResolver = new ContentResolver(folder, AssetLoader.ListedFile, name => SoundManager.Instance.Clips?.GetClip(name));
            sResolverFolder = folder;
        }

        return sResolver;
    }
}

/// <summary>
/// A map tile bundle holds the tile's picture under its name, and optionally "NAME_tile" (where the picture's pivot
/// lies, as fractions from its bottom left) and "NAME_glow" (a lit picture shown at night with a pool of light).
/// </summary>
public static class MapTileDecoder
{
    /// <summary>The tag of objects that the day and night lights switch.</summary>
    public const string LightTag = "Light";

    public static Tile? Read(BundleFile rBundle, string rName)
    {
        if (rBundle.KindOf(rName) != "png")
        {
            return null;
        }

        var meta = rBundle.Contains(rName + "_tile") ? rBundle.ReadJson<MapTileMeta>(rName + "_tile") : null;
        var pivot = meta?.Pivot is [var px, var py] ? new Vector2(px, py) : new Vector2(0.5f, 0.5f);
        var tile = new Tile(rName, rBundle.ReadSprite(rName, pivot));
        if (rBundle.KindOf(rName + "_glow") == "png")
        {
            tile.Template = LightTemplate(rName, rBundle.ReadSprite(rName + "_glow", pivot), meta?.LightRadius ?? 2.9f);
        }

        return tile;
    }

    /// <summary>
    /// The object a lit tile puts on its cell, switched by the night lights under the tile's name: an unlit glow over
    /// the picture and a pool on the ground.
    /// </summary>
    private static SceneObject LightTemplate(string rName, Sprite? rGlow, float fRadius)
    {
        var root = SceneObject.CreateTemplate(rName);
        root.Tag = LightTag;
        var glow = root.AddComponent<SpriteRenderer>();
        glow.Sprite = rGlow;
        glow.SortingLayerName = MapBlockObjects.StandingLayer;
        // Level with its lamp in depth, just over it.
        glow.SortZ = 2;
        glow.LightLayer = MapLightLayers.Unlit;
        var pool = SceneObject.CreateTemplate("Pool");
        pool.Transform.SetParent(root.Transform);
        var light = pool.AddComponent<Light2D>();
        light.Kind = LightKind.Spot;
        light.Color = Color.FromHex("#FFE28A");
        light.Radius = fRadius;
        light.Intensity = 0.8f;
        light.SortingOrder = MapBlockObjects.LightPoolOrder;
        return root;
    }
}

/// <summary>The optional description of a map tile's picture.</summary>
public sealed class MapTileMeta
{
    public float[]? Pivot;
    public float? LightRadius;
}
