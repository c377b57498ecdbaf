using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Where a mini-game's scene stands: far from every map, on a layer of its own that only its cameras see; and the city
/// it stands over, hidden while the game plays.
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
