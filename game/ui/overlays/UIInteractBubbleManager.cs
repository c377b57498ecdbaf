using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The one UI root of everything anchored to the map, above the main screen and below the pop-ups, with its speech,
/// interaction and head layers; it hands the layers to the overlay managers and takes them down with the map.
/// </summary>
public sealed class UIInteractBubbleManager : TSingleton<UIInteractBubbleManager>
{
    public const int SortingOrder = 2005;
    public const string RootName = "UIInteractBubbleManager";

    private Panel? mRoot;
    private Panel? mHeadRoot;
    private Panel? mSpeakingRoot;
    private Panel? mInteractRoot;
    private bool mIsInitialized;

    private UIInteractBubbleManager()
    {
    }

    public Panel? Root => mRoot;

    public Panel? HeadRoot => mHeadRoot;

    public Panel? SpeakingRoot => mSpeakingRoot;

    public Panel? InteractRoot => mInteractRoot;

    public bool IsInitialized => mIsInitialized;

    public void Initialize()
    {
        if (UIRoot.Current is not { } ui || (mIsInitialized && mRoot?.Parent == ui.Panel))
        {
            return;
        }

        // A game started after another in the same process has a new interface: bubbles on the old one are never drawn.
        if (mIsInitialized)
        {
            Destroy();
        }

        if (mRoot is null)
        {
            mRoot = new Panel { Name = RootName, Touchable = true };
            mRoot.SetSize(ui.Width, ui.Height);
            mRoot.Relations = Relation.Size;
            ui.Panel.AddChild(mRoot);
            mRoot.SortingOrder = SortingOrder;
        }

        mSpeakingRoot ??= Layer("SpeakingRoot");
        mInteractRoot ??= Layer("InteractRoot");
        mHeadRoot ??= Layer("HeadRoot");

        ActorAvatarHeadManager.Instance.Initialize(mInteractRoot);
        MultiInteractBubbleManager.Instance.Initialize(mInteractRoot);
        MultiInteractBuildingPopManager.Instance.Initialize(mInteractRoot);
        TrafficAccidentBubbleManager.Instance.Initialize(mInteractRoot);
        SpeakingBubbleManager.Instance.Initialize(mSpeakingRoot);
        BirdAnimRandomAnimManager.Instance.Initialize(mInteractRoot);
        mIsInitialized = true;
    }

    public void SetActive(bool bIsActive)
    {
        if (mRoot is not null)
        {
            mRoot.Visible = bIsActive;
        }
    }

    public void Destroy()
    {
        mIsInitialized = false;
        ActorAvatarHeadManager.Instance.ClearAll();
        MultiInteractBubbleManager.Instance.Destroy();
        MultiInteractBuildingPopManager.Instance.Destroy();
        TrafficAccidentBubbleManager.Instance.Destroy();
        SpeakingBubbleManager.Instance.Destroy();
        BirdAnimRandomAnimManager.Instance.Destroy();
        Dispose(ref mSpeakingRoot);
        Dispose(ref mHeadRoot);
        Dispose(ref mInteractRoot);
        Dispose(ref mRoot);
    }

    private Panel Layer(string rName)
    {
        // The layers fill the root and let taps through to the map where no bubble stands.
        var layer = new Panel { Name = rName };
        layer.SetSize(mRoot!.Width, mRoot.Height);
        layer.Relations = Relation.Size;
        mRoot.AddChild(layer);
        return layer;
    }

    private static void Dispose(ref Panel? rPanel)
    {
        if (rPanel is not null)
        {
            rPanel.RemoveChildren(true);
            rPanel.Dispose();
            rPanel = null;
        }
    }
}
