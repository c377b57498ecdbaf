using System.Globalization;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>One cached accessory sprite and the load that brought its texture.</summary>
public sealed class SpriteAssetReference
{
    public string SpriteName = "";
    public AssetLoaderRequest<Sprite>? Request;
    public Sprite? Sprite;
    private bool mIsDestroyed;

    /// <summary>The sprite; null once it has been destroyed.</summary>
    public Sprite? GetSprite() => mIsDestroyed ? null : Sprite;

    public void DestroySprite() => mIsDestroyed = true;
}

/// <summary>Accessory sprites of avatars: one small bundle per sprite, loaded on first use and cached.</summary>
public sealed class ActorAccDecoLoader : TSingleton<ActorAccDecoLoader>
{
    private const string ABPathPattern = "game/texture/actoraccdeco/{0}.bin";

    private Dictionary<string, SpriteAssetReference> mSpriteDict = new(StringComparer.Ordinal);

    private ActorAccDecoLoader()
    {
    }

    public void Initialize() => mSpriteDict = new Dictionary<string, SpriteAssetReference>(StringComparer.Ordinal);

    /// <summary>The accessory sprite, loaded once; null when its bundle has no such texture.</summary>
    public async Task<Sprite?> LoadActorAccDeco(string rName)
    {
        if (mSpriteDict.TryGetValue(rName, out var cached) && cached.GetSprite() is { } live)
        {
            return live;
        }

        if (AssetLoader.Instance is not { } loader)
        {
            return null;
        }

        var path = string.Format(CultureInfo.InvariantCulture, ABPathPattern, rName.ToLowerInvariant());
        var request = loader.LoadAssetAsync<Sprite>(path, rName, loader.IsSimulate(ABSimuluateType.Avatar));
        await request.Task;
        if (request.Asset is not { } texture)
        {
            return null;
        }

        // The whole texture, centred, at the art's 100 pixels per unit.
        var sprite = new Sprite(texture.Image, null, new System.Numerics.Vector2(0.5f, 0.5f), 100f, rName);
        mSpriteDict[rName] = new SpriteAssetReference { SpriteName = rName, Request = request, Sprite = sprite };
        return sprite;
    }

    public void UnLoadAllActorAccDeco()
    {
        foreach (var reference in mSpriteDict.Values)
        {
            reference.DestroySprite();
        }

        foreach (var reference in mSpriteDict.Values)
        {
            reference.Request?.Unload();
        }

        mSpriteDict.Clear();
    }
}
