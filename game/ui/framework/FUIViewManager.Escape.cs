using Platform.Engine;
using Platform.Services;
using Platform.UI;

namespace Game;

/// <summary>The back key: Escape on the desktop.</summary>
public sealed partial class FUIViewManager
{
    /// <summary>Presses closer together than this are one press.</summary>
    public const float EscapeInterval = 0.3f;

    private float mEscapeTimeCal;
    private bool mEscapeWentDown;
    private Engine? mInputEngine;

    /// <summary>How long a press waits for a view on its way in before it is dropped.</summary>
    public const float EscapeHoldLimit = 2f;

    private float mEscapeHeldFor;

    /// <summary>
    /// Every frame, with the frame time, whether a forced guide runs, and whether that guide has left the screen to
    /// the player for a while (a sheet to look round until it is closed).
    /// </summary>
    public void EscapeUpdate(float fDeltaTime, bool bIsForceGuiding, bool bGuideLetsViewsAnswer = false)
    {
        mEscapeTimeCal += fDeltaTime;
        if (!mEscapeWentDown)
        {
            return;
        }

        if (mEscapeTimeCal <= EscapeInterval)
        {
            DropEscape();
            return;
        }

        // An outside service's sheet lies over every view and guide, and takes the press first; the Town Hall's card
        // (a damaged save told, a map switch that failed) lies under those sheets but over the rest.
        if (CancelStandIn() || WorldNotice.AnswerBackKey(UIRoot.Current))
        {
            DropEscape();
            mEscapeTimeCal = 0;
            return;
        }

        // A guide that has left the screen to the player lets the press close what their X would; over the bare
        // city it is dropped, as the quit question has no place inside a guide.
        if (bIsForceGuiding && bGuideLetsViewsAnswer && GetView(GuidePageViewController.ViewName) is null)
        {
            if (mEscapeCaches.Count == 0 || (mEscapeCaches.Count == 1 && mEscapeCaches[0].ViewName == "MainPage"))
            {
                DropEscape();
                return;
            }

            bIsForceGuiding = false;
        }

        // A forced guide holds the screens under it; the press goes to its page alone, which shows its way out.
        if (bIsForceGuiding)
        {
            DropEscape();
            GetView(GuidePageViewController.ViewName)?.ViewController?.OnEscape();
            mEscapeTimeCal = 0;
            return;
        }

        // A view still loading or popping in is the top one: the press waits for it instead of reaching the view
        // under it, which would open its own question over the newcomer.
        if (mIsLoadingView || mIsOpeningView)
        {
            mEscapeHeldFor += fDeltaTime;
            if (mEscapeHeldFor > EscapeHoldLimit)
            {
                DropEscape();
            }

            return;
        }

        DropEscape();
        EscapeCloseView();
        mEscapeTimeCal = 0;
    }

    private void DropEscape()
    {
        mEscapeWentDown = false;
        mEscapeHeldFor = 0;
    }

    /// <summary>
    /// One step back: an outside service's sheet answered as its way out does, else the top view's own answer, or
    /// dropping an entry whose view has closed.
    /// </summary>
    public void EscapeCloseView()
    {
        if (CancelStandIn())
        {
            return;
        }

        if (mEscapeCaches.Count == 0)
        {
            // Nothing open over the city: the back key asks whether to quit.
            if (Engine.Exists)
            {
                QuitPrompt.Ask();
            }

            return;
        }

        var top = TopEscapeEntry();
        if (GetView(top.ViewName) is { } view)
        {
            view.ViewController?.OnEscape();
            return;
        }

        mEscapeCaches.Remove(top);
    }

    /// <summary>
    /// The entry of the view drawn over the others, the last opened among equals: a dialog that opens by itself under
    /// one already shown (a gift under the newspaper) is not the one the player sees, and must not be what closes.
    /// </summary>
    private FUIViewBackCache TopEscapeEntry()
    {
        var top = mEscapeCaches[^1];
        foreach (var entry in mEscapeCaches)
        {
            if (DrawOrder(entry) > DrawOrder(top))
            {
                top = entry;
            }
        }

        return top;
    }

    /// <summary>Answers the top stand-in sheet of an outside service as its own way out does; false when none is up.</summary>
    private static bool CancelStandIn()
    {
        if (StandInSheet.TopOn(UIRoot.Current) is not { } sheet)
        {
            return false;
        }

        sheet.Cancel();
        return true;
    }

    private static int DrawOrder(FUIViewBackCache rEntry) => (int)rEntry.ViewLayer + rEntry.CanvasOrder;

    /// <summary>The back key went down in this frame (the host's key events arrive before the update).</summary>
    public void PressBackKey() => mEscapeWentDown = true;

    private void ListenToBackKey()
    {
        if (!Engine.Exists || ReferenceEquals(mInputEngine, Engine.Current))
        {
            return;
        }

        if (mInputEngine is not null)
        {
            mInputEngine.Input -= OnInput;
        }

        mInputEngine = Engine.Current;
        mInputEngine.Input += OnInput;
    }

    private void OnInput(InputEvent rEvent)
    {
        if (rEvent is { Kind: InputEventKind.KeyDown, Key: Key.Escape })
        {
            PressBackKey();
        }

        OnMuteKey(rEvent);
    }
}
