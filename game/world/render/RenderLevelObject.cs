using Ombrix.Core;
using Ombrix.Framework.Graphics;

namespace Game;

/// <summary>The setting a quality-dependent object derives from the device's render level.</summary>
public enum RenderLevelObjectLevelType
{
    Unknown = 0,
    Level1 = 1,
    Level2 = 2,
    Level3 = 3,
}

/// <summary>The quality-dependent objects; each has a class "Game.RenderLevelObject_{name}".</summary>
public enum RenderLevelObjectType
{
    Resolution = 1,
    SuperCameraDistance = 2,
    SaveInterval = 3,
}

/// <summary>Base of the objects whose setting follows the render level.</summary>
public abstract class RenderLevelObject
{
    protected RenderLevelManager? mRenderLevelManager;
    protected RenderLevelType mRenderLevelType;
    protected RenderLevelObjectLevelType mObjectLevelType;

    public RenderLevelObjectLevelType ObjectLevelType => mObjectLevelType;

    public void Initialize(RenderLevelManager rManager)
    {
        mRenderLevelManager = rManager;
        mObjectLevelType = RenderLevelObjectLevelType.Unknown;
    }

    public void SetLevel(RenderLevelType rLevel)
    {
        if (rLevel == RenderLevelType.Unknown)
        {
            LogManager.LogError("RenderLevelType is Unknown!");
            return;
        }

        mRenderLevelType = rLevel;
        OnRenderLevelChanged();
    }

    protected virtual void OnRenderLevelChanged()
    {
    }

    protected static RenderLevelObjectLevelType Pick(RenderLevelType rLevel, RenderLevelObjectLevelType rLow, RenderLevelObjectLevelType rMiddle, RenderLevelObjectLevelType rHigh) =>
        rLevel switch
        {
            RenderLevelType.Low => rLow,
            RenderLevelType.Middle => rMiddle,
            _ => rHigh,
        };
}

/// <summary>The render resolution's width: 640, 720 or 850 pixels, never above the screen's own.</summary>
public sealed class RenderLevelObject_Resolution : RenderLevelObject
{
    protected override void OnRenderLevelChanged()
    {
        mObjectLevelType = Pick(mRenderLevelType, RenderLevelObjectLevelType.Level1, RenderLevelObjectLevelType.Level2, RenderLevelObjectLevelType.Level3);
        RenderResolutionSetting.SetResolutionWidth(mObjectLevelType switch
        {
            RenderLevelObjectLevelType.Level1 => 640,
            RenderLevelObjectLevelType.Level2 => 720,
            _ => 850,
        });
    }
}

/// <summary>Above level 1 the main city may zoom out further.</summary>
public sealed class RenderLevelObject_SuperCameraDistance : RenderLevelObject
{
    protected override void OnRenderLevelChanged() =>
        mObjectLevelType = Pick(mRenderLevelType, RenderLevelObjectLevelType.Level1, RenderLevelObjectLevelType.Level2, RenderLevelObjectLevelType.Level2);
}

/// <summary>The save queue's pace: 3 s at level 1, 1 s above.</summary>
public sealed class RenderLevelObject_SaveInterval : RenderLevelObject
{
    protected override void OnRenderLevelChanged() =>
        mObjectLevelType = Pick(mRenderLevelType, RenderLevelObjectLevelType.Level1, RenderLevelObjectLevelType.Level2, RenderLevelObjectLevelType.Level2);
}
