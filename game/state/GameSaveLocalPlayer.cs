using Ombrix.Core;
using Ombrix.Framework.GameSave;

namespace Game;

/// <summary>Root of the device-only save file: settings and counters of this device; every setter marks the file changed.</summary>
[GameSave]
public partial class GameSaveLocalPlayer : GameSaveData
{
    private List<GameSaveCommentSlot>? mBuildingComments;
    private bool mIsStoragePermissionDenyAndDontAskAgain;
    private int mUploadDataRemainCount;
    private int mReadDataRemainCount;
    private Dictionary<BuildingFuncType, float>? mBuildingFuncTypeCDCal;
    private bool mIsNoTipsNoneForceUpdateOneDay;
    private int mNoTipsNoneForceUpdateVersion;
    private GameSaveRenderLevel? mRenderLevel;
    private bool mIsMusicOn;
    private bool mIsSoundOn;
    private MultiLanguageType mLanguageType;
    private float mMusicVolume;
    private float mSoundVolume;
    private bool mDiamondBoxRedDotShowed;

    public List<GameSaveCommentSlot>? BuildingComments
    {
        get => mBuildingComments;
        set
        {
            mBuildingComments = value;
            MarkDirty();
        }
    }

    public bool IsStoragePermissionDenyAndDontAskAgain
    {
        get => mIsStoragePermissionDenyAndDontAskAgain;
        set
        {
            mIsStoragePermissionDenyAndDontAskAgain = value;
            MarkDirty();
        }
    }

    public int UploadDataRemainCount
    {
        get => mUploadDataRemainCount;
        set
        {
            mUploadDataRemainCount = value;
            MarkDirty();
        }
    }

    public int ReadDataRemainCount
    {
        get => mReadDataRemainCount;
        set
        {
            mReadDataRemainCount = value;
            MarkDirty();
        }
    }

    public Dictionary<BuildingFuncType, float>? BuildingFuncTypeCDCal
    {
        get => mBuildingFuncTypeCDCal;
        set
        {
            mBuildingFuncTypeCDCal = value;
            MarkDirty();
        }
    }

    public bool IsNoTipsNoneForceUpdateOneDay
    {
        get => mIsNoTipsNoneForceUpdateOneDay;
        set
        {
            mIsNoTipsNoneForceUpdateOneDay = value;
            MarkDirty();
        }
    }

    public int NoTipsNoneForceUpdateVersion
    {
        get => mNoTipsNoneForceUpdateVersion;
        set
        {
            mNoTipsNoneForceUpdateVersion = value;
            MarkDirty();
        }
    }

    public GameSaveRenderLevel? RenderLevel
    {
        get => mRenderLevel;
        set
        {
            mRenderLevel = value;
            MarkDirty();
        }
    }

    public bool IsMusicOn
    {
        get => mIsMusicOn;
        set
        {
            mIsMusicOn = value;
            MarkDirty();
        }
    }

    public bool IsSoundOn
    {
        get => mIsSoundOn;
        set
        {
            mIsSoundOn = value;
            MarkDirty();
        }
    }

    public MultiLanguageType LanguageType
    {
        get => mLanguageType;
        set
        {
            mLanguageType = value;
            MarkDirty();
        }
    }

    public float MusicVolume
    {
        get => mMusicVolume;
        set
        {
            mMusicVolume = value;
            MarkDirty();
        }
    }

    public float SoundVolume
    {
        get => mSoundVolume;
        set
        {
            mSoundVolume = value;
            MarkDirty();
        }
    }

    public bool DiamondBoxRedDotShowed
    {
        get => mDiamondBoxRedDotShowed;
        set
        {
            mDiamondBoxRedDotShowed = value;
            MarkDirty();
        }
    }
}
