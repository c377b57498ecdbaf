/*
 * Plays the game headless and checks the gift dialog of a special event: its effect and picture,
 * its words with and without a video, and the click of the floating bubble. Each test starts its
 * own GameRun on the test's data folder and reaches views through the shared FUIViewManager.
 * Opening, closing, layout and sounds move on only as frames run, so each action is followed by
 * stepped frames before its result is read. The private helpers look the widgets up again at each
 * call, because a reopened dialog has widgets of its own.
 */
using Game.Tests.Guides;
using Game.Tests.Views;
using Game.Tests.World;
using Ombrix.Core;
using Platform.UI;

namespace Game.Tests.Main;

/// <summary>The gift dialog of a special event over the real new city.</summary>
[Collection("Singletons")]
public sealed class SpecialEventDialogTests : DataFolderTest
{
    [Fact]
    public void Stars_twinkle_around_the_gift_blue_for_gold_and_yellow_for_diamonds_while_it_is_open()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var views = FUIViewManager.Instance;
        // Each row joins an id in the SpecialEvent table to the effect and picture its dialog must
        // show: 1 is the gold gift, 2 the diamond gift.
        foreach (var (id, effect, picture) in new[]
        {
            (1, SpecialEventDialogViewController.GoldEffect, "money_bag"), (2, SpecialEventDialogViewController.DiamondEffect, "diamond_pile"),
        })
        {
            // The entry is built by hand from the table row alone, so the dialog opens without the
            // event being triggered in the city first.
            var entry = new MainPageSpecialEventObject { SpecialEvent = new SpecialEventObject { Config = GameConfig.Instance.SpecialEvent.Table[id] } };
            var open = views.Open("Common", "CommonPackage", SpecialEventDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
                new SpecialEventDialogParam { SpecialEventObject = entry });
            // The open task completes only while frames are stepped; the view is looked up after
            // it, and 300 frames is the limit before the test fails.
            Assert.True(run.Host.RunUntil(() => open.IsCompleted, 300));
            var view = views.GetView(SpecialEventDialogViewController.ViewName)!;
            var dialog = (SpecialEventDialogViewController)view.ViewController!;
            var content = ((Game.UI.CommonPackage.UISpecialEventDialog)view.Widget!).Content;
            run.Host.RunFrames(40);
            run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"gift-{id}-stars.png"));
            Assert.True(dialog.HasEffect);
            // Exactly one child may carry the effect's name, so an effect added twice fails as
            // surely as a missing one.
            Assert.Single(content.Children, c => c.Name == effect);
            // The gift shows what its title promises, drawn as the kit draws: a sack of gold, a handful of gems.
            Assert.Equal("ui://ImageGameResource/" + picture, content.IconLoader.Url);
            // An extra picture for looking at, taken only when the variable is set; no check
            // depends on it.
            if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 })
            {
                run.Host.RunFrames(30);
                run.Host.Draw();
                run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"special-event-{picture}.png"));
            }

            // The dialog and its content were fetched while it was open, so they can still be
            // asked after the close whether the effect was taken off.
            dialog.OnEscape();
            run.Host.RunFrames(2);
            Assert.False(dialog.HasEffect);
            Assert.DoesNotContain(content.Children, c => c.Name == effect);
        }
    }

    /// <summary>
    /// The guide's gift claims without a video, so its words must not ask for one; a later gift does, and says
    /// beside its close that closing gives it up, as closing uses the gift up.
    /// </summary>
    [Fact]
    public void The_guides_free_gift_asks_for_no_video_and_a_later_gift_does_and_tells_what_closing_costs()
    {
        // With guides on, GuidePlayer plays the opening until the guide itself brings up the gift
        // dialog; if it never comes, Seen supplies the failure message.
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        var views = FUIViewManager.Instance;
        Assert.True(player.PlayUntil(() => views.GetView(SpecialEventDialogViewController.ViewName) is { IsOpen: true }, 20000), player.Seen());
        run.Host.RunFrames(30);
        var text = LocalizationTool.Instance;
        Assert.Equal(text.GetLanguage("UI_SpecialEventDialog_GoldTipsFree"), TipsOf(views).Text);
        // The key was compared above; this looks at the words themselves, so a rewrite of the free
        // text that mentions a video in whatever case fails too.
        Assert.DoesNotContain("video", TipsOf(views).Text, StringComparison.OrdinalIgnoreCase);
        Assert.False(CloseTipsOf(views).IsShownInTree);
        // Its banner, the bag of gold the guide names, wears no video mark either.
        var banner = ((MainPageViewController)views.GetView(MainPageViewController.ViewName)!.ViewController!).GetGoldEventObject()!.MiniBannerBtn!;
        Assert.Equal("ui://ImageGameResource/money_bag", banner.Loader.Url);
        Assert.Contains("bag of gold", text.GetLanguage("Guide_GoldEvent_1"), StringComparison.Ordinal);
        Assert.False(banner.VideoMark.Visible || banner.VideoDisc.Visible);
        // The guide must be over and its dialog gone from the manager before the next gift opens;
        // otherwise the lookups below could find the guide's dialog.
        Assert.True(player.PlayUntil(() => !ForceGuideManager.Instance.IsGuiding && views.GetView(SpecialEventDialogViewController.ViewName) is null), player.Seen());
        Assert.True(MainPageViewController.GiftAsksForVideo(SpecialEventType.Gold));
        Assert.True(MainPageViewController.GiftAsksForVideo(SpecialEventType.Demond));

        // Row 1 again, the same gold gift as in the guide, so the difference in words comes from
        // the guide being over and not from another kind of event.
        var entry = new MainPageSpecialEventObject { SpecialEvent = new SpecialEventObject { Config = GameConfig.Instance.SpecialEvent.Table[1] } };
        var open = views.Open("Common", "CommonPackage", SpecialEventDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
            new SpecialEventDialogParam { SpecialEventObject = entry });
        Assert.True(run.Host.RunUntil(() => open.IsCompleted, 300));
        Assert.Equal(text.GetLanguage("UI_SpecialEventDialog_GoldTips"), TipsOf(views).Text);
        Assert.True(CloseTipsOf(views).IsShownInTree);
        Assert.Equal("Close it and the gift is gone", CloseTipsOf(views).Text);
        Assert.Empty(SmallText.Under(CloseTipsOf(views).Parent!));
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("gift-close-tip.png"));
        // In every language the word fits its one line as well as the dialogs' common "Tap anywhere to close" does.
        var texts = Views.ContentTexts.Read();
        var label = CloseTipsOf(views);
        // Gives the size the text is really drawn at, the format's size times the scale used to
        // fit it: size 30 at scale 0.8 counts as 24. The frame lets the label lay out the new text
        // before its scale is read.
        float SizeOf(string rText)
        {
            label.Text = rText;
            run.Host.RunFrames(1);
            return label.Layout.Format.Size * label.Layout.FontScale;
        }

        foreach (var language in LocalizationTool.ByCode.Values)
        {
            // Both texts are measured in the same label, so each language sets its own limit. If
            // the common words come out at 24, the gift's pass at 23.5 and fail at 23.4. A text
            // missing from a language is measured as an empty one.
            var common = SizeOf(texts.Get(language, "UI_SpeedDialog_CloseBtn_Tips") ?? "");
            var gift = texts.Get(language, "UI_SpecialEventDialog_CloseTips") ?? "";
            Assert.True(SizeOf(gift) >= common - .5f, $"{language}: \"{gift}\" shrinks below the common close word's {common:0.#}");
        }

        ((SpecialEventDialogViewController)views.GetView(SpecialEventDialogViewController.ViewName)!.ViewController!).OnEscape();
        // After these frames the closed gift's type must be among the skipped claims, which is how
        // giving it up shows in the manager.
        run.Host.RunFrames(2);
        Assert.Contains(SpecialEventType.Gold, SpecialEventManager.Instance.SkipClaimEventTypes!);
    }

    /// <summary>
    /// Call it only while the dialog is open; with no view to find, the lookup throws.
    /// </summary>
    private static TextField CloseTipsOf(FUIViewManager rViews) =>
        ((Game.UI.CommonPackage.UISpecialEventDialog)rViews.GetView(SpecialEventDialogViewController.ViewName)!.Widget!).Content.CloseBtn.TipsLabel;

    /// <summary>The floating event bubble is a picture, not a button: its tap must still make the click.</summary>
    [Fact]
    public void Tapping_a_floating_event_bubble_clicks()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // The opening dialogue has to be finished and input enabled before the event is triggered,
        // so that the bubble appears in a city ready for taps.
        Assert.True(run.FinishDialogue());
        Assert.True(run.Host.RunUntil(() => InputManager.Instance.IsEnabled, 300));
        SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.TrainComming, 600, System.Numerics.Vector3.Zero);
        run.Host.RunFrames(30);
        Assert.Single(SpecialEventManager.Instance.SpecialEventObjects, o => o.Config.EventType == (int)SpecialEventType.TrainComming);
        var bubbles = Descendants(UIRoot.Current!.Panel).OfType<Game.UI.MainPackage.UIInformBtn>().ToList();
        // Hidden bubbles may be in the tree as well; just one may be shown.
        var bubble = Assert.Single(bubbles, b => b.IsShownInTree);
        // Silence before the tap proves that the click heard afterwards comes from it.
        Assert.False(Clicking());

        // Fires the picture's own click handlers directly, without a pointer or hit test.
        bubble.Content.BgLoader.OnClick.Call();
        run.Host.RunFrames(2);
        Assert.True(Clicking());
    }

    /// <summary>
    /// Counts only sound items still alive, so it must be asked soon after the tap. A missing list
    /// or an item without a clip counts as no click.
    /// </summary>
    private static bool Clicking() =>
        SoundManager.Instance.MultiSoundItems?.Any(i => !i.IsDead && i.AudioSource.Clip?.Name == "button_click") == true;

    /// <summary>
    /// Walks depth first and puts each child before its own descendants, leaving out the starting
    /// widget: a panel holding B, which holds C, and then D gives B, C, D. A widget that is no
    /// panel gives nothing.
    /// </summary>
    private static IEnumerable<Widget> Descendants(Widget rWidget) =>
        rWidget is Panel panel ? panel.Children.SelectMany(c => Descendants(c).Prepend(c)) : [];

    private static TextField TipsOf(FUIViewManager rViews) =>
        ((Game.UI.CommonPackage.UISpecialEventDialog)rViews.GetView(SpecialEventDialogViewController.ViewName)!.Widget!).Content.Tips1Label;
}
