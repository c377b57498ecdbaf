using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Moving on from the board, after a short delay and with a sound: a web link, another level of the game's
/// bundle in place of this one (or this one afresh), or "StartGame" to the game controller. The music marked to
/// survive is carried over to the new level.
/// </summary>
public sealed class PairsLoadLevel : Component
{
    public const string GameControllerTag = "GameController";
    public const string StartGameMessage = "StartGame";

    public float delay;
    public AudioClip? sound;
    public string soundSourceTag = "Sound";

    /// <summary>The bundle the levels come from.</summary>
    public string bundle = CardMatchAssetManager.ABPath;

    /// <summary>The level this object was made from, for a restart.</summary>
    public string currentLevel = CardMatchAssetManager.AssetName;

    public void OpenUrl(string rUrl) => AsyncWrap.WrapErrors(After(() =>
    {
        LogicTool.OpenWebUrl(rUrl);
        return Task.CompletedTask;
    }));

    public void LoadLevel(string rLevelName) => AsyncWrap.WrapErrors(After(() => Replace(rLevelName)));

    public void RestartLevel() => LoadLevel(currentLevel);

    /// <summary>Calls StartGame on the components of the object tagged "GameController".</summary>
    public void StartGame() => AsyncWrap.WrapErrors(After(() =>
    {
        SendStartGame();
        return Task.CompletedTask;
    }));

    public static void SendStartGame()
    {
        if (SceneObject.FindWithTag(GameControllerTag) is not { } target)
        {
            return;
        }

        foreach (var component in target.Components.ToList())
        {
            component.GetType().GetMethod(StartGameMessage, Type.EmptyTypes)?.Invoke(component, null);
        }
    }

    private async Task After(Func<Task> rThen)
    {
        if (sound is not null && !string.IsNullOrEmpty(soundSourceTag)
            && SceneObject.FindWithTag(soundSourceTag)?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(sound);
        }

        await Loop.Delay(delay);
        await rThen();
    }

    // The level's root object gives way to a fresh one of the named level, in the same place.
    private async Task Replace(string rLevelName)
    {
        if (AssetLoader.Instance is not { } loader)
        {
            return;
        }

        var request = loader.LoadAssetAsync<SceneObject>(bundle, rLevelName, loader.IsSimulate(ABSimuluateType.Scene));
        await request.Task;
        if (request.Asset is not { } template)
        {
            LogManager.LogError("Cannot load level " + rLevelName + " from " + bundle);
            return;
        }

        var old = SceneObject.Transform.Root.SceneObject;
        var fresh = SceneObject.Instantiate(template, old.Transform.Parent);
        fresh.Transform.Position = old.Transform.Position;
        // The new level draws on the old one's layer with its own cameras, as the host set the old one up.
        var layer = Layers.LayerToName(old.Layer);
        UtilTellurTool.SetLayer(fresh, layer);
        foreach (var camera in fresh.GetComponentsInChildren<Camera>(true))
        {
            camera.CullingMask = Layers.Mask(layer);
        }

        foreach (var music in old.GetComponentsInChildren<PairsGlobalMusic>(true))
        {
            if (music.SurvivesLevelChange && !music.SceneObject.IsDestroyed)
            {
                music.Transform.SetParent(fresh.Transform);
            }
        }

        old.Destroy();
    }
}
