using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>Raising the slot a level, changing its skin, and the squash and bounce of its new picture.</summary>
public sealed partial class BuildingInnerStruct
{
    // Scale and height of the bounce after the squash, phase by phase: seconds, scale from, to, height from, to.
    private static readonly (float Seconds, float S0, float S1, float H0, float H1)[] BouncePhases =
    [
        (0.133f, 0.7f, 1.03f, 0f, 0.65f),
        (0.084f, 1.03f, 0.97f, 0.65f, 0f),
        (0.083f, 0.97f, 1.023f, 0f, 0.12f),
        (0.067f, 1.023f, 0.98f, 0.12f, 0f),
        (0.05f, 0.98f, 1.0f, 0f, 0f),
    ];

    private const float SquashSeconds = 0.15f;
    private const float SquashScale = 0.7f;

    /// <summary>Raises the slot one level after the dialog has paid; the caller saves.</summary>
    public async Task InnerStructLevelUp(Action? rAction)
    {
        if (CheckIsMaxLevel() || InnerStructConfig is not { } config || GetNextInnerStructInfoConfig() is not { } next)
        {
            return;
        }

        World.Instance.CakeEventManager?.UpdateCakeItem(UpdateCakeItemPathType.InnerStructLevelUp);
        InnerStructInfoConfig = next;
        InnerStructSlotModel.InnerStructLevel += 1;
        if (next.IsBuildingLevelUp == 1)
        {
            BuildingRoom.LevelUpDirect();
        }
        else
        {
            BuildingRoom.AddExpDirect(next.BuildingExp);
        }

        BuildingRoom.AttManager.SetInnerStructAttByLevelUp(this);
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
        AnalyticsManager.Instance.TrackEvent_InnerStructBuy(config.ID, next.ID, InnerStructSlotModel.InnerStructLevel,
            config.Type == 1 ? "家具" : "服务", Building.MapSlotModel.MapSlotID, Building.BuildingConfig.TagBuildingType ?? "");
        foreach (var resident in BuildingRoom.StayInActors?.Values ?? Enumerable.Empty<Actor>())
        {
            ActorManager.Current?.ActorTransferTaskManager?.UpdateTransferModify(ETransferTaskType.CheckFurnitureLevel, resident,
                [InnerStructSlotModel.SlotTypeID], null, null, InnerStructSlotModel.InnerStructLevel);
        }

        // A better piece answers the citizens' bad comment about it.
        ActorMaps.Current?.BuildingSatisfactionManager?.ResolveComment(this);
        InnerStructSlotModel.UsingInnerStructInfoID = next.ID;
        UsingInnerStructInfoConfig = next;
        await PlayTileInstantiatedGoAnim();
        rAction?.Invoke();
    }

    /// <summary>Shows the slot with another skin record; a later level-up puts the level's own picture back.</summary>
    public async Task InnerStructDiy(InnerStructInfoConfig rInnerStructInfoConfig)
    {
        UsingInnerStructInfoConfig = rInnerStructInfoConfig;
        InnerStructSlotModel.UsingInnerStructInfoID = rInnerStructInfoConfig.ID;
        await PlayTileInstantiatedGoAnim();
    }

    /// <summary>Swaps the placed picture for the shown record; in houses it squashes first and bounces after.</summary>
    public async Task PlayTileInstantiatedGoAnim()
    {
        var isHouse = Building.BuildingConfig.FuncType == (int)BuildingFuncType.House;
        if (isHouse)
        {
            await AnimatePhase(SquashSeconds, 1f, SquashScale, 0f, 0f, bIsClamped: false);
        }

        if (InnerStructConfig is { } config)
        {
            BuildingRoom.DeleteInnerStructTile(config.ID);
            BuildingRoom.SetInnerStructTile(config.ID, ShownInfo?.TileName, false);
            BuildingRoom.ActorChanger();
        }

        if (!isHouse)
        {
            return;
        }

        foreach (var (seconds, s0, s1, h0, h1) in BouncePhases)
        {
            await AnimatePhase(seconds, s0, s1, h0, h1, bIsClamped: true);
        }
    }

    /// <summary>One phase on every affiliated placement (not awaited) and on the main tile (awaited).</summary>
    private Task AnimatePhase(float fSeconds, float fScaleFrom, float fScaleTo, float fHeightFrom, float fHeightTo, bool bIsClamped)
    {
        foreach (var data in AffiliatedInnerStructData)
        {
            if (data is not null)
            {
                _ = Animate(data, fSeconds, fScaleFrom, fScaleTo, fHeightFrom, fHeightTo, bIsClamped);
            }
        }

        return InnerStructData is { } main
            ? Animate(main, fSeconds, fScaleFrom, fScaleTo, fHeightFrom, fHeightTo, bIsClamped)
            : Task.CompletedTask;
    }

    private Task Animate(SceneLevelMapSlotData rData, float fSeconds, float fScaleFrom, float fScaleTo, float fHeightFrom,
        float fHeightTo, bool bIsClamped)
    {
        var cell = GetBuildingCell(rData);
        var block = BlockID;
        return Tween.Float(0f, 1f, fSeconds, v =>
            {
                if (bIsClamped)
                {
                    v = Math.Clamp(v, 0f, 1f);
                }

                var scale = fScaleFrom + ((fScaleTo - fScaleFrom) * v);
                var height = fHeightFrom + ((fHeightTo - fHeightFrom) * v);
                var matrix = BuildingCells.TRS(rData.PositionOffset + new Vector3(0, height, 0), rData.RotationOffset, scale);
                BuildingMaps.Current?.SetTileTRSMatrix(block, matrix, cell);
            })
            .SetEase(Ease.Linear)
            .Task;
    }
}
