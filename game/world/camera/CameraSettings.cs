using System.Numerics;

namespace Game;

/// <summary>One map's camera limits: the world rectangle the view stays in, the zoom range and the easing rates.</summary>
[Serializable]
public sealed class CameraSettings
{
    /// <summary>Per second: the share of the remaining way the camera closes.</summary>
    public float DragSpringRate = 6;

    /// <summary>Factor on the world distance a drag moves the view.</summary>
    public float DragSpeed = 1;

    /// <summary>Factor on a zoom step.</summary>
    public float TwistSpeed = 1;

    public Vector2 SizeMin = new(-16.5f, -1);
    public Vector2 SizeMax = new(16.5f, 1);

    /// <summary>Smallest and largest orthographic size (half the view's height, world units).</summary>
    public Vector2 ZoomRange = new(5, 19.2f);

    /// <summary>The map may zoom out further on strong devices.</summary>
    public bool IsNeedSupperDistance;
}
