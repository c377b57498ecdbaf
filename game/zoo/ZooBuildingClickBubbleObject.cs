using Game.UI.MainPackage;

namespace Game;

/// <summary>An enclosure's two bubbles: its coins over the head point, and its bowl over the food bowl.</summary>
public sealed class ZooBuildingClickBubbleObject
{
    public BuildingRoom? BuildingRoom;
    public UIClickBubble? ClickBubble;

    /// <summary>The amount last written into the coins bubble; -1 so that the first refresh writes it.</summary>
    public long TotalEarningRes = -1;

    public UITipBubble? TipBubble;

    public void Destroy()
    {
        ZooBubbles.Dispose(ClickBubble);
        ZooBubbles.Dispose(TipBubble);
        ClickBubble = null;
        TipBubble = null;
        BuildingRoom = null;
        TotalEarningRes = -1;
    }
}

/// <summary>The bubble over a sick animal; kept, and hidden, once the animal is well again.</summary>
public sealed class ZooAnimalActorClickBubbleObject
{
    public AnimalActor? AnimalActor;
    public UITipBubble? TipBubble;

    public void Destroy()
    {
        ZooBubbles.Dispose(TipBubble);
        TipBubble = null;
        AnimalActor = null;
    }
}

internal static class ZooBubbles
{
    public static void Dispose(Platform.UI.Widget? rBubble)
    {
        if (rBubble is null)
        {
            return;
        }

        rBubble.RemoveFromParent();
        rBubble.Dispose();
    }
}
