using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>The light behind the journal's title: a pooled effect among the page's widgets while the page is open.</summary>
public sealed partial class CityJournalPageViewController
{
    public const string LightEffectName = "particle_light";

    /// <summary>The light's renderers sort this far above the page's <c>Effect</c> mark.</summary>
    public const int LightSortingOffset = 300;

    /// <summary>Design pixels to a world unit of the effect, as the other effects among widgets are drawn.</summary>
    private const float LightUnitsPerWorld = 60f;

    private SceneObject? mEffectGo;
    private UIEffectHost? mEffectHost;
    private Panel? mEffectLayer;
    private int mEffectSortingOffset;

    /// <summary>Whether the light is up; the pool hands it back on close.</summary>
    public bool HasLight => mEffectGo is not null;

    private void ShowLight(UI.CityJournalPackage.UICityJournalCotent rContent)
    {
        if (EffectPoolManager.Instance.AllocEffect(LightEffectName) is not { } effect)
        {
            return;
        }

        var marker = rContent.Effect;
        mEffectGo = effect;
        mEffectLayer = new Panel { Name = LightEffectName, Touchable = false };
        mEffectLayer.SetSize(2, 2);
        rContent.AddChild(mEffectLayer);
        mEffectLayer.SetPosition(marker.X, marker.Y);
        mEffectSortingOffset = marker.SortingOrder + LightSortingOffset;
        EffectPoolManager.Instance.SetEffectGoSortingOrder(effect, mEffectSortingOffset, "UI");
        mEffectHost = UIEffectHost.Attach(effect, mEffectLayer, LightUnitsPerWorld * GameConst.UICameraEffectScale);
        mEffectHost.Play();
    }

    private void HideLight()
    {
        if (mEffectGo is not { } effect)
        {
            return;
        }

        mEffectHost?.Stop(true);
        EffectPoolManager.Instance.SetEffectGoSortingOrder(effect, -mEffectSortingOffset, "UI");
        mEffectHost?.Detach();
        EffectPoolManager.Instance.FreeEffect(LightEffectName, effect);
        mEffectLayer?.Dispose();
        (mEffectGo, mEffectHost, mEffectLayer) = (null, null, null);
    }
}
