using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// The puzzle's particles: effects registered once (by their name, or by a number handed back), then played at a
/// point of the scene as a short-lived object on the scene's layer.
/// </summary>
public sealed class ParticlesController : Component
{
    public const float DefaultSeconds = 1.5f;

    private static readonly Dictionary<int, ParticleEffect> sEffects = [];
    private static readonly Dictionary<string, int> sNames = new(StringComparer.Ordinal);
    private static Transform? sRoot;

    /// <summary>Named effects of the scene, registered at start ("Slot Highlight", ...).</summary>
    public List<ParticleEffect> particles = [];

    /// <summary>The names the effects of <see cref="particles"/> are registered under, in the same order.</summary>
    public List<string> particleNames = [];

    public void Init()
    {
        sRoot = Transform.Root;
        for (var i = 0; i < particles.Count && i < particleNames.Count; i++)
        {
            sNames[particleNames[i]] = RegisterParticle(particles[i]);
        }
    }

    public static int RegisterParticle(ParticleEffect? rEffect)
    {
        if (rEffect is null)
        {
            return -1;
        }

        var hash = rEffect.GetHashCode();
        sEffects[hash] = rEffect;
        return hash;
    }

    public static int GetHash(string rName) => sNames.GetValueOrDefault(rName, -1);

    public static SceneObject? PlayParticle(string rName, Vector3 rPosition, float fSeconds = DefaultSeconds, float fScale = 1) =>
        PlayParticle(GetHash(rName), rPosition, fSeconds, fScale);

    /// <summary>Plays a registered effect at a world point for a while; nothing for an unknown number.</summary>
    public static SceneObject? PlayParticle(int nHash, Vector3 rPosition, float fSeconds = DefaultSeconds, float fScale = 1)
    {
        if (!sEffects.TryGetValue(nHash, out var effect))
        {
            return null;
        }

        var go = new SceneObject(effect.Name);
        go.Transform.SetParent(sRoot);
        go.Transform.Position = rPosition with { Z = -5 };
        go.Transform.LocalScale = new Vector3(fScale, fScale, 1);
        var system = go.AddComponent<ParticleSystem>();
        system.Effect = effect;
        system.SortingOrder = 900;
        if (sRoot is not null)
        {
            UtilTellurTool.SetLayer(go, Layers.LayerToName(sRoot.SceneObject.Layer));
        }

        system.Play();
        go.DestroyLater(fSeconds);
        return go;
    }

    /// <summary>Forgets every effect; the scene is going away.</summary>
    public static void Unload()
    {
        sEffects.Clear();
        sNames.Clear();
        sRoot = null;
    }
}

/// <summary>A light vibration after a tap; the desktop has none to give.</summary>
public static class Haptic
{
    public static bool IsActive { get; set; } = true;

    public static void Play()
    {
    }
}
