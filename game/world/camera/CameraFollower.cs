/*
 * Moves a camera towards a target position and orthographic size through interchangeable
 * strategies. Create builds the strategy for a CameraFollowType, Initialize binds it to a camera
 * and switches it on, and the caller then passes the current target to UpdatePos and UpdateSize.
 * Until Initialize has run those calls change nothing, because they check Enable and Camera first.
 * The eased strategies scale their steps by UnscaledDelta and do nothing when the settings are
 * null.
 */
using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>How a follower moves the camera towards its target.</summary>
public enum CameraFollowType
{
    Direct = 0,
    Spring = 1,
    FollowTarget = 2,
}

/// <summary>A strategy that moves the camera towards a target position and size each frame.</summary>
public abstract class CameraFollower
{
    public bool Enable;
    public Camera? Camera;
    /// <summary>
    /// Set by the subclass in OnInitialize, so a follower fresh from Create reads Direct, the zero
    /// value, until Initialize is called.
    /// </summary>
    public CameraFollowType FollowType;

    /// <summary>The follower of a type; null for an unknown one.</summary>
    public static CameraFollower? Create(CameraFollowType rType) => rType switch
    {
        CameraFollowType.Direct => new CameraFoollowerDirect(),
        CameraFollowType.Spring => new CameraFoollowerSpring(),
        CameraFollowType.FollowTarget => new CameraFollower_FollowTarget(),
        _ => null,
    };

    public void Initialize(Camera rCamera)
    {
        Camera = rCamera;
        Enable = true;
        OnInitialize();
    }

    public virtual void OnInitialize()
    {
    }

    public virtual void UpdatePos(Vector3 rTargetPos, CameraSettings? rSettings)
    {
    }

    public virtual void UpdateSize(float fTargetSize, CameraSettings? rSettings)
    {
    }

    public virtual void ResetFollower()
    {
    }

    // Camera easing ignores time speed-up.
    protected static float UnscaledDelta => Engine.Exists ? Engine.Current.Time.UnscaledDeltaTime : 0;
}

/// <summary>Puts the camera on the target at once.</summary>
public sealed class CameraFoollowerDirect : CameraFollower
{
    public override void OnInitialize() => FollowType = CameraFollowType.Direct;

    public override void UpdatePos(Vector3 rTargetPos, CameraSettings? rSettings)
    {
        if (Enable && Camera is not null)
        {
            Camera.Transform.Position = rTargetPos;
        }
    }

    public override void UpdateSize(float fTargetSize, CameraSettings? rSettings)
    {
        if (Enable && Camera is not null)
        {
            Camera.OrthographicSize = fTargetSize;
        }
    }
}

/// <summary>Closes a fixed share of the remaining way each second, landing exactly on the target.</summary>
public sealed class CameraFoollowerSpring : CameraFollower
{
    public override void OnInitialize() => FollowType = CameraFollowType.Spring;

    public override void UpdatePos(Vector3 rTargetPos, CameraSettings? rSettings)
    {
        if (rSettings is null || !Enable || Camera is null)
        {
            return;
        }

        var position = Camera.Transform.Position;
        var distance = Vector3.Distance(position, rTargetPos);
        // Returning here also keeps the division by distance below from dividing by zero.
        if (distance <= float.Epsilon)
        {
            return;
        }

        // With a rate of 6 and a frame of 1/60 s the step is 0.1 of the distance, so a gap of 10
        // shrinks to 9, then 8.1. Once rate times delta reaches 1, the position is set to the
        // target itself.
        var step = rSettings.DragSpringRate * distance * UnscaledDelta;
        Camera.Transform.Position = step >= distance ? rTargetPos : position + (rTargetPos - position) / distance * step;
    }

    public override void UpdateSize(float fTargetSize, CameraSettings? rSettings)
    {
        var t = UnscaledDelta;
        // A frame longer than one second leaves the size alone; UpdatePos has no such limit.
        if (rSettings is null || !Enable || Camera is null || t > 1)
        {
            return;
        }

        var size = Camera.OrthographicSize;
        var gap = MathF.Abs(size - fTargetSize);
        if (gap <= float.Epsilon)
        {
            return;
        }

        // The gap is unsigned, so Sign restores the direction: from 10 towards 5 with a share of
        // 0.1 the step is 0.5 and the new size 9.5.
        var step = rSettings.DragSpringRate * gap * t;
        Camera.OrthographicSize = step >= gap ? fTargetSize : size + MathF.Sign(fTargetSize - size) * step;
    }
}

/// <summary>Glides to a followed object over one second, then sits on it.</summary>
public sealed class CameraFollower_FollowTarget : CameraFollower
{
    private bool mFollowed;
    private float mFollowTimer;
    private Vector3 mInitialPosition;

    public override void OnInitialize() => FollowType = CameraFollowType.FollowTarget;

    public override void UpdatePos(Vector3 rTargetPos, CameraSettings? rSettings)
    {
        if (rSettings is null || !Enable || Camera is null)
        {
            return;
        }

        if (mFollowed)
        {
            Camera.Transform.Position = rTargetPos;
            return;
        }

        // A timer of 0 marks the start of a glide. The start point then stays fixed while the
        // target may move, so the blend heads for the latest target.
        if (mFollowTimer == 0)
        {
            mInitialPosition = Camera.Transform.Position;
        }

        mFollowTimer += UnscaledDelta;
        // The glide lasts one second, so seconds serve directly as the blend share: 0.25 s on the
        // way from 0 to 10 gives 2.5.
        var u = Math.Clamp(mFollowTimer, 0, 1);
        Camera.Transform.Position = mInitialPosition + u * (rTargetPos - mInitialPosition);
        if (u >= 1)
        {
            mFollowed = true;
        }
    }

    public override void UpdateSize(float fTargetSize, CameraSettings? rSettings)
    {
        if (rSettings is null || !Enable || Camera is null)
        {
            return;
        }

        var size = Camera.OrthographicSize;
        if (MathF.Abs(size - fTargetSize) > float.Epsilon)
        {
            Camera.OrthographicSize = size - (size - fTargetSize) * (UnscaledDelta * rSettings.DragSpringRate);
        }
    }

    public override void ResetFollower()
    {
        // Both must be cleared: the flag ends the sitting, and the zero timer makes the next
        // UpdatePos record a new start point.
        mFollowed = false;
        mFollowTimer = 0;
    }
}
