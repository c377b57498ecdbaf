using System.Globalization;
using Game.UI.CommonPackage;
using Platform.Engine;

namespace Game.UI.BuildingPackage;

public partial class UIUnitDetails
{
    /// <summary>Width of one gain row, half the gains list's: its layout's own width.</summary>
    public const float ValueRowWidth = 170;

    /// <summary>The name of a zoo row's attribute is this and the attribute's field name.</summary>
    public const string ZooAttributeNameKey = "UI_ExplanationIconDialog_";

    /// <summary>The selected piece's name and gains, and whether (and for what) its next level can be bought.</summary>
    public void UpdateSelectInnerStructItemLevelInfo()
    {
        if (mSelectInnerStruct is not { } selected || mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var innerStruct = selected.InnerStruct;
        var current = innerStruct.InnerStructInfoConfig!;
        var next = innerStruct.GetNextInnerStructInfoConfig();
        var shown = next ?? current;
        var level = innerStruct.InnerStructSlotModel.InnerStructLevel;
        if (mIsPublicBuilding)
        {
            SelectItem.PublicIconLock.Url = shown.Pic;
            SelectItem.PublicIconLoader.Url = shown.Pic;
        }
        else
        {
            SelectItem.IconLoader.Url = shown.Pic;
        }

        SelectItem.LevelLabel.Text = (next is null ? level : level + 1).ToString();
        SelectItem.Build.SelectedIndex = next is null ? 3
            : NextWaitsForCity(innerStruct, GameSaveManager.Instance.Player?.Level ?? 0) ? 4 : 0;
        NameLabel.Text = shown.Name;
        TipsLabel.Text = shown.Desc;
        // The gains take the description's line when there is none, so that all of them fit above the panel's foot.
        TipsLabel.Visible = !string.IsNullOrEmpty(shown.Desc);
        var top = TipsLabel.Visible ? TipsLabel.Y + TipsLabel.Height : NameLabel.Y + NameLabel.Height;
        mGainsFoot ??= UnitAttributeList.Y + UnitAttributeList.Height;
        UnitAttributeList.SetSize(UnitAttributeList.Width, mGainsFoot.Value - top);
        UnitAttributeList.Y = top;
        FillAttributes(room, innerStruct, current, next);
        FitGains();
        UpdatePurchaseState(room, innerStruct, next);
    }

    /// <summary>The room a gain keeps from the sand panel's foot, in layout units.</summary>
    public const float GainsFootMargin = 8;

    /// <summary>How far a crowded gains list may be drawn smaller: its 28-unit figures stay at 24, the smallest text.</summary>
    public const float SmallestGainsScale = 24f / 28;

    private const float GainsLineGap = 4;
    private const float CrowdedGainsLineGap = 2;

    // A busy piece (a stove's five gains and its captions) would run onto the sand panel's foot: its lines close up,
    // then are drawn a little smaller, and what still does not fit lengthens the panel towards the sheet's foot.
    public void FitGains()
    {
        mSandFoot ??= SelectPanel.Y + SelectPanel.Height;
        UnitAttributeList.SetScale(1, 1);
        UnitAttributeList.LineGap = GainsLineGap;
        var room = mSandFoot.Value - GainsFootMargin - UnitAttributeList.Y;
        if (GainsHeight() > room)
        {
            UnitAttributeList.LineGap = CrowdedGainsLineGap;
            var scale = Math.Max(SmallestGainsScale, Math.Min(1, room / GainsHeight()));
            UnitAttributeList.SetScale(scale, scale);
        }

        // The list holds all its lines, clipped nowhere; the panel behind them is what shows their end.
        UnitAttributeList.SetSize(UnitAttributeList.Width, Math.Max(UnitAttributeList.Height, GainsHeight()));
        var foot = UnitAttributeList.Y + GainsHeight() * UnitAttributeList.ScaleY + GainsFootMargin;
        SelectPanel.Height = Math.Min(Math.Max(mSandFoot.Value, foot), Height) - SelectPanel.Y;
    }

    private float? mSandFoot;
    private float? mGainsFoot;

    /// <summary>Where the last gain ends in the list, unscaled.</summary>
    public float GainsHeight()
    {
        UnitAttributeList.EnsureBoundsCorrect();
        var bottom = 0f;
        for (var i = 0; i < UnitAttributeList.NumChildren; i++)
        {
            var row = UnitAttributeList.GetChildAt(i);
            bottom = Math.Max(bottom, row.Y + row.Height);
        }

        return bottom;
    }

    private void FillAttributes(BuildingRoom rRoom, BuildingInnerStruct rInnerStruct, InnerStructInfoConfig rCurrent, InnerStructInfoConfig? rNext)
    {
        UnitAttributeList.RemoveChildrenToPool();
        var unlocked = rRoom.RoomSlotModel.BuildingLevel >= (rInnerStruct.InnerStructConfig?.UnlockBuildingLevel ?? 0);
        var built = rInnerStruct.InnerStructSlotModel.InnerStructLevel > 0;
        var currentAtts = BuildingAttManager.GetBuildingAttConfigDic(rCurrent.BuildingAttID);
        var nextAtts = rNext is null ? null : BuildingAttManager.GetBuildingAttConfigDic(rNext.BuildingAttID);
        var building = rRoom.Building;
        var type = (Game.BuildingType)building.BuildingConfig.BuildingType;
        if (unlocked && Map is not null && currentAtts is not null)
        {
            if (type is Game.BuildingType.TrainStation or Game.BuildingType.Airport)
            {
                if (currentAtts.Count > 0 && StationUnitAttributeList.GetChildAt(0) is UIStationAttItem station)
                {
                    var (name, value) = currentAtts.GetAt(0);
                    station.state.SelectedPage = name;
                    station.type.SelectedIndex = 1;
                    UpdateUnitAttributeItem(station, name, value, nextAtts?.GetValueOrDefault(name));
                }
            }
            else if (building.FuncType == BuildingFuncType.ZooArea)
            {
                ZooUnitAttributeList.RemoveChildrenToPool();
                foreach (var (name, value) in currentAtts)
                {
                    if (ZooUnitAttributeList.AddItemFromPool() is UIZooAttItem row)
                    {
                        ShowZooAttribute(row, name);
                        row.type.SelectedIndex = 1;
                        UpdateUnitAttributeItem(row, name, value, nextAtts?.GetValueOrDefault(name));
                    }
                }
            }
            else
            {
                foreach (var (name, value) in currentAtts)
                {
                    var icon = GameConfig.Instance.BuildingAttInfo?.Table.GetValueOrDefault(name)?.Icon;
                    AddAttributeRow(0, icon, AttributeTexts(name, ToLong(value), ToLong(nextAtts?.GetValueOrDefault(name)), built));
                }
            }
        }

        if (unlocked && rCurrent.AttSalary != 0)
        {
            // A salary is earning speed: the winged coin of the earnings counter.
            AddAttributeRow(0, "ui://ImageGameResource/earning_wings", AttributeTexts("", rCurrent.AttSalary, rNext?.AttSalary ?? 0, built));
        }

        if (rNext is not null)
        {
            if (unlocked && rNext.BuildingExp != 0)
            {
                AddAttributeRow(1, "ui://CommonPackage/little_star_icon", null);
            }

            if (rNext.IsBuildingLevelUp == 1)
            {
                AddAttributeRow(2, "ui://CommonPackage/level_up_icon", null);
            }
        }

        // A row from the pool is sized after the list placed it: place them again, so a caption starts its own line.
        UnitAttributeList.EnsureBoundsCorrect();
    }

    /// <summary>
    /// A zoo row's picture and name: its layout page's picture, else the attribute table's. The page is applied again,
    /// since a pooled row may still show a picture set for another attribute.
    /// </summary>
    public static void ShowZooAttribute(UIZooAttItem rRow, string rName)
    {
        var known = rRow.state.HasPage(rName);
        if (known)
        {
            rRow.state.SelectedPage = rName;
            rRow.state.Apply();
        }
        else if (GameConfig.Instance.BuildingAttInfo?.Table.GetValueOrDefault(rName)?.Icon is { } icon)
        {
            rRow.Icon.Url = icon;
        }

        rRow.ShowName(known ? Text(ZooAttributeNameKey + rName) : "");
    }

    /// <summary>One gain row: <paramref name="nType"/> 0 a value and its increase, 1 the room-experience caption, 2 the level-up one.</summary>
    public void AddAttributeRow(int nType, string? rIcon, (string Current, string Increase)? rTexts)
    {
        if (UnitAttributeList.AddItemFromPool() is not UIUnitAttribute row)
        {
            return;
        }

        row.type.SelectedIndex = nType;
        // Two gains share a line; a caption (room experience, level-up) takes the whole of it.
        row.SetSize(nType == 0 ? ValueRowWidth : UnitAttributeList.Width, row.Height);
        if (rIcon is not null)
        {
            row.IconLoader.Url = rIcon;
        }

        row.InitialLabel.Text = rTexts?.Current ?? "";
        row.AddLabel.Text = rTexts?.Increase ?? "";
    }

    /// <summary>
    /// A row's value and its increase, into its "InitialLabel" and "AddLabel" whatever kind of row it is; whether the
    /// piece is built is read from the selected cell.
    /// </summary>
    public void UpdateUnitAttributeItem(Platform.UI.Panel rRow, string rName, object? rCurrent, object? rNext)
    {
        var built = mSelectInnerStruct?.InnerStruct.InnerStructSlotModel.InnerStructLevel > 0;
        var (current, increase) = AttributeTexts(rName, ToLong(rCurrent), ToLong(rNext), built);
        if (rRow.GetChild("InitialLabel") is Platform.UI.TextField initial)
        {
            initial.Text = current;
        }

        if (rRow.GetChild("AddLabel") is Platform.UI.TextField add)
        {
            add.Text = increase;
        }
    }

    private static long ToLong(object? rValue) => rValue switch
    {
        null => 0,
        float f => (long)Math.Round(f, MidpointRounding.ToEven),
        double d => (long)Math.Round(d, MidpointRounding.ToEven),
        decimal m => (long)Math.Round(m, MidpointRounding.ToEven),
        _ => Convert.ToInt64(rValue, CultureInfo.InvariantCulture),
    };

    /// <summary>The value now and what the next level adds, written the way each attribute reads best.</summary>
    public static (string Current, string Increase) AttributeTexts(string rName, long c, long n, bool bBuilt)
    {
        if (!bBuilt)
        {
            return ("0", rName switch
            {
                "InteractionTimeReduce" => "-" + (n / 1000f).ToString(CultureInfo.CurrentCulture) + "s",
                "AnimalFeedExp" => "+" + n + "%",
                "MaxZooAreaEarning" => "+" + LogicTool.FormatNumberLittle(n),
                "AnimalSickProbability" => "-" + n + "%",
                _ => "+" + n,
            });
        }

        var current = rName switch
        {
            "InteractionTimeReduce" => "-" + (c / 1000f).ToString(CultureInfo.CurrentCulture) + "s",
            "AnimalFeedExp" => "+" + c + "%",
            "MaxZooAreaEarning" => LogicTool.FormatNumberLittle(c),
            "AnimalSickProbability" => "-" + c + "%",
            _ => c.ToString(CultureInfo.CurrentCulture),
        };
        if (n == 0)
        {
            return (current, "");
        }

        var d = n - c;
        return (current, rName switch
        {
            "InteractionTimeReduce" => "-" + (d / 1000f).ToString(CultureInfo.CurrentCulture) + "s",
            "AnimalFeedExp" => "+" + d + "%",
            "MaxZooAreaEarning" => "+" + LogicTool.FormatNumberLittle(d),
            "AnimalSickProbability" => "-" + d + "%",
            _ => "+" + d,
        });
    }

    private UIButton Requirement => (UIButton)FurnitureBtn;

    private void UpdatePurchaseState(BuildingRoom rRoom, BuildingInnerStruct rInnerStruct, InnerStructInfoConfig? rNext)
    {
        mCanFurniture = false;
        FurnitureBtn.OnClick.Clear();
        ResourceBtn.OnClick.Clear();
        var building = rRoom.Building;
        var type = (Game.BuildingType)building.BuildingConfig.BuildingType;
        var unlockLevel = rInnerStruct.InnerStructConfig?.UnlockBuildingLevel ?? 0;
        var required = Text("UI_BuildingHouseDetailDialog_InnerStructRequired");
        Requirement.type.SelectedPage = "grey";
        if (rNext is null)
        {
            ShowMax();
            return;
        }

        if ((GameSaveManager.Instance.Player?.Level ?? 0) < rNext.RequiredLevel)
        {
            ShowRequirement(1, required + Text("UI_UnitDetails_CityLevel") + rNext.RequiredLevel);
            return;
        }

        if (rRoom.BuildingInfoConfig.ID < rNext.RequiredBuildingInfo)
        {
            if (building.CheckIsMaxRebuildLevel())
            {
                ShowMax();
                return;
            }

            unit_state.SelectedIndex = 2;
            if (SaveConfig.BuildingInfo(rNext.RequiredBuildingInfo) is { } info)
            {
                ShowRequirement(2, required + info.Name + (type is Game.BuildingType.TrainStation or Game.BuildingType.Airport
                    ? "Lv." + (building.MapSlotModel.BuildingRebuildCount + 1) : ""));
            }

            return;
        }

        if (rRoom.RoomSlotModel.BuildingLevel < unlockLevel)
        {
            ShowRequirement(2, required + "Lv." + unlockLevel);
            return;
        }

        FurnitureBtn.Enabled = true;
        unit_state.SelectedIndex = 0;
        // A piece the room lacks is bought; one it has is upgraded.
        ResourceBtn.TitleLabel.Text = Text(rInnerStruct.InnerStructSlotModel.InnerStructLevel == 0 ? "UI_UnitDetails_BuyNew" : "UI_UnitDetails_Buy");
        mFurnitureCostResDic.Clear();
        if (rNext.CostGold is { Length: > 1 } gold && Model.Instance.ResItemConfigTypes.TryGetValue(gold[0], out var goldType))
        {
            ResourceBtn.type.SelectedPage = goldType.ToString();
            ResourceBtn.IconLabel.Text = LogicTool.FormatNumberLittle(gold[1]);
            mFurnitureCostResDic[goldType] = gold[1];
        }

        var extras = rNext.CostResource ?? [];
        for (var i = 0; i < extras.Length && i < 2; i++)
        {
            if (Model.Instance.ResItemConfigTypes.TryGetValue(extras[i][0], out var extra))
            {
                mFurnitureCostResDic[extra] = extras[i][1];
            }

            var icon = i == 0 ? ResourceBtn.ResourceIconLoader0 : ResourceBtn.ResourceIconLoader1;
            var label = i == 0 ? ResourceBtn.ResourceLabel0 : ResourceBtn.ResourceLabel1;
            icon.Url = LogicTool.GetResIconName(extras[i][0]);
            label.Text = extras[i][1].ToString(CultureInfo.CurrentCulture);
        }

        ResourceBtn.state.SelectedIndex = Math.Min(extras.Length, 2);
        ResourceBtn.ResourceGroup.EnsureBoundsCorrect();
        ResourceBtn.OnClick.Add(OnClick_FurnitureBtn);
        mCanFurniture = true;
    }

    /// <summary>The grey button names what the next level waits for; a tap says it again, as a toast.</summary>
    private void ShowRequirement(int nState, string rRequirement)
    {
        unit_state.SelectedIndex = nState;
        Requirement.Label.Text = rRequirement;
        FurnitureBtn.OnClick.Add(() =>
            ToastManager.Instance.ShowToast(string.Format(CultureInfo.CurrentCulture, Text("UI_UnitDetails_LockedToast"), rRequirement)));
    }

    private void ShowMax()
    {
        unit_state.SelectedIndex = 3;
        Requirement.Label.Text = "MAX";
    }

    /// <summary>Level, experience bar and rebuild state; call when the room gains experience.</summary>
    public void UpdateBuildingExp()
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        mExpValueMotionHandle?.Kill();
        mExpValueMotionHandle = null;
        var model = room.RoomSlotModel;
        if (room.CheckIsMaxLevel())
        {
            LevelStar.state.SelectedIndex = 0;
            LevelLabel.Text = "lv." + (model.BuildingLevel + 1);
            LevelBar.Value = 100;
            LevelCountLabel.Text = StaminaDisplay.Max;
        }
        else
        {
            LevelStar.state.SelectedIndex = 1;
            LevelLabel.Text = "lv." + model.BuildingLevel;
            var end = ExpPercent(room, model.BuildingLevelExp);
            var start = LevelBar.Value > end ? 0 : (float)LevelBar.Value;
            mExpValueMotionHandle = Tween.Float(0, 1, 0.3f, t => LevelBar.Value = start + Math.Clamp(t, 0, 1) * (end - start));
            LevelCountLabel.Text = LevelCount(model.BuildingLevelExp, room.GetCurrentLevelUpMaxExp());
            UpdateLevelPreBar();
        }

        UpdateRebuildState(room);
        var canRebuild = UpgradeBtn.IsShown && Map?.CheckResourceEnough2ReBuildBuilding(room.Building) == true;
        UpgradeBtn.RedDot.Visible = canRebuild;
        if (canRebuild)
        {
            t1.Play(null, -1);
        }
        else
        {
            t1.Stop();
        }

        foreach (var item in mBuildingInnerStructItems)
        {
            item.UnitItem.Build.SelectedIndex = BuildState(item.InnerStruct);
        }
    }

