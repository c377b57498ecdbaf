using Game.UI.CommonPackage;
using Game.UI.MainPackage;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>The hint's finger over the station's earning bubble, at the sizes the camera gives the bubble.</summary>
public sealed class MapBubbleHintTests() : LayoutFitTest(["MainPackage", "BuildingPackage"], Bind)
{
    private static void Bind()
    {
        MainPackageBinder.BindAll();
        Game.UI.BuildingPackage.BuildingPackageBinder.BindAll();
    }

    // The first train earnings' finger stood on the bubble's corner: the hand covered the purse and its count.
    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    [InlineData(2.25f)]
    public void The_train_earnings_finger_points_at_the_bubble_from_above_and_leaves_its_count_in_sight(float fScale)
    {
        using var tables = ContentTables.Use();
        var row = GameConfig.Instance.SoftGuide!.Table[(int)ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainEarning];
        var map = new Panel();
        map.SetSize(1080, 1920);
        var bubble = UIClickBubble.CreateInstance()!;
        map.AddChild(bubble);
        bubble.SetPivot(0.5f, 0.5f, true);
        bubble.SetScale(fScale, fScale);
        bubble.SetPosition(540, 960);
        var finger = UIFinger.CreateInstance()!;
        map.AddChild(finger);

        // As the hint places it: on the bubble's corner, moved by the row's offset.
        var corner = bubble.LocalToRoot(System.Numerics.Vector2.Zero);
        var offset = row.FingerOffset is [var x, var y, ..] ? (X: x, Y: y) : (X: 0, Y: 0);
        finger.SetPosition(corner.X + offset.X, corner.Y + offset.Y);

        var hand = finger.FingerIcon.RootBounds;
        var target = bubble.RootBounds;
        Assert.True(hand.Top < target.Top && hand.Bottom > target.Top && hand.Bottom < target.MidY,
            $"the hand {hand} does not point at the bubble {target} from above");
        Assert.InRange(hand.MidX, target.Left, target.Right);
    }
}
