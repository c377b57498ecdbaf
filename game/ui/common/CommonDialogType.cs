/*
 * Selects the common dialog's layout through CommonDialogParamObject.Type, which stays 0,
 * SelectLanguage, when a caller leaves it unset.
 */
namespace Game;

/// <summary>The layouts of the common dialog.</summary>
public enum CommonDialogType
{
    SelectLanguage = 0,
    FireStaffConfirm = 1,
    DispatchStaffConfirm = 2,
    ClearEventResult = 3,
    DeleteAccount = 4,
    MessageBoxStyle0 = 5,
    MessageBoxStyle1 = 6,
    MessageBoxStyle2 = 7,
    /// <summary>
    /// Takes 8, between styles 2 and 4; each MessageBoxStyle value is its suffix plus 5, so style 4
    /// is 9.
    /// </summary>
    MessageMoveHouse = 8,
    MessageBoxStyle4 = 9,
    MessageBoxStyle5 = 10,
    MessageBoxStyle6 = 11,
    MessageBoxStyle7 = 12,
    RouletteTicket = 13,
    GoldLimitTip = 14,
    AnimalGoldLimitTip = 15,
}
