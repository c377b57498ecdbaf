using System.Numerics;
using Platform.UI;

namespace Game;

/// <summary>The layout of one guide page.</summary>
public enum GuideType
{
    None = 0,
    Npc = 1,
    Click = 2,
    Tip = 3,
    ClickTip = 4,
    Mask = 5,
}

/// <summary>What one guide page shows and where it points.</summary>
public sealed class GuidePageParamObject : FUIViewParam
{
    public GuideType GuideType;

    /// <summary>The control to point at; its position and size make the tap area.</summary>
    public Widget? Target;

    /// <summary>A point in UI root units, used without a target.</summary>
    public Vector2? TargetPos;

    /// <summary>A point in screen pixels, origin bottom-left, used without a target or a root point.</summary>
    public Vector2? TargetScreenPos;

    /// <summary>Size of the cut-out and the tap area, in place of the target's own.</summary>
    public Vector2? TargetSize;

    /// <summary>
    /// Controls that do what the target does (a plot's build bubble floating over it): a tap on one is taken as the
    /// target's, not refused as a tap beside it.
    /// </summary>
    public IReadOnlyList<Widget> AlsoTargets = [];

    /// <summary>
    /// Words under the page the tip may lie over, as it says what they say (a staff list's "Nobody works here yet"
    /// under the hire tip): kept clear of, they push the tip far from its control.
    /// </summary>
    public IReadOnlyList<Widget> SaysAlso = [];

    /// <summary>Where the tip goes, in the page's design units.</summary>
    public Vector2? TipPos;

    /// <summary>Pivot of the cut-out and the tap area when no target is given.</summary>
    public Vector2 MaskPivot;

    public Vector2 FingerOffset;

    /// <summary>The finger's scale in place of the mirroring near the edges.</summary>
    public Vector2? FingerScale;

    /// <summary>The speech or tip; filled from the step's text key when the step gives none.</summary>
    public string? Text;

    /// <summary>
    /// The page came up by itself over a city the camera has just moved, not at a tap on the last step's target: it
    /// takes no tap for its first moments, as a tap then was aimed at what stood there before it.
    /// </summary>
    public bool OpensUnasked;

    public bool IsSkip;
    public bool IsShowMask;
    public bool IsNotCalcTargetPivot;
    public bool IsFullScreenClose;

    /// <summary>The speaker of the <see cref="GuideType.Npc"/> layout.</summary>
    public int CitizenID;

    /// <summary>Milliseconds after which the page closes itself; taps then no longer close it.</summary>
    public int AutoCloseTime;

    public bool IgnoreXReverse;
}

/// <summary>How a guide page was closed.</summary>
public sealed class GuidePageCloseParamObject : FUIViewCloseParam
{
    /// <summary>The player pressed the skip button.</summary>
    public bool IsSkip;
}
