/*
 * Keeps one arrow standing on an actor's head. Initialize builds it in the global root, Update
 * converts the head's world point to root coordinates and moves the arrow there, and Destroy
 * disposes of it, after which Update does nothing until the next Initialize.
 */
using Game.UI.CitizenPackage;

namespace Game;

/// <summary>An arrow kept over the head of one special citizen on the map.</summary>
public sealed class FocusArrowController
{
    public const int SortingOrder = 1900;

    private UIFocusArrow? mFocusArrow;
    private Actor? mSpActor;

    public Actor? SpActor => mSpActor;

    public UIFocusArrow? FocusArrow => mFocusArrow;

    public void Initialize(Actor rSpActor)
    {
        mSpActor = rSpActor;
        mFocusArrow = UIFocusArrow.CreateInstance();
        if (mFocusArrow is not null)
        {
            mFocusArrow.SetPivot(0.5f, 1f, true);
            mFocusArrow.Touchable = false;
            GlobalRootUIManager.Instance.AddNode(mFocusArrow, SortingOrder);
        }
    }

    public void Update()
    {
        if (mFocusArrow is null)
        {
            return;
        }

        mFocusArrow.Visible = true;
        // Without an actor or its avatar manager the far point is used, so the arrow is moved
        // there instead of staying at its last position.
        var head = mSpActor?.AvatarManager?.GetHeadPointWorldPos() ?? new System.Numerics.Vector3(10000f, 10000f, 10000f);
        var pos = GlobalRootUIManager.Instance.GetPosition(head);
        mFocusArrow.SetPosition(pos.X, pos.Y);
    }

    public void Destroy()
    {
        if (mFocusArrow is null)
        {
            return;
        }

        mFocusArrow.Dispose();
        mFocusArrow = null;
    }
}
