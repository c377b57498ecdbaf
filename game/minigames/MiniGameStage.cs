using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Where a mini-game's scene stands: far from every map, on a layer of its own that only its cameras see; and the city
/// it stands over, hidden and silent while the game plays.
/// </summary>
internal static class MiniGameStage
{
    /// <summary>The city's screens, taps, camera and main view, off while a mini-game plays or on again.</summary>
    public static void SetCityVisible(bool bVisible)
    {
        GlobalRootUIManager.Instance.SetVisibleRoot(bVisible);
        InputManager.Instance.SetEnabled(bVisible);
        World.Instance.SceneLevelMap?.SetCameraActive(bVisible);
        World.Instance.SetMainViewActive(bVisible);
    }

    /// <summary>The city's music and sound silenced; whether each was on, for <see cref="RestoreCitySound"/>.</summary>
    public static (bool MusicOn, bool SoundOn) SilenceCitySound()
    {
        var sound = SoundManager.Instance;
        var was = (sound.IsMusicOn, sound.IsSoundOn);
        sound.IsMusicOn = false;
        if (sound.MusicSource is { } music)
        {
            music.Volume = 0;
        }

        sound.IsSoundOn = false;
        sound.ApplyVolumes();
        return was;
    }

    public static void RestoreCitySound(bool bMusicOn, bool bSoundOn)
    {
        var sound = SoundManager.Instance;
        sound.IsMusicOn = bMusicOn;
        if (sound.MusicSource is { } music)
        {
            music.Volume = sound.GlobalMusicVolume;
        }

        sound.IsSoundOn = bSoundOn;
        sound.ApplyVolumes();
    }

    /// <summary>An instance of the loaded scene, placed there.</summary>
    public static SceneObject Place(SceneObject rTemplate, Vector3 rPosition, string rLayer)
    {
        var game = SceneObject.Instantiate(rTemplate);
        game.Transform.Position = rPosition;
        UtilTellurTool.SetLayer(game, rLayer);
        var mask = Layers.Mask(rLayer);
        foreach (var camera in game.GetComponentsInChildren<Camera>(true))
        {
            camera.CullingMask = mask;
        }

        return game;
    }
}
