/*
 * Handles the panel buttons that hand out resources, levels and experience, and those that rewrite
 * parts of the save. Grants go through Model or the current map's managers, which apply the
 * change. Handlers that edit the player's data directly request a save themselves.
 */
using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>The panel's grants: resources, levels, experience, the language, server gifts and decorations.</summary>
public sealed partial class GMToolView
{
    /// <summary>
    /// Tops up both currencies, the city's Gold and AnimalGold, by the same amount.
    /// </summary>
    public void OnClick_BtnAddGold()
    {
        LogManager.Log("OnClick_BtnAddGold");
        Model.Instance.UpdateRes(ResourceItemType.Gold, 1_000_000_000, ResourceUpdatePathType.GM);
        Model.Instance.UpdateRes(ResourceItemType.AnimalGold, 1_000_000_000, ResourceUpdatePathType.GM);
    }

    public void OnClick_BtnAddDemond()
    {
        LogManager.Log("OnClick_BtnAddDemond");
        Model.Instance.UpdateRes(ResourceItemType.Demond, 10_000, ResourceUpdatePathType.GM);
    }

    public void OnClick_BtnAddElectric()
    {
        LogManager.Log("OnClick_BtnAddElectric");
        Model.Instance.UpdateRes(ResourceItemType.Electric, 1_000, ResourceUpdatePathType.GM);
        Model.Instance.UpdateRes(ResourceItemType.Water, 1_000, ResourceUpdatePathType.GM);
    }

    public void OnClick_CeremonyTicket() => Model.Instance.UpdateRes(ResourceItemType.CeremonyTickets, 10, ResourceUpdatePathType.GM);

    /// <summary>Every resource to 0 in the save, quietly: no counter hears of it until it next changes.</summary>
    public void OnClick_BtnClearRes()
    {
        // A save without a resource table counts as empty, so nothing is zeroed but the save is
        // still requested.
        foreach (var item in Model.Instance.Player.ResItems?.Values ?? Enumerable.Empty<GameSaveResourceItem>())
        {
            item.Number = 0;
        }

        // The amounts were written past UpdateRes, so the player is marked as changed by hand
        // before the save is requested.
        Model.Instance.Player.MarkDirty();
        GameSaveManager.Instance.SaveRequest();
    }

    public void OnClick_BtnPlayerLevelUp1()
    {
        LogManager.Log("OnClick_BtnPlayerLevelUp");
        Model.Instance.PlayerLevelUp(Vector3.Zero, PlayerLevelUpReasonType.GM, 0);
    }

    public void OnClick_BtnPlayerLevelUp100()
    {
        LogManager.Log("OnClick_BtnPlayerLevelUp");
        // Runs the single level-up a hundred times instead of adding 100 to the level, so each
        // step goes through PlayerLevelUp.
        for (var i = 0; i < 100; i++)
        {
            Model.Instance.PlayerLevelUp(Vector3.Zero, PlayerLevelUpReasonType.GM, 0);
        }
    }

    public void OnClick_BtnActorAddExp()
    {
        LogManager.Log("OnClick_BtnActorAddExp");
        // Does nothing when no map or actor manager is present.
        World.Instance.CurMapManager?.ActorManager?.GMAddExp(1_000_000);
    }

    public void OnClick_BtnBuildingAddExp()
    {
        LogManager.Log("OnClick_BtnBuildingAddExp");
        // Likewise does nothing without a loaded scene map.
        World.Instance.SceneLevelMap?.GMAddExp(200);
    }

    public void OnClick_BtnSwitchLanguageToChinse()
    {
        LogManager.Log("OnClick_BtnSwitchLanguageToChinse");
        // The choice is stored first, then the running language is switched, and the event goes
        // out last, so pages that re-read their texts on it find the new language.
        PlayerPrefsManager.Instance.SetLanguageSelect((int)MultiLanguageType.ChineseSimplified);
        GameSaveManager.Instance.SaveRequestLocal();
        LocalizationTool.Instance.CurrentLanguage = MultiLanguageType.ChineseSimplified;
        EventManager.Instance.Distribute(typeof(GameEventLanguageChanged));
    }

    public void OnClick_BtnClearServerReward()
    {
        // Swaps in an empty list rather than emptying the old one.
        Model.Instance.Player.ServerRewards = [];
        GameSaveManager.Instance.SaveRequest();
    }

    public void OnClick_AddAllDiy()
    {
        DiyCityManager.GetAllDiyItem();
        GameSaveManager.Instance.SaveRequest();
    }
}