    /// <summary>The room's experience against its next level, as the bar shows it: "34 / 50"; nothing without a step.</summary>
    public static string LevelCount(int nExp, int nMax) =>
        nMax <= 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0} / {1}", nExp, nMax);

    private void UpdateRebuildState(BuildingRoom rRoom)
    {
        var building = rRoom.Building;
        var type = (Game.BuildingType)building.BuildingConfig.BuildingType;
        var station = type is Game.BuildingType.TrainStation or Game.BuildingType.Airport;
        var info = rRoom.BuildingInfoConfig;
        Level.OnClick.Clear();
        if (building.MapSlotModel.CheckCanRebuild())
        {
            building_state.SelectedIndex = 0;
        }
        else if (building.CheckIsMaxRebuildLevel())
        {
            building_state.SelectedIndex = 1;
            LockLabel.Text = "";
        }
        else if ((GameSaveManager.Instance.Player?.Level ?? 0) < info.RebuildNeedLevel)
        {
            building_state.SelectedIndex = station ? 0 : 2;
            Level.Label.Text = RebuildNeeds(Text("UI_UnitDetails_CityLevel") + info.RebuildNeedLevel.ToString(CultureInfo.CurrentCulture));
            // A house tells how to reach the level sooner; other buildings only name it.
            var house = type == Game.BuildingType.House;
            Level.UpgradeTipsBtn.Visible = house;
            if (house)
            {
                Level.OnClick.Add(() => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage",
                    RebuildTipsDialogViewController.ViewName, FUIViewLayer.Popup, 2020, new RebuildTipsDialogParam { BuildingRoom = rRoom })));
            }
        }
        else
        {
            // The same starred line as the city's level; only the city's level has tips to reach it.
            building_state.SelectedIndex = station ? 0 : 2;
            Level.Label.Text = RebuildNeeds(Text("UI_UnitDetails_BuildingLevel") + info.RebuildNeedBuildingLevel.ToString(CultureInfo.CurrentCulture));
            Level.UpgradeTipsBtn.Visible = false;
        }
    }

    // One sentence, what a rebuild needs and for what ("Needs city Lv.3 to rebuild", "Needs building Lv.3 to rebuild"), in each language's own order.
    private static string RebuildNeeds(string rRequirement) =>
        string.Format(CultureInfo.CurrentCulture, Text("UI_BuildingHouseDetailDialog_LockTips"), rRequirement);

    /// <summary>The pale part of the bar: where the selected piece's next level takes the room.</summary>
    public void UpdateLevelPreBar()
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var exp = room.RoomSlotModel.BuildingLevelExp;
        if (mSelectInnerStruct?.InnerStruct.GetNextInnerStructInfoConfig() is { BuildingExp: not 0 } next)
        {
            LevelPreBar.Value = next.IsBuildingLevelUp == 1 ? 100 : ExpPercent(room, next.BuildingExp + exp);
        }
        else
        {
            LevelPreBar.Value = ExpPercent(room, exp);
        }
    }
}
