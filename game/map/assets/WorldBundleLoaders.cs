using Ombrix.Core;
using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Interaction bubble icons, by sprite name.</summary>
public sealed class HeadBubbleAssetLoader : WorldBundleLoader<HeadBubbleAssetLoader, Sprite>
{
    private bool mIsInitialized;

    private HeadBubbleAssetLoader()
        : base("game/interact/bubbles.bin", ABSimuluateType.Avatar)
    {
    }

    public bool IsInitialized => mIsInitialized;

    public override void Initialize()
    {
        base.Initialize();
        mIsInitialized = true;
    }

    public override void Unload()
    {
        base.Unload();
        mIsInitialized = false;
    }

    protected override string NameOf(Sprite rAsset) => rAsset.Name;
}

/// <summary>Templates of the rooms' tap colliders, by name.</summary>
public sealed class TileColliderLoader : WorldBundleLoader<TileColliderLoader, SceneObject>
{
    private TileColliderLoader()
        : base("game/scene/colliders.bin", ABSimuluateType.Scene)
    {
    }

    protected override string NameOf(SceneObject rAsset) => rAsset.Name;
}

/// <summary>Timelines (train and plane shows), by name.</summary>
public sealed class TimelineAssetLoader : WorldBundleLoader<TimelineAssetLoader, TimelineAsset>
{
    private TimelineAssetLoader()
        : base("game/timeline.bin", ABSimuluateType.Effect, bIsEmptyNameChecked: false)
    {
    }

    protected override string NameOf(TimelineAsset rAsset) => rAsset.Name;
}

/// <summary>Effect templates, by name; the effect pool draws its instances from them.</summary>
public sealed class EffectAssetLoader : WorldBundleLoader<EffectAssetLoader, SceneObject>
{
    private EffectAssetLoader()
        : base("game/effect/prefabs.bin", ABSimuluateType.Effect)
    {
    }

    protected override string NameOf(SceneObject rAsset) => rAsset.Name;
}

/// <summary>Actor and avatar templates, by name.</summary>
public sealed class AvatarAssetLoader : WorldBundleLoader<AvatarAssetLoader, SceneObject>
{
    private AvatarAssetLoader()
        : base("game/role/prefabs.bin", ABSimuluateType.Avatar, bIsEmptyNameChecked: false)
    {
    }

    protected override string NameOf(SceneObject rAsset) => rAsset.Name;
}

/// <summary>
/// Sound clips, by name. Its load is awaited on its own, before the world starts. The bundle is only opened then: a
/// clip is decoded when it is first asked for, so the pieces of music not playing and effects never heard take no
/// memory (decoded, all of them held some 24 MB).
/// </summary>
public sealed class SoundAssetLoader : WorldBundleLoader<SoundAssetLoader, AudioClip>
{
    private AssetLoaderRequest<AudioClip>? mOwnRequest;
    private BundleFile? mBundle;

    private SoundAssetLoader()
        : base("game/sound.bin", ABSimuluateType.Sound)
    {
    }

    /// <summary>Completes when the sound bundle is open; it does not join the world's list.</summary>
    public new async Task Load()
    {
        if (AssetLoader.Instance is not { } loader)
        {
            return;
        }

        var request = loader.LoadAssetbundle<AudioClip>(ABPath, loader.IsSimulate(ABSimuluateType.Sound));
        mOwnRequest = request;
        await request.Task;
    }

    public override void Initialize() => mBundle = mOwnRequest?.CachedAssetBundle;

    /// <summary>The clip of that name, decoded afresh; null for an empty or unknown name. Safe on any thread.</summary>
    public new AudioClip? GetAsset(string? rName) =>
        string.IsNullOrEmpty(rName) || mBundle is not { } bundle ? null : bundle.ReadAudioClip(rName);

    public override void Unload()
    {
        mBundle = null;
        mOwnRequest?.Unload();
        mOwnRequest = null;
    }

    protected override string NameOf(AudioClip rAsset) => rAsset.Name;
}

/// <summary>Texture pivots: per tile asset name, the first entry of the pivot data.</summary>
public sealed class TexturePivotAssetLoader : WorldBundleLoader<TexturePivotAssetLoader, PivotDataConfig>
{
    private Dictionary<string, PivotDataEntry> mEntries = new(StringComparer.Ordinal);

    private TexturePivotAssetLoader()
        : base("game/scene/pivotconfig.bin", ABSimuluateType.Effect)
    {
    }

    public override void Initialize()
    {
        mEntries = new Dictionary<string, PivotDataEntry>(StringComparer.Ordinal);
        var first = Request?.AllAssets.FirstOrDefault(a => a is not null) ?? Request?.Asset;
        foreach (var entry in first?.DataEntries ?? [])
        {
            // A repeated name keeps its first entry.
            mEntries.TryAdd(entry.AssetName, entry);
        }
    }

    public bool TryGetOffset(string rName, out PivotDataEntry? rEntry)
    {
        rEntry = mEntries.GetValueOrDefault(rName);
        return rEntry is not null;
    }

    public override void Unload()
    {
        base.Unload();
        mEntries.Clear();
    }

    protected override string NameOf(PivotDataConfig rAsset) => "PivotDataConfig";
}

/// <summary>Behaviour-tree designs, by design.Name, from the one "AIConfig" asset.</summary>
public sealed class AIBehaviorAssetLoader : WorldBundleLoader<AIBehaviorAssetLoader, AIBehaviorAssetConfig>
{
    public const string AIConfigName = "AIConfig";

    private Dictionary<string, BTGraphDesign> mDesigns = new(StringComparer.Ordinal);

    private AIBehaviorAssetLoader()
        : base("game/config/aiconfig.bin", ABSimuluateType.Avatar)
    {
    }

    protected override AssetLoaderRequest<AIBehaviorAssetConfig> StartLoad(IAssetLoader rLoader, bool bIsSimulate) =>
        rLoader.LoadAssetAsync<AIBehaviorAssetConfig>(ABPath, AIConfigName, bIsSimulate);

    public override void Initialize()
    {
        mDesigns = new Dictionary<string, BTGraphDesign>(StringComparer.Ordinal);
        foreach (var design in Request?.Asset?.BehaviourTrees ?? [])
        {
            if (design is not null && !mDesigns.TryAdd(design.Name, design))
            {
                LogManager.LogErrorFormat("{0}: tree design {1} is listed twice", ABPath, design.Name);
            }
        }
    }

    /// <summary>The design of that name; null for an empty or unknown name.</summary>
    public new BTGraphDesign? GetAsset(string? rName) =>
        string.IsNullOrEmpty(rName) ? null : mDesigns.GetValueOrDefault(rName);

    public override void Unload()
    {
        base.Unload();
        mDesigns.Clear();
    }

    protected override string NameOf(AIBehaviorAssetConfig rAsset) => AIConfigName;
}

/// <summary>The component of the "AIConfig" object: every behaviour-tree design of the game.</summary>
public sealed class AIBehaviorAssetConfig : Component
{
    public List<BTGraphDesign?> BehaviourTrees = [];
}
