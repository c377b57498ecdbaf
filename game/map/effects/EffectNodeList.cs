using Platform.Engine;

namespace Game;

/// <summary>The objects a building switches by its state: business, night and day lights, work and fire.</summary>
public sealed class EffectNodeList : Component
{
    public List<SceneObject>? BusinessObjects;
    public List<Animator>? BusinessDynamicAnimators;
    public List<ParticleSystem>? BusinessParticleSystems;
    public List<Renderer>? BusinessRenderers;
    public List<SceneObject>? NightObjects;
    public List<SceneObject>? DayObjects;
    public List<SceneObject>? WorkObjects;
    public List<SceneObject>? FireObjects;

    /// <summary>Night objects on when true, day objects on when false.</summary>
    public void SetLightObjectsActive(bool bIsLightOn) => SetActive(bIsLightOn ? NightObjects : DayObjects, true);

    public void SetBusinessObjectsActive(bool bActive)
    {
        SetActive(BusinessObjects, bActive);
        foreach (var animator in BusinessDynamicAnimators ?? [])
        {
            animator.Enabled = bActive;
        }

        foreach (var particles in BusinessParticleSystems ?? [])
        {
            // A disabled system keeps its particles where they are: a pause, not a stop.
            particles.Enabled = bActive;
            if (bActive && !particles.IsPlaying)
            {
                particles.Play();
            }
        }

        foreach (var renderer in BusinessRenderers ?? [])
        {
            renderer.Properties.SetFloat("_Speed_Factor", bActive ? 1f : 0f);
        }
    }

    public void SetWorkObjectsActive(bool bActive) => SetActive(WorkObjects, bActive);

    public void SetFireObjectsActive(bool bActive) => SetActive(FireObjects, bActive);

    private static void SetActive(List<SceneObject>? rObjects, bool bActive)
    {
        foreach (var go in rObjects ?? [])
        {
            go.SetActive(bActive);
        }
    }
}

/// <summary>Marks a construction effect: the pool it came from and its looping particles.</summary>
public sealed class BuildEffectNode : Component
{
    public string EffectName = "";
    public ParticleSystem? LoopNode;
}

/// <summary>Marks the assets module; it carries nothing.</summary>
public sealed class GameAssetHelper : Component
{
}
