/*
 * Switches a fallback camera and an audio listener on while the list of registered base cameras is
 * empty, and off otherwise. CameraRenderSetting adds its camera to NullCameraManager.Instance when
 * enabled and removes it when disabled, and both paths end in Refresh. The manager must be enabled
 * first, because a setting that finds no Instance returns without registering.
 */
using Platform.Engine;

namespace Ombrix.Framework.Graphics;

/// <summary>Keeps a fallback camera (and the audio listener) running whenever no scene base camera renders.</summary>
public sealed class NullCameraManager : Component
{
    public static NullCameraManager? Instance { get; private set; }

    public Camera? UICamera;
    public Camera? NullCamera;
    public Component? AudioListener;
    public List<Camera> CurBaseCameras = [];

    public Camera? NullCameraData => NullCamera;

    protected override void OnEnable()
    {
        Instance = this;
        NullCamera = GetComponent<Camera>();
        CurBaseCameras = [];
    }

    public void AddCamera(Camera? rCamera)
    {
        if (rCamera is null || rCamera.RenderType == CameraRenderType.Overlay)
        {
            return;
        }

        // Remove takes out one entry, so a camera listed twice would still keep the fallback off
        // after its removal.
        if (!CurBaseCameras.Contains(rCamera))
        {
            CurBaseCameras.Add(rCamera);
        }

        Refresh();
    }

    public void RemoveCamera(Camera? rCamera)
    {
        if (rCamera is null || rCamera.RenderType == CameraRenderType.Overlay)
        {
            return;
        }

        CurBaseCameras.Remove(rCamera);
        Refresh();
    }

    private void Refresh()
    {
        var fallback = CurBaseCameras.Count == 0;
        if (NullCamera is not null)
        {
            NullCamera.Enabled = fallback;
        }

        if (AudioListener is not null)
        {
            AudioListener.Enabled = fallback;
        }
    }
}

/// <summary>Puts the UI camera on top of its base camera's stack and registers it with the fallback manager.</summary>
public sealed class CameraRenderSetting : Component
{
    public Camera? Camera;

    protected override void OnEnable()
    {
        Camera = GetComponent<Camera>();
        var manager = NullCameraManager.Instance;
        if (manager is null || Camera is null)
        {
            return;
        }

        // Testing the last entry keeps a re-enabled camera from stacking the UI camera twice: [a,
        // ui] is left alone, while [] and [a] get ui appended.
        if (Camera.RenderType == CameraRenderType.Base && manager.UICamera is { } ui &&
            (Camera.Stack.Count == 0 || Camera.Stack[^1] != ui))
        {
            Camera.Stack.Add(ui);
        }

        manager.AddCamera(Camera);
    }

    protected override void OnDisable() => NullCameraManager.Instance?.RemoveCamera(Camera);
}
