using System.Numerics;

namespace Game;

public sealed partial class DevelopTool
{
    /// <summary>Ordinary level-ups, one after another, until the city stands at <paramref name="nLevel"/>; returns how many.</summary>
    public static int RaisePlayerLevel(int nLevel)
    {
        var raised = 0;
        while (Model.Instance.Player.Level < nLevel)
        {
            Model.Instance.PlayerLevelUp(Vector3.Zero, PlayerLevelUpReasonType.GM, 0);
            raised++;
        }

        return raised;
    }
}
