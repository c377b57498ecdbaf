namespace Game;

/// <summary>The light around the journal's title: a pooled effect among the page's widgets while the page is open.</summary>
public sealed partial class CityJournalPageViewController
{
    public const string LightEffectName = "particle_light";

    /// <summary>The light's renderers sort this far above the page's <c>Effect</c> mark.</summary>
    public const int LightSortingOffset = 300;

    /// <summary>Design pixels to a world unit of the effect, as the other effects among widgets are drawn.</summary>
    private const float LightUnitsPerWorld = 60f;

    private UIEffectLayer? mEffectGo;

    /// <summary>Whether the light is up; the pool has it back once the page closes.</summary>
    public bool HasLight => mEffectGo is not null;

    private void ShowLight(UI.CityJournalPackage.UICityJournalCotent rContent)
    {
        if (EffectPoolManager.Instance.AllocEffect(LightEffectName) is not { } effect)
        {
            return;
        }

        var marker = rContent.Effect;
        mEffectGo = new UIEffectLayer(LightEffectName, effect, rContent, marker.SortingOrder, marker.SortingOrder + LightSortingOffset,
            new System.Numerics.Vector2(marker.X, marker.Y), LightUnitsPerWorld * GameConst.UICameraEffectScale);
        mEffectGo.Host.Play();
    }

    private void HideLight()
    {
        mEffectGo?.Release();
        mEffectGo = null;
    }
}
