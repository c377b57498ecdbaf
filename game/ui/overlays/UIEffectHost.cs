using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// A pooled world effect shown among widgets: its particle systems are drawn by a holder in the UI instead of by
/// the map camera, at so many UI units per world unit.
/// </summary>
public sealed class UIEffectHost
{
    private readonly List<(EffectHolder Holder, ParticleSystem System)> mParts = [];

    private UIEffectHost(SceneObject rEffectGo) => EffectGo = rEffectGo;

    public SceneObject EffectGo { get; }

    /// <summary>One holder per particle system of the effect, each at its object's offset from the root.</summary>
    public static UIEffectHost Attach(SceneObject rEffectGo, Panel rParent, float fUnitsPerWorld)
    {
        var host = new UIEffectHost(rEffectGo);
        // The UI draws and advances it now; the parked object must not play a second time in the world.
        rEffectGo.SetActive(false);
        foreach (var system in rEffectGo.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (system.Player is not { } player)
            {
                continue;
            }

            // Emitted about the holder, wherever the parked object stands.
            player.Position = global::System.Numerics.Vector2.Zero;
            var holder = new EffectHolder { Name = system.SceneObject.Name };
            holder.SetSize(2, 2);
            holder.SetPivot(0.5f, 0.5f, true);
            var offset = system.Transform.Position - rEffectGo.Transform.Position;
            holder.SetPosition(offset.X * fUnitsPerWorld, -offset.Y * fUnitsPerWorld);
            holder.Effect = new ParticleWidgetEffect(player, holder) { UnitsPerWorld = fUnitsPerWorld };
            rParent.AddChild(holder);
            host.mParts.Add((holder, system));
        }

        return host;
    }

    /// <summary>The holder of the part of that object name, or null.</summary>
    public EffectHolder? Part(string rName) => mParts.Find(p => p.Holder.Name == rName).Holder;

    public ParticleSystem? System(string rName) => mParts.Find(p => p.Holder.Name == rName).System;

    public void Play(string? rName = null)
    {
        foreach (var (holder, system) in mParts)
        {
            if (rName is null || holder.Name == rName)
            {
                system.Player?.Play();
            }
        }
    }

    public void Stop(bool bClear)
    {
        foreach (var (_, system) in mParts)
        {
            system.Player?.Stop(bClear);
        }
    }

    /// <summary>Takes the holders down; the effect goes back to its pool, ready to play in the world again.</summary>
    public void Detach()
    {
        foreach (var (holder, _) in mParts)
        {
            holder.Effect = null;
            holder.Dispose();
        }

        mParts.Clear();
        EffectGo.SetActive(true);
    }
}

/// <summary>
/// A pooled effect flown over the UI on a layer of its own: the layer stands at a point and a sorting order, and
/// the effect's renderers sort that much higher until it is released.
/// </summary>
public sealed class UIEffectLayer
{
    private readonly string mEffectName;
    private readonly SceneObject mEffect;
    private readonly int mSortingOffset;

    public UIEffectLayer(string rEffectName, SceneObject rEffect, Panel rRoot, int nLayerOrder, int nSortingOffset, global::System.Numerics.Vector2 rAt, float fUnitsPerWorld)
    {
        mEffectName = rEffectName;
        mEffect = rEffect;
        mSortingOffset = nSortingOffset;
        Layer = new Panel { Name = rEffectName, Touchable = false };
        Layer.SetSize(2, 2);
        rRoot.AddChild(Layer);
        Layer.SortingOrder = nLayerOrder;
        Layer.SetPosition(rAt.X, rAt.Y);
        EffectPoolManager.Instance.SetEffectGoSortingOrder(rEffect, nSortingOffset, "UI");
        Host = UIEffectHost.Attach(rEffect, Layer, fUnitsPerWorld);
    }

    public Panel Layer { get; }

    public UIEffectHost Host { get; }

    /// <summary>Stops the effect, gives its sorting back, returns it to its pool and removes the layer.</summary>
    public void Release()
    {
        Host.Stop(true);
        EffectPoolManager.Instance.SetEffectGoSortingOrder(mEffect, -mSortingOffset, "UI");
        Host.Detach();
        EffectPoolManager.Instance.FreeEffect(mEffectName, mEffect);
        Layer.Dispose();
    }
}
