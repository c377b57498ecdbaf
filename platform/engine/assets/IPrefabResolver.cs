using SkiaSharp;

namespace Platform.Engine;

/// <summary>Where a prefab's named assets come from; each returns null for a name it does not have.</summary>
public interface IPrefabResolver
{
    Sprite? Sprite(string name);

    SkeletonData? Rig(string name);

    ParticleEffect? Effect(string name);

    AnimatorController? Animator(string name);

    TimelineAsset? Timeline(string name);

    AudioClip? Clip(string name);

    /// <summary>Pictures for image particles, handed to every particle system; null when there are none.</summary>
    Func<string, SKImage?>? ParticleImages => null;
}
