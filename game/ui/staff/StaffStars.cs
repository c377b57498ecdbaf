using System.Runtime.CompilerServices;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>A citizen's stars: as many as their quality allows, lit up to their level.</summary>
public static class StaffStars
{
    private const string StarItem = "ui://CommonPackage/LevelStar";

    // The width and scale each star line was laid out at, before a long line was drawn smaller.
    private static readonly ConditionalWeakTable<ListView, StrongBox<(float Width, float Scale)>> sLaidOut = [];

    public static void Show(ListView rStarList, Actor rActor)
    {
        var quality = rActor.InfoConfig?.Quality ?? 0;
        if (Model.Instance.CitizenQualityRelateInfoConfigDic?.GetValueOrDefault(quality) is not { } row)
        {
            LogManager.LogErrorFormat("[配置未找到]:在配置表CitizenQualityRelateInfo中，未找到到品质{0}对应配置!", quality);
            return;
        }

        Show(rStarList, row.MaxLevel, rActor.Model.Level);
    }

    /// <summary>
    /// One star for each level up to <paramref name="nMaxLevel"/>, lit below <paramref name="nLevel"/>, as the
    /// citizen's card counts them; a line longer than its row draws its stars smaller, so that it stays one line.
    /// </summary>
    public static void Show(ListView rStarList, int nMaxLevel, int nLevel)
    {
        while (rStarList.NumChildren < nMaxLevel)
        {
            rStarList.AddItemFromPool(StarItem);
        }

        for (var i = 0; i < rStarList.NumChildren; i++)
        {
            if (rStarList.GetChildAt(i) is not UILevelStar star)
            {
                continue;
            }

            star.Visible = i < nMaxLevel;
            // The common star names its pages; it lights the stars below the citizen's level.
            star.state.SelectedPage = i < nLevel ? "lit" : "empty";
        }

        FitOneLine(rStarList, nMaxLevel);
    }

    private static void FitOneLine(ListView rStarList, int nShown)
    {
        var (width, scale) = sLaidOut.GetValue(rStarList, l => new StrongBox<(float, float)>((l.Width, l.ScaleY))).Value;
        if (nShown <= 0 || rStarList.NumChildren == 0)
        {
            return;
        }

        // The list clips at its own width: a longer line widens it and shrinks it back to the width laid out.
        var needed = (nShown * rStarList.GetChildAt(0).Width) + ((nShown - 1) * rStarList.ColumnGap);
        var fitted = MathF.Max(width, needed);
        rStarList.SetSize(fitted, rStarList.Height);
        rStarList.SetScale(scale * width / fitted);
    }
}
