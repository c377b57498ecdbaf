using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>A citizen's stars: as many as their quality allows, lit up to their level.</summary>
public static class StaffStars
{
    public static void Show(ListView rStarList, Actor rActor)
    {
        var quality = rActor.InfoConfig?.Quality ?? 0;
        if (Model.Instance.CitizenQualityRelateInfoConfigDic?.GetValueOrDefault(quality) is not { } row)
        {
            LogManager.LogErrorFormat("[配置未找到]:在配置表CitizenQualityRelateInfo中，未找到到品质{0}对应配置!", quality);
            return;
        }

        var level = rActor.Model.Level;
        for (var i = 0; i < rStarList.NumChildren; i++)
        {
            if (rStarList.GetChildAt(i) is not UILevelStar star)
            {
                continue;
            }

            star.Visible = i < row.MaxLevel;
            // The common star names its pages; it lights the stars below the citizen's level.
            star.state.SelectedPage = i < level ? "lit" : "empty";
        }
    }
}
