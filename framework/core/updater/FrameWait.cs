using Platform.Engine;

namespace Ombrix.Core;

/// <summary>The frame waits the framework needs: the engine's when it runs, else the updater manager's.</summary>
public static class FrameWait
{
    /// <summary>Resumes after every late update of the current frame.</summary>
    public static Task PostLateUpdate() => Engine.Exists ? Loop.PostLateUpdate() : UpdaterManager.Instance.WaitForEndOfFrame();

    /// <summary>Resumes at the end of the current frame.</summary>
    public static Task EndOfFrame() => Engine.Exists ? Loop.EndOfFrame() : UpdaterManager.Instance.WaitForEndOfFrame();
}
