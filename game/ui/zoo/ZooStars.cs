using Game.UI.CommonPackage;
using Platform.UI;

namespace Game;

/// <summary>The level stars of the zoo's screens: star i is lit below the animal's level, all of them at the top.</summary>
public static class ZooStars
{
    public const int Lit = 1, Dark = 0;

    public static void Light(ListView rList, int nLevel, bool bTop)
    {
        for (var i = 0; i < rList.NumChildren; i++)
        {
            if (rList.GetChildAt(i) is UIAnimalStar star)
            {
                star.isStar.SelectedIndex = bTop || i < nLevel ? Lit : Dark;
            }
        }
    }
}
