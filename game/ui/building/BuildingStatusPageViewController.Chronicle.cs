/*
 * Gives the chronicle room its bubble, keeps its animation in step with the city's progress and
 * opens the city journal on a tap. BuildHeadBubbleObjects creates the entry, then LateUpdate
 * reaches UpdateChronicleHeadBubble through UpdateHeadBubble each frame. CityExpandConditionCheck
 * drives both the choice of animation and what a tap passes to the journal.
 */
using Game.UI.MainPackage;

namespace Game;

/// <summary>The chronicle's bubble: it floats while there is news of the city, and bounces once the city can move on.</summary>
public sealed partial class BuildingStatusPageViewController
{
    /// <summary>
    /// Both flags sit on the controller, not on the entry, so they can describe only one chronicle
    /// bubble at a time.
    /// </summary>
    private bool mCityLogPlayLoopFloating;
    private bool mCityLogPlayLoopBouncing;

    /// <summary>The city may move to its next map: the next map exists, the level reaches it and every block is open.</summary>
    public static bool CityExpandConditionCheck()
    {
        var model = Model.Instance;
        var map = GameConfig.Instance.Map;
        // A missing table, current row or next row gives false. With OpenLevel 5, level 5 passes
        // and level 4 fails.
        return map?.Table.GetValueOrDefault(model.GetCurMapID()) is { } cur && map.Table.GetValueOrDefault(cur.NextMap) is { } next &&
            model.Player.Level >= next.OpenLevel && model.Player.CheckAllMapBlocksUnlock();
    }

    public static bool CheckChronicle_HeadBubbleExists(BuildingRoom? rRoom) =>
        rRoom is not null && rRoom.Building.IsValiable() && Model.Instance.CheckMapSlotIsMapBlockUnlocked(rRoom.Building.MapSlotModel);

    public void BuildChronicle_HeadBubbleObject(BuildingRoom rRoom, BuildingPopGuideType rType)
    {
        // A room with work posts already holds its Dispatch entry by now and keeps it.
        if (mHeadBubbleObjects.ContainsKey(rRoom))
        {
            return;
        }

        mHeadBubbleObjects[rRoom] = new BuildingStatusObject { PopGuideType = rType, Widget = NewTipBubble(rRoom, rType, TipBubbleState.Chronicle) };
        // A new widget plays nothing yet; a flag left true would keep its animation from ever
        // starting.
        mCityLogPlayLoopFloating = false;
        mCityLogPlayLoopBouncing = false;
    }

    private void UpdateChronicleHeadBubble(BuildingRoom rRoom, BuildingStatusObject rEntry, UITipBubble rBubble)
    {
        _ = rEntry;
        // Set before placing, because PlaceHeadBubble reads Visible when it decides on fading and
        // touch.
        rBubble.Visible = CheckChronicle_HeadBubbleExists(rRoom);
        if (rBubble.Visible)
        {
            PlaceHeadBubble(rRoom, rBubble);
        }

        var content = rBubble.Content;
        if (CityExpandConditionCheck())
        {
            content.floating.Stop();
            mCityLogPlayLoopFloating = false;
            // This runs every frame, so the flag limits Play to the moment of the switch.
            if (!mCityLogPlayLoopBouncing)
            {
                content.bounce.Play(null, -1);
                mCityLogPlayLoopBouncing = true;
            }
        }
        else
        {
            content.bounce.Stop();
            mCityLogPlayLoopBouncing = false;
            if (!mCityLogPlayLoopFloating)
            {
                content.floating.Play(null, -1);
                mCityLogPlayLoopFloating = true;
            }
        }
    }

    private void OnClick_ChronicleHeadBubble(BuildingRoom rRoom)
    {
        Map?.SetSelectBuilding(rRoom, false);
        // Checked afresh at the tap; without the expansion the journal opens with no parameter.
        CityJournalPageViewController.Open(1001, CityExpandConditionCheck() ? new CityJournalPageParam { ExpandCity = true } : null);
    }
}
