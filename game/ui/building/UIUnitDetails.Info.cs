/*
 * Fills the info block of a building's sheet, with one update method per kind of building: energy,
 * train station, airport, zoo area and the other public ones. Each reads the room held in
 * mSelectBuildingRoom, so the selection has to be set first; a refresh after a purchase runs the
 * method that fits the building. Apart from the energy gauge, which reads the player's resources,
 * the figures start from the room's total attributes, fetched through TotalAtt. The gains of a
 * public building can also lead, by a tap, to the prosperity page, which replaces this sheet.
 */
using System.Globalization;

namespace Game.UI.BuildingPackage;

public partial class UIUnitDetails
{
    /// <summary>Percent of the capacity in use, rounded half to even; 0 without any capacity.</summary>
    public static int ConsumedPercent(long nHeld, long nTotal) =>
        nTotal <= 0 ? 0 : (int)Math.Round((double)(nTotal - nHeld) / nTotal * 100, MidpointRounding.ToEven);

    /// <summary>The gauge of an energy building: what is held, how much of the capacity is in use, a warning above 80%.</summary>
    public void UpdateEnergyBuildingInfo()
    {
        // Without a selected room, or for another kind of building, the resource stays null and
        // the gauge reads 0 and 0%.
        var func = mSelectBuildingRoom?.Building.FuncType;
        ResourceItemType? resource = func switch
        {
            BuildingFuncType.WaterEnergy => ResourceItemType.Water,
            BuildingFuncType.ElectricEnergy => ResourceItemType.Electric,
            _ => null,
        };
        var held = resource is { } r ? Model.Instance.GetRes(r) : 0;
        var total = resource is { } t ? Model.Instance.GetResTotal(t) : 0;
        var percent = ConsumedPercent(held, total);
        Power.Number.Text = held.ToString(CultureInfo.CurrentCulture);
        Power.Consume.Text = percent + "%";
        // Maps 0 to 100% onto a half turn: 0% gives -90 degrees, 50% gives 0 and 75% gives 45.
        Power.Pointer.Rotation = percent * 180f / 100f - 90f;
        // Exactly 80% still counts as normal. The other branch has to stop the animation, since an
        // earlier refresh may have left it running.
        if (percent > 80)
        {
            Power.state.SelectedIndex = 1;
            Power.t0.Play(null, -1);
        }
        else
        {
            Power.state.SelectedIndex = 0;
            Power.t0.Stop();
        }
    }

    /// <summary>
    /// Null when no room is selected, so a caller's single null check covers that case too.
    /// </summary>
    private BuildingAtt? TotalAtt() => mSelectBuildingRoom?.AttManager.GetTotalBuildingAtt(true);

    public void UpdateTrainStationBuildingInfo()
    {
        if (TotalAtt() is not { } att)
        {
            return;
        }

        SetStationAtt(0, "TouristEarning", att.TouristEarning);
        SetStationAtt(1, "TouristNum", att.TouristNum);
        SetStationAtt(2, "MaxTouristEarning", att.MaxTouristEarning);
        StationTips.DescLabel.Text = Text("UI_TrainStationBuildingInfo_Desc");
        // The cast comes before the product, so it is computed in 64 bits: 50,000 tourists at
        // 50,000 each would overflow an int.
        StationTips.EarningLabel.Text = ((long)att.TouristNum * att.TouristEarning).ToString(CultureInfo.CurrentCulture);
    }

    private void SetStationAtt(int nIndex, string rName, long nValue)
    {
        if (StationTips.AttList.GetChildAt(nIndex) is UIStationAttItem item)
        {
            item.state.SelectedPage = rName;
            item.InitialLabel.Text = nValue.ToString(CultureInfo.CurrentCulture);
        }
    }

    public void UpdateAirportBuildingInfo()
    {
        if (TotalAtt() is not { } att)
        {
            return;
        }

        StationTips.EarningLabel.Text = LogicTool.FormatNumberLittle((long)att.GoldPerInteract) + "/2min";
        StationTips.NumLabel.Text = att.MaxEarningTime + "min";
    }

