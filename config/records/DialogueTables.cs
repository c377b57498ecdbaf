using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Dialog</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class DialogConfig
{
    public string Audio = null!;

    public string Context_Lan = null!;

    [ConfigRef("Dialog")]
    public int[]? EventBranchID;

    public int EventChoice;

    public string EventName1_Lan = null!;

    public string EventName2_Lan = null!;

    public int ID;

    public int IsNeedMayorHeadIcon;

    public int IsNeedMayorName;

    public int IsNeedParamHeadIcon;

    public int LeftAnimIsOnce;

    public string LeftAnimName = null!;

    [ConfigRef("Citizen")]
    public int LeftCitizen;

    public int RightAnimIsOnce;

    public string RightAnimName = null!;

    [ConfigRef("Citizen")]
    public int RightCitizen;

    public int TalkPos;

    public float TVTimelineTick;

    /// <summary>The text of <see cref="Context_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Context => LocalizationTool.Instance.GetLanguage(Context_Lan);

    /// <summary>The text of <see cref="EventName1_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string EventName1 => LocalizationTool.Instance.GetLanguage(EventName1_Lan);

    /// <summary>The text of <see cref="EventName2_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string EventName2 => LocalizationTool.Instance.GetLanguage(EventName2_Lan);
}

/// <summary>The <c>Dialog</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class DialogConfigTable
{
    public OrderedDictionary<int, DialogConfig> Table = null!;
}

/// <summary>One row of the <c>SituationalDialog</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class SituationalDialogConfig
{
    [ConfigRef("Dialog")]
    public int[]? DialogList;

    public int ID;
}

/// <summary>The <c>SituationalDialog</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class SituationalDialogConfigTable
{
    public OrderedDictionary<int, SituationalDialogConfig> Table = null!;
}

/// <summary>One row of the <c>SoftGuide</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class SoftGuideConfig
{
    public int[]? FingerOffset;

    public int FingerRotation;

    public int GuideSet;

    public int ID;
}

/// <summary>The <c>SoftGuide</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class SoftGuideConfigTable
{
    public OrderedDictionary<int, SoftGuideConfig> Table = null!;
}
