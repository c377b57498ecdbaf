namespace Game;

/// <summary>
/// Something lies on the map waiting to be found: the item at a free event point, with no bubble until it is
/// tapped; the bubble then raised over it solves the event.
/// </summary>
public sealed class DynamicEventObject_MapFindItem : DynamicEventObject_FindItem
{
    public DynamicEventObject_MapFindItem() => mType = DynamicEventType.MapFindItem;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        if (PickPoint() is { } point)
        {
            PlaceAt(point);
        }
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        if (SavedPoint(rGameSaveDynamicEventObject) is { } point)
        {
            PlaceAt(point);
        }
    }

    private void PlaceAt(DynamicEventPointConfigObject rPoint)
    {
        TakePoint(rPoint);
        PlaceItemAt(rPoint);
    }

    public override void ItemClickBubble() => StartSolveUnfaced();
}