    public void UpdateZooAreaBuildingInfo()
    {
        if (mSelectBuildingRoom is not { } room || TotalAtt() is not { } att)
        {
            return;
        }

        // The speed comes from the room's slot for the active map, not from the attribute totals
        // used for the capacity below.
        ZooTips.EarningLabel.Text = string.Format(CultureInfo.CurrentCulture, Text("UI_Building_EarningSpeedUnit"),
            room.RoomSlotModel.CalcTotalEarningSpeed(Model.Instance.CurActiveMapType));
        var animals = room.StayInActors?.Count ?? 0;
        ZooTips.NumLabel.Text = animals + "/" + att.ZooAreaAnimalNum;
        // A full area counts as max, and so does one with capacity 0, where 0 >= 0 holds.
        ZooTips.isMax.SelectedIndex = animals >= att.ZooAreaAnimalNum ? 1 : 0;
        ZooTips.MaxLabel.Text = LogicTool.FormatNumberLittle(att.MaxZooAreaEarning);
    }

    /// <summary>Experience and gold a visit gives, with the arrow of a city event that lifts or lowers them.</summary>
    public void UpdatePublicBuildingInfo(bool bIsLevelUp)
    {
        if (mSelectBuildingRoom is not { } room || TotalAtt() is not { } att)
        {
            return;
        }

        var effect = room.AttManager.BuildingAttEffect;
        var funcType = room.Building.BuildingConfig.FuncType;
        var prosperity = World.Instance.ProsperityManager;
        // A missing prosperity manager gives null, which passes as "all events up", so a raised
        // value then does not blink.
        SetAttItem(CitizenExpItem, att.CitizenExpPerInteract, effect.CitizenExpPerInteract,
            prosperity?.CheckIsAllBuildingCitizenExpEventUp(funcType) != false, () => OnClick_Solve(nameof(BuildingAttConfig.CitizenExpPerInteract)));
        SetAttItem(MoneyItem, att.GoldPerInteract, effect.GoldPerInteract,
            prosperity?.CheckIsAllBuildingGoldEventUp(funcType) != false, () => OnClick_Solve(nameof(BuildingAttConfig.GoldPerInteract)));
        // Shakes only the gains the selected piece's own config contributes to. The purchase
        // refreshes this block before auto-select moves on, so that piece is still the one just
        // bought.
        if (!bIsLevelUp || mSelectInnerStruct?.InnerStruct.InnerStructInfoConfig is not { } info ||
            SaveConfig.BuildingAtt(info.BuildingAttID) is not { } config)
        {
            return;
        }

        if (config.CitizenExpPerInteract > 0)
        {
            Shake(CitizenExpItem);
        }

        if (config.GoldPerInteract > 0)
        {
            Shake(MoneyItem);
        }
    }

    // A lowered value, or a raised one that could still be doubled, blinks and leads to the prosperity page.
    private static void SetAttItem(UIAttItem rItem, decimal rValue, decimal rFactor, bool bAllUp, Action rSolve)
    {
        // The cast drops the fraction, so 12.9 shows as 12.
        rItem.NumLabel.Text = ((long)rValue).ToString(CultureInfo.CurrentCulture);
        rItem.state.SelectedIndex = rFactor == 0 ? 0 : rFactor > 0 ? 1 : 2;
        // Every refresh comes through here; without clearing, handlers would pile up and one tap
        // would run them all.
        rItem.OnClick.Clear();
        if (rFactor < 0 || (rFactor > 0 && !bAllUp))
        {
            rItem.ani_State.Play(null, -1);
            rItem.OnClick.Add(rSolve);
        }
        else
        {
            rItem.ani_State.Stop();
        }
    }

    /// <summary>The prosperity page, scrolled to the results that move this attribute of this kind of building.</summary>
    public void OnClick_Solve(string rBuildingAttName)
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        FUIViewManager.Instance.Close(mViewGUID);
        ProsperityViews.Open(ProsperityPageViewController.ViewName, ProsperityPageViewController.SortingOrder, new ProsperityPageParamObject
        {
            FuncType = room.Building.BuildingConfig.FuncType,
            BuildingAttName = rBuildingAttName,
        });
    }

    private static void Shake(UIAttItem rItem)
    {
        rItem.ani_State.Stop();
        // Stopped first so that a second purchase in quick succession restarts the shake.
        rItem.ani_shake.Stop();
        rItem.ani_shake.Play();
    }
}
