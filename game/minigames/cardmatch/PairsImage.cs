using Platform.Engine;

namespace Game;

/// <summary>The four picture sets of the pairs board, one per ceremony type; handed to the controller by number.</summary>
public sealed class PairsImage : Component
{
    public List<Sprite> type1Image = [];
    public List<Sprite> type2Image = [];
    public List<Sprite> type3Image = [];
    public List<Sprite> type4Image = [];

    protected override void Awake()
    {
        if (GetComponent<PairsGameController>() is not { } controller)
        {
            return;
        }

        controller.PairsImageDict[1] = type1Image;
        controller.PairsImageDict[2] = type2Image;
        controller.PairsImageDict[3] = type3Image;
        controller.PairsImageDict[4] = type4Image;
    }
}
