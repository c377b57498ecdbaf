namespace Game;

/// <summary>What one opening of the common dialog shows and does; the caller owns it, the dialog only reads it.</summary>
public class CommonDialogParamObject : FUIViewParam
{
    public CommonDialogType Type;
    public Action<bool>? OnConfirmCallback;

    /// <summary>Asked before a paid confirm takes anything; false closes the dialog unpaid (what it was about is gone).</summary>
    public Func<bool>? CanConfirm;
    public string? Title;
    public string? SubTitle;
    public string? Icon;
    public string? Desc;
    public string? RichDesc;
    public string? CheckText;
    public string? ConfirmBtnText;
    public string? CancelBtnText;

    /// <summary>The confirm gives something up (a game, a visit), so it wears the removing colour, not the buying one.</summary>
    public bool ConfirmRemoves;
    public int DiamondCount;
    public Action? ActionConfirm;
    public Action? ActionCancel;
    public Action? ActionClose;
}
