using Platform.Engine;

namespace Ombrix.Core;

/// <summary>Helpers over the engine's scene objects: safe destruction, layers, components, object paths.</summary>
public static partial class UtilTellurTool
{
    public static SceneObject CreateGameObject(string rName) => new(rName);

    /// <summary>Destroys a live object at once; null and destroyed objects are ignored.</summary>
    public static void SafeDestroy(EngineObject? rObject) => SafeDestroy(rObject, false);

    /// <summary>The flag also allows destroying assets, which the first form refuses.</summary>
    public static void SafeDestroy(EngineObject? rObject, bool bAllowDestroyingAssets)
    {
        if (!EngineObject.IsAlive(rObject))
        {
            return;
        }

        if (rObject is AssetObject && !bAllowDestroyingAssets)
        {
            return;
        }

        rObject!.Destroy();
    }

    public static void SetActiveSafe(SceneObject? rObject, bool bActive)
    {
        if (EngineObject.IsAlive(rObject))
        {
            rObject!.SetActive(bActive);
        }
    }

    public static void SetLayer(SceneObject? rObject, string rLayerName)
    {
        if (rObject is null)
        {
            return;
        }

        SetLayerRecursively(rObject, Layers.NameToLayer(rLayerName));
    }

    public static void SetLayer(Transform? rTransform, string rLayerName) => SetLayer(rTransform?.SceneObject, rLayerName);

    public static void SetLayerRecursively(SceneObject rObject, int nLayer)
    {
        rObject.Layer = nLayer;
        foreach (var child in rObject.Transform.Children)
        {
            SetLayerRecursively(child.SceneObject, nLayer);
        }
    }

    public static T ReceiveComponent<T>(SceneObject rObject) where T : Component, new() => rObject.GetOrAddComponent<T>();

    public static T? SafeExecute<T>(Func<T>? rFactory) => rFactory is null ? default : rFactory();

    public static void SafeExecute<T>(Action<T>? rAction, T rItem) => rAction?.Invoke(rItem);

    /// <summary>The names from the target down to the object, joined with "_": Root_Panel_Button.</summary>
    public static string GetTransformPathByTrans(Transform rTarget, Transform rObject)
    {
        var path = string.Empty;
        var current = rObject;
        while (current is not null && current.Parent is not null && current != rTarget)
        {
            path = path.Length == 0 ? current.Name : current.Name + "_" + path;
            current = current.Parent;
        }

        if (current == rTarget)
        {
            path = path.Length == 0 ? rTarget.Name : rTarget.Name + "_" + path;
        }

        return path;
    }

    /// <summary>Asks the host to end the game; it writes the saves first.</summary>
    public static void ExitApplication() => Engine.Current?.RequestQuit();
}
