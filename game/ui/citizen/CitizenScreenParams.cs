namespace Game;

/// <summary>Which celebration the success dialog shows.</summary>
public enum ECitizenSuccessDialogType
{
    RecruitSuc = 1,
    TransferSuc = 2,
    Invalid = 3,
}

/// <summary>
/// Opens the success dialog: a newcomer with the caller's continuation, or a citizen that has just changed career
/// with what it had before.
/// </summary>
public sealed class UICitizenSuccessDialogParam : FUIViewParam
{
    public ECitizenSuccessDialogType ECitizenSuccessDialog = ECitizenSuccessDialogType.Invalid;

    /// <summary>Recruit: the newcomer.</summary>
    public Actor? RecruitActor;

    /// <summary>Recruit: run when the player closes the dialog, before it closes.</summary>
    public Action? OnRecruitUIDone;

    /// <summary>Transfer: the citizen, already in its new career.</summary>
    public Actor? TransferSucActor;

    /// <summary>Transfer: the career it left.</summary>
    public CitizenInfoConfig? BeforeTransferInfoConfig;

    /// <summary>Transfer: gold an hour before the change.</summary>
    public int BeforeEarningSpeed;

    public int BeforeChrNum;
    public int BeforeVitNum;
    public int BeforeCreNum;
    public int BeforeINTNum;
}

/// <summary>Opens the career-change dialog on a citizen.</summary>
public sealed class CitizenTransferDialogParam : FUIViewParam
{
    public Actor? Actor;
}

/// <summary>Opens the focus page: the camera follows the citizen until the page closes.</summary>
public sealed class FocusPageParam : FUIViewParam
{
    public Actor? FocusActor;

    /// <summary>Called with the followed citizen when the page closes.</summary>
    public Action<Actor>? OnExitAct;

    /// <summary>A newcomer on its way home: the page closes when it gets there.</summary>
    public bool IsRecruitFocus;

    /// <summary>Camera size given back after a recruit focus.</summary>
    public float RecruitCameraSize;
}
