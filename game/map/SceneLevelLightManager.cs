using Platform.Engine;

namespace Game;

/// <summary>
/// The map's light through the game day: the global light's colour, the night lights of the unlocked blocks and
/// the buildings, and the day or night music.
/// </summary>
public sealed class SceneLevelLightManager
{
    private const float MusicFadeSeconds = 5f;

    private Light2D? mMainLight;
    private IReadOnlyList<Light2D> mNightLights = [];
    private Dictionary<string, List<SceneObject>> mSpotLightsRootGoDic = new(StringComparer.Ordinal);
    private List<SceneObject> mSceneLevelLightGos = [];
    private bool mIsLightOn;
    private readonly Color mNightColor = SceneLevelLightTimeQuantum.NightColor;
    private readonly Color mDayColor = SceneLevelLightTimeQuantum.DayColor;
    private readonly Color mMorningColor = SceneLevelLightTimeQuantum.MorningColor;
    private readonly Color mDuskColor = SceneLevelLightTimeQuantum.DuskColor;
    private List<SceneLevelLightTimeQuantum> mTimeQuantums = [];
    private SceneLevelLightTimeQuantum? mLastTimeQuantum;
    private bool mIsTargetMusicPlaying;
    private string mNormalMusic = "";
    private Action<bool>? mOnLightSwitched;

    public bool IsLightOn => mIsLightOn;

    public string NormalMusic => mNormalMusic;

    /// <summary>How many night lights are registered, for tests and the developer panel.</summary>
    public int RegisteredLightCount => mSpotLightsRootGoDic.Values.Sum(l => l.Count);

    /// <summary>
    /// Sets the spans up on the game clock's hour and runs one update at once; <paramref name="rOnLightSwitched"/>
    /// switches the buildings' own lights when the night lights change; <paramref name="rNightLights"/> (rooms,
    /// people) fade in with the main light's night.
    /// </summary>
    public void Initialize(MapConfig? rMapConfig, Light2D? rMainLight, List<SceneObject>? rLightRoots, Action<bool>? rOnLightSwitched = null,
        IReadOnlyList<Light2D>? rNightLights = null)
    {
        mMainLight = rMainLight;
        mNightLights = rNightLights ?? [];
        mSpotLightsRootGoDic = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
        mSceneLevelLightGos = rLightRoots is { Count: > 0 } ? [.. rLightRoots] : [];
        mOnLightSwitched = rOnLightSwitched;
        mTimeQuantums = SceneLevelLightTimeQuantum.DaySpans(TimeManager.Instance.IntervalHourSeconds * 1000, rMapConfig?.MapMusic,
            mNightColor, mMorningColor, mDayColor, mDuskColor);
        mLastTimeQuantum = null;
        Update(0);
    }

    public SceneLevelLightTimeQuantum? GetTimeQuantum() => SceneLevelLightTimeQuantum.Find(mTimeQuantums, TimeManager.Instance.OneDayUsedMilliSeconds);

    public void Update(float fDeltaTime)
    {
        var t = TimeManager.Instance.OneDayUsedMilliSeconds;
        if (SceneLevelLightTimeQuantum.Find(mTimeQuantums, t) is not { } span)
        {
            return;
        }

        var last = mLastTimeQuantum;
        if (mMainLight is not null)
        {
            mMainLight.Color = last is null ? span.StartColor : span.ColorAt(t);
            var night = SceneLevelLightTimeQuantum.NightAmount(mMainLight.Color);
            foreach (var light in mNightLights)
            {
                light.Intensity = night;
            }
        }

        if (span != last)
        {
            mIsLightOn = span.IsLightOn;
            if (last is null || last.IsLightOn != span.IsLightOn)
            {
                SetSpotLightsActive(span.IsLightOn);
                mOnLightSwitched?.Invoke(span.IsLightOn);
            }

            if (last is null || last.Music != span.Music)
            {
                if (!mIsTargetMusicPlaying)
                {
                    SoundManager.Instance.PlayMusic(span.Music, MusicFadeSeconds).Forget();
                }

                mNormalMusic = span.Music;
            }
        }

        mLastTimeQuantum = span;
    }

    public void SetSpotLightsActive(bool bActive)
    {
        foreach (var list in mSpotLightsRootGoDic.Values)
        {
            foreach (var go in list)
            {
                if (SceneObject.IsAlive(go))
                {
                    go.SetActive(bActive);
                }
            }
        }

        foreach (var go in mSceneLevelLightGos)
        {
            if (SceneObject.IsAlive(go))
            {
                go.SetActive(bActive);
            }
        }
    }

    public void SetMainLightActive(bool bActive) => mMainLight?.SceneObject.SetActive(bActive);

    /// <summary>Registers the lights below a block's spot-light root; the root takes the current state.</summary>
    public void AddSpotLight(SceneObject? rSpotLightGo)
    {
        if (rSpotLightGo is null)
        {
            return;
        }

        rSpotLightGo.SetActive(mIsLightOn);
        Register(rSpotLightGo);
    }

    /// <summary>Registers the lights of the tiles below a block's decoration or buildings tilemap.</summary>
    public void AddDecoLight(SceneObject? rDecoGo)
    {
        if (rDecoGo is not null)
        {
            Register(rDecoGo);
        }
    }

    // Lights are found whether or not they show right now: a block registered by day must still light at dusk.
    private void Register(SceneObject rRoot)
    {
        foreach (var child in rRoot.Transform.Children)
        {
            var go = child.SceneObject;
            if (go.CompareTag(MapTileDecoder.LightTag))
            {
                if (!mSpotLightsRootGoDic.TryGetValue(go.Name, out var list))
                {
                    list = [];
                    mSpotLightsRootGoDic[go.Name] = list;
                }

                if (!list.Contains(go))
                {
                    list.Add(go);
                }

                go.SetActive(mIsLightOn);
            }

            Register(go);
        }
    }

    /// <summary>Forgets the lights registered under the name and under the name of its copies.</summary>
    public void RemoveLight(string rLightGoName)
    {
        mSpotLightsRootGoDic.Remove(rLightGoName);
        mSpotLightsRootGoDic.Remove(rLightGoName + "(Clone)");
    }

    public void Switch2TargetMusic(string rMusic, float fFadeTime)
    {
        SoundManager.Instance.PlayMusic(rMusic, fFadeTime).Forget();
        mIsTargetMusicPlaying = true;
    }

    public void Revert2NormalMusic(float fFadeTime)
    {
        if (!string.IsNullOrEmpty(mNormalMusic))
        {
            SoundManager.Instance.PlayMusic(mNormalMusic, fFadeTime).Forget();
        }

        mIsTargetMusicPlaying = false;
    }

    public void Destroy()
    {
        mMainLight = null;
        mNightLights = [];
        mSpotLightsRootGoDic.Clear();
        mSceneLevelLightGos.Clear();
        mTimeQuantums.Clear();
    }
}
