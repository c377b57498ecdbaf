/*
 * Declares the stored values of the device file, whose setters pass through SetAndMark. Changing a
 * list or dictionary in place bypasses the setter; such edits depend on SaveRequestLocal or the
 * quit handler, which mark the root themselves.
 */
using Ombrix.Core;
using Ombrix.Framework.GameSave;

namespace Game;

/// <summary>Root of the device-only save file: settings and counters of this device; every setter marks the file changed.</summary>
[GameSave]
public partial class GameSaveLocalPlayer : GameSaveData
{

    /// <summary>
    /// Ordered oldest first, since AddBuildingComment appends and trims from the front; it also
    /// creates the list when null.
    /// </summary>
    public List<GameSaveCommentSlot>? BuildingComments { get; set => SetAndMark(ref field, value); }

    public bool IsStoragePermissionDenyAndDontAskAgain { get; set => SetAndMark(ref field, value); }

    public int UploadDataRemainCount { get; set => SetAndMark(ref field, value); }

    public int ReadDataRemainCount { get; set => SetAndMark(ref field, value); }

    public Dictionary<BuildingFuncType, float>? BuildingFuncTypeCDCal { get; set => SetAndMark(ref field, value); }

    public bool IsNoTipsNoneForceUpdateOneDay { get; set => SetAndMark(ref field, value); }

    /// <summary>
    /// Works with the flag above: with the flag set and 12 stored, version 12 stays silent and 13
    /// prompts.
    /// </summary>
    public int NoTipsNoneForceUpdateVersion { get; set => SetAndMark(ref field, value); }

    public GameSaveRenderLevel? RenderLevel { get; set => SetAndMark(ref field, value); }

    public bool IsMusicOn { get; set => SetAndMark(ref field, value); }

    public bool IsSoundOn { get; set => SetAndMark(ref field, value); }

    public MultiLanguageType LanguageType { get; set => SetAndMark(ref field, value); }

    public float MusicVolume { get; set => SetAndMark(ref field, value); }

    public float SoundVolume { get; set => SetAndMark(ref field, value); }

    public bool DiamondBoxRedDotShowed { get; set => SetAndMark(ref field, value); }
}
