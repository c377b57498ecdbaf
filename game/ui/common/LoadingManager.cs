/*
 * Keeps one spinner widget, built on first use and again if it was disposed, and shows it over the
 * current UI root. HideLoading only makes it invisible, so the next ShowLoading reuses it. Shows
 * are not counted: one hide ends any number of them.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;

namespace Game;

/// <summary>The busy spinner in the middle of the screen while the game waits.</summary>
public sealed class LoadingManager : TSingleton<LoadingManager>
{
    private LoadingManager()
    {
    }

    public const int SortingOrder = 40000;

    public UI.CommonPackage.UILoading? mUILoading;

    public void ShowLoading()
    {
        if (UIRoot.Current is not { } root)
        {
            return;
        }

        if (mUILoading is null || mUILoading.IsDisposed)
        {
            mUILoading = (UI.CommonPackage.UILoading)UIPackage.CreateObject("CommonPackage", "Loading")!;
            mUILoading.loading.Play(times: -1);
            mUILoading.Circle.GetTransition("loading")?.Play(times: -1);
        }

        // Done on every show, so a kept spinner follows to a new root.
        root.Panel.AddChild(mUILoading);
        mUILoading.SortingOrder = SortingOrder;
        var centre = LogicTool.ScreenPosToFUILocalPos(root.Panel, new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        // Half its own size is subtracted so its middle, not its corner, lands on the centre.
        mUILoading.SetPosition(centre.X - mUILoading.Width / 2, centre.Y - mUILoading.Height / 2);
        mUILoading.Visible = true;
    }

    public void HideLoading()
    {
        if (mUILoading is not null)
        {
            mUILoading.Visible = false;
        }
    }
}
