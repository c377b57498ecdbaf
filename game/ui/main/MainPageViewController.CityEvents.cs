using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The city-event button: shown while city events run (a jam counts once), its words sliding in and out as the count
/// changes; a tap opens the list of running events.
/// </summary>
public sealed partial class MainPageViewController
{
    /// <summary>Seconds of the slide, of the fade and of the delay before the fade in; the words rest 1.5 s after it.</summary>
    public const float EventTextSlideSeconds = 1.5f, EventTextFadeSeconds = 0.75f, EventTextFadeDelay = 0.25f;

    private bool mIsShowEventBtn;
    private GameEventUpdateDynamicEvent? mEventUpdateDynamicEvent;
    private GameEventUpdateProsperityChoiceEvent? mEventUpdateChoiceEvent;

    private void BindCityEvents(EventManager rEvents)
    {
        rEvents.Bind(mEventUpdateDynamicEvent = new GameEventUpdateDynamicEvent(UpdateEventBtn));
        rEvents.Bind(mEventUpdateChoiceEvent = new GameEventUpdateProsperityChoiceEvent(UpdateEventBtn));
    }

    private void UnbindCityEvents(EventManager rEvents)
    {
        rEvents.UnbindAll(mEventUpdateDynamicEvent, mEventUpdateChoiceEvent);
        mEventUpdateDynamicEvent = null;
        mEventUpdateChoiceEvent = null;
    }

    private void InitCityEvents(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        mIsShowEventBtn = false;
        rContent.EventBtn.Visible = false;
        // The words slide through the banner inside their own box: a long translation takes a second line there, and
        // shrinks only when two lines are not enough, so it never runs under the arrow.
        rContent.EventBtn.TitleLabel.SingleLine = false;
        // The words enter and leave past the banner's ends: the banner cuts them off right at its ends, and keeps
        // the lip and shadow under it (a margin at the ends too let the words show past them as they slid through).
        rContent.EventBtn.ClipChildren = true;
        rContent.EventBtn.ClipMargin = new System.Numerics.Vector2(0, 14);
        Wire(rContent.EventBtn, OnClick_EventBtn);
        Wire(rContent.EventBtn.GoBtn, OnClick_EventBtn);
        UpdateEventBtn();
    }

    /// <summary>What the button counts: the events that run, the jams as one, and the questions no event carries.</summary>
    public static int CountCityEvents() => SpecialCityEventDialogViewController.CollectItems(null).Count;

    public void UpdateEventBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var button = Content.EventBtn;
        if (CountCityEvents() == 0 || !CheckIsBtnVisible(MainPageBtnType.DynamicEvent))
        {
            button.Visible = false;
            mIsShowEventBtn = false;
            return;
        }

        button.Visible = mIsMainPagePartVisible;
        if (mIsShowEventBtn)
        {
            AsyncWrap.WrapErrors(PlayEventBtnOutInAnim());
            return;
        }

        button.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_SpecialEventTips");
        Content.EventBtn_2.Stop();
        Content.EventBtn_2.Play();
        mIsShowEventBtn = true;
        AsyncWrap.WrapErrors(PlayEventBtnInAnim());
    }

    public void OnClick_EventBtn() =>
        ProsperityViews.Open(SpecialCityEventDialogViewController.ViewName, SpecialCityEventDialogViewController.SortingOrder);

    private Widget? EventText => mUIMainPage?.Content.EventBtn.n30;

    /// <summary>Where the words rest: centred between the picture and the go button, clear of both.</summary>
    private float EventTextRest(Widget rText)
    {
        // Either side may hold the picture: a right-to-left language mirrors the banner.
        var button = Content.EventBtn;
        var left = Math.Min(button.Icon.X + button.Icon.Width, button.GoBtn.X + button.GoBtn.Width);
        var right = Math.Max(button.Icon.X, button.GoBtn.X);
        return left + ((right - left - rText.Width) / 2);
    }

    public async Task PlayEventBtnInAnim()
    {
        if (EventText is not { } text)
        {
            return;
        }

        var width = Content.EventBtn.Width;
        text.Visible = true;
        var centre = EventTextRest(text);
        var slide = Tween.Float(width, centre, EventTextSlideSeconds, x => Live(text, t => t.X = x)).SetEase(Ease.Linear).SetUnscaled();
        var fade = Tween.Float(0, 1, EventTextFadeSeconds, a => Live(text, t => t.Alpha = a)).SetEase(Ease.Linear).SetDelay(EventTextFadeDelay).SetUnscaled();
        await Task.WhenAll(slide.Task, fade.Task);
        await Loop.DelayUnscaled(1.5);
    }

    public async Task PlayEventBtnOutAnim(Action? rAction)
    {
        if (EventText is not { } text)
        {
            return;
        }

        var centre = EventTextRest(text);
        var slide = Tween.Float(centre, -text.Width, EventTextSlideSeconds, x => Live(text, t => t.X = x)).SetEase(Ease.Linear).SetUnscaled();
        var fade = Tween.Float(1, 0, EventTextFadeSeconds, a => Live(text, t => t.Alpha = a)).SetEase(Ease.Linear).SetUnscaled();
        await Task.WhenAll(slide.Task, fade.Task);
        await Loop.DelayUnscaled(1.5);
        Live(text, t => t.Visible = false);
        rAction?.Invoke();
    }

    public async Task PlayEventBtnOutInAnim()
    {
        await PlayEventBtnOutAnim(null);
        await PlayEventBtnInAnim();
    }

    // The screen may go while the words slide; a gone widget is left alone.
    private static void Live(Widget rWidget, Action<Widget> rSet)
    {
        if (!rWidget.IsDisposed)
        {
            rSet(rWidget);
        }
    }
}
