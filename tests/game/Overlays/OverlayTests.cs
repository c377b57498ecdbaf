/*
 * Tests the overlay managers against a real but headless UI tree. A typical test initializes a
 * manager on the fixture's layer, creates a bubble or flight, advances frames or calls Update, and
 * inspects the component and its record. Much of it concerns reuse: records and components return
 * to pools, so what one use leaves behind must not show in the next. The scale, heading and wing
 * rules are static functions checked by tables.
 */
using System.Numerics;
using Platform.UI;

namespace Game.Tests.Overlays;

/// <summary>The world-anchored overlays: pools, bubbles, speech, the bubble roots, the level-up count and the fly animation.</summary>
[Collection("Singletons")]
public sealed class OverlayTests : IDisposable
{
    private readonly OverlayFixture mFix = new();

    public void Dispose() => mFix.Dispose();

    /// <summary>
    /// The scale is the reference zoom divided by the camera's: 30 / 15 = 2. A camera size of 0
    /// gives 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f, 1f)]
    [InlineData(30f, 15f, 2f)]
    [InlineData(30f, 60f, 0.5f)]
    [InlineData(30f, 0f, 1f)]
    public void Overlays_keep_their_size_against_the_map(float fReference, float fCamera, float fScale) =>
        Assert.Equal(fScale, OverlayPlacement.ZoomScale(fReference, fCamera), 4);

    /// <summary>
    /// The scale is the range divided by the camera size, capped at 1: 19.2 / 38.4 = 0.5, while
    /// 19.2 / 5 would be 3.84 and stays 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(19.2f, 1f)]
    [InlineData(38.4f, 0.5f)]
    public void Speech_never_grows_and_shrinks_only_beyond_the_zoom_range(float fCamera, float fScale) =>
        Assert.Equal(fScale, OverlayPlacement.SpeechScale(fCamera, 19.2f), 4);

    [Fact]
    public void Bubble_managers_hand_out_nothing_before_they_start_or_once_destroyed()
    {
        Assert.Null(MultiInteractBubbleManager.Instance.CreateBubble(Vector3.Zero, MultiInteractBubbleAnimType.Love, 1, null));
        Assert.Null(TrafficAccidentBubbleManager.Instance.CreateBubble(Vector3.Zero, null));
        // This call's result is not a bubble to test for null, so the dictionary shows that none
        // was made.
        SpeakingBubbleManager.Instance.CreateBubble(new Actor(), "Hello", 2);
        Assert.Empty(SpeakingBubbleManager.Instance.Bubbles);

        MultiInteractBubbleManager.Instance.Initialize(mFix.Layer);
        TrafficAccidentBubbleManager.Instance.Initialize(mFix.Layer);
        MultiInteractBubbleManager.Instance.Destroy();
        TrafficAccidentBubbleManager.Instance.Destroy();
        Assert.Null(MultiInteractBubbleManager.Instance.CreateBubble(Vector3.Zero, MultiInteractBubbleAnimType.Meal, 1, null));
        Assert.Null(TrafficAccidentBubbleManager.Instance.CreateBubble(Vector3.Zero, null));
        Assert.Equal(0, mFix.Layer.NumChildren);
    }

    // "Wash, rinse, dream, repeat." was shrunk into the one-line box: 11 px in the small window.
    [Theory]
    [InlineData("Hi!")]
    [InlineData("Wash, rinse, dream, repeat.")]
    [InlineData("I draw a heart in every cup. Even yours, if you ask nicely and wait your turn.")]
    public void A_spoken_line_keeps_the_body_size_and_its_bubble_holds_it(string rLine)
    {
        SpeakingBubbleManager.Instance.Initialize(mFix.Layer);
        var actor = new Actor();
        SpeakingBubbleManager.Instance.CreateBubble(actor, rLine, 5);
        var bubble = SpeakingBubbleManager.Instance.Bubbles[actor].BubbleComp!;
        var line = bubble.Label;
        // Format size times font scale is the size really drawn; text shrunk to fit its box would
        // keep the format size and lower the scale.
        Assert.Equal(Platform.UI.Theme.Current.Text("body").Size, line.Layout.Format.Size * line.Layout.FontScale, 1);
        // The background must reach at least 30 units past the end of the text, so it has to grow
        // with wrapped lines. The next check keeps a short line such as "Hi!" from making it lower
        // than 110.
        Assert.True(line.Y + line.Layout.Height <= bubble.Bg.Height - 30, $"the line ends at {line.Y + line.Layout.Height} in a bubble {bubble.Bg.Height} high");
        Assert.True(bubble.Bg.Height >= 110);
    }

    [Fact]
    public void A_freed_bubble_stops_its_bar_and_forgets_its_tap_so_a_reused_one_starts_afresh()
    {
        var manager = MultiInteractBubbleManager.Instance;
        manager.Initialize(mFix.Layer);
        var taps = 0;
        var bubble = manager.CreateBubble(Vector3.Zero, MultiInteractBubbleAnimType.Quarrel, 5, () => taps++)!;
        // The creation scale of 0.5 holds only until the first frame, so it is checked before any
        // frame runs.
        Assert.Equal(0.5f, bubble.BubbleComp.ScaleX);
        Assert.Equal((int)MultiInteractBubbleAnimType.Quarrel, bubble.BubbleComp.type.SelectedIndex);
        Assert.Equal(mFix.Layer.SortingOrder + 1, bubble.BubbleComp.SortingOrder);
        mFix.Frames(3);
        // From its first step the bubble follows the zoom (1 without a map, whatever map an earlier test left).
        Assert.Equal(OverlayPlacement.ZoomScale(GameConst.CameraDefaultScale), bubble.BubbleComp.ScaleX, 3);
        // The bar starts at 100 and runs down over the bubble's duration.
        Assert.True(bubble.BubbleComp.TimeBar.Value < 100);
        bubble.BubbleComp.ClickArea.OnClick.Call();
        bubble.BubbleComp.ClickArea.OnClick.Call();
        Assert.Equal(2, taps);

        // The old handle is kept because the record gets a new one when it is reused; only this
        // reference can show that the first animation stopped.
        var bar = bubble.MotionHandle!;
        manager.FreeBubble(bubble);
        manager.FreeBubble(bubble);
        Assert.False(bar.IsPlaying);
        Assert.False(bubble.BubbleComp.Visible);
        Assert.True(bubble.BubbleComp.ClickArea.OnClick.IsEmpty);

        var again = manager.CreateBubble(Vector3.Zero, MultiInteractBubbleAnimType.Bath, 5, null)!;
        Assert.Same(bubble, again);
        Assert.NotSame(bar, again.MotionHandle);
        // With no action the click area must not take touches, even though the same component
        // accepted them in its previous use.
        Assert.False(again.BubbleComp.ClickArea.Touchable);
        Assert.Equal(100, again.BubbleComp.TimeBar.Value);
        Assert.Equal(2, taps);
        // A second free of the first handle must not hand the same record out twice.
        Assert.NotSame(again, manager.CreateBubble(Vector3.Zero, MultiInteractBubbleAnimType.Love, 5, null));
    }

    [Fact]
    public void Event_bubbles_float_above_their_point_and_take_taps_only_with_an_action()
    {
        var manager = TrafficAccidentBubbleManager.Instance;
        manager.Initialize(mFix.Layer);
        var plain = manager.CreateBubble(Vector3.Zero, null)!;
        Assert.False(plain.BubbleComp.IconLoader.Touchable);
        Assert.Equal(TrafficAccidentBubbleManager.DefaultIcon, plain.BubbleComp.IconLoader.Url);
        // Y grows downwards in the UI, so subtracting the lift puts the bubble above its point.
        Assert.Equal(LogicTool.GetUIPos(Vector3.Zero, mFix.Layer).Y - TrafficAccidentBubbleManager.Lift, plain.BubbleComp.Y);
        Assert.Equal(1f, plain.BubbleComp.ScaleX);

        var tapped = false;
        var live = manager.CreateBubble(Vector3.Zero, () => tapped = true)!;
        live.BubbleComp.IconLoader.OnClick.Call();
        Assert.True(tapped);
        manager.FreeBubble(live);
        // Freeing must clear the handler, or the next event to reuse this component would also run
        // the old action.
        Assert.True(live.BubbleComp.IconLoader.OnClick.IsEmpty);
    }

    [Fact]
    public void Each_actor_has_one_speech_bubble_that_a_new_line_refreshes()
    {
        var speech = SpeakingBubbleManager.Instance;
        speech.Initialize(mFix.Layer);
        var ada = new Actor();
        speech.CreateBubble(ada, "Lovely day!", 1);
        var record = speech.Bubbles[ada];
        // Leaves 0.6 of the first line's second used up, so the zero checked below shows that the
        // new line restarts the time.
        speech.Update(0.6f);
        speech.CreateBubble(ada, "Off to work.", 1);
        Assert.Single(speech.Bubbles);
        Assert.Same(record, speech.Bubbles[ada]);
        Assert.Equal(0, record.CurTime);
        Assert.Equal("Off to work.", record.BubbleComp!.Label.Text);
        Assert.Null(record.AnimalsBubbleComp);
        Assert.False(record.BubbleComp.Touchable);
        Assert.Equal(1f, record.BubbleComp.ScaleX);

        // Times go 0.6, then 1.2, which passes the duration of 1 and hides the bubble. The third
        // update no longer counts, so the time stays at 1.2.
        speech.Update(0.6f);
        speech.Update(0.6f);
        speech.Update(0.6f);
        Assert.False(record.BubbleComp.Visible);
        Assert.Equal(1.2f, record.CurTime, 3);

        // The hidden record is still held for this actor and is shown again; DestroyBubble is what
        // removes it from the dictionary.
        speech.CreateBubble(ada, "Hi again", 2);
        Assert.True(record.BubbleComp.Visible);
        speech.DestroyBubble(ada);
        Assert.Empty(speech.Bubbles);
        Assert.False(record.BubbleComp.Visible);
    }

    [Fact]
    public void The_bubble_roots_are_made_once_and_anew_after_they_are_torn_down()
    {
        var roots = UIInteractBubbleManager.Instance;
        // Before Initialize this must do nothing, in particular not create the root.
        roots.SetActive(false);
        Assert.Null(roots.Root);
        roots.Initialize();
        var root = roots.Root!;
        roots.Initialize();
        Assert.Same(root, roots.Root);
        Assert.Equal(UIInteractBubbleManager.SortingOrder, root.SortingOrder);
        Assert.Equal(new Widget[] { roots.SpeakingRoot!, roots.InteractRoot!, roots.HeadRoot! }, root.Children);
        // The bubble manager was not started directly in this test; initializing the roots did it,
        // and destroying them below shuts it down again.
        Assert.NotNull(MultiInteractBubbleManager.Instance.CreateBubble(Vector3.Zero, MultiInteractBubbleAnimType.Love, 1, null));
        roots.SetActive(false);
        Assert.False(root.Visible);

        var oldLayer = roots.InteractRoot!;
        roots.Destroy();
        Assert.True(oldLayer.IsDisposed);
        Assert.Null(MultiInteractBubbleManager.Instance.CreateBubble(Vector3.Zero, MultiInteractBubbleAnimType.Love, 1, null));
        roots.Initialize();
        // A layer disposed with the old root cannot be used again, so a second start has to build
        // a new one.
        Assert.NotSame(oldLayer, roots.InteractRoot);
        Assert.False(roots.InteractRoot!.IsDisposed);
    }

    [Fact]
    public void A_failed_celebration_still_ends_its_count_and_forgets_its_start()
    {
        var levelUp = PlayerLevelUpAnimManager.Instance;
        levelUp.Initialize(new Panel());
        levelUp.SetInitialTarget(new Panel());
        // The gate keeps the first run pending, so the count can be checked while one run has
        // failed and the other is still open.
        var gate = new TaskCompletionSource();
        var first = levelUp.RunCounted(() => gate.Task);
        // The exception comes back as a faulted task and is not thrown here. The count goes from 2
        // to 1, so HasAnim stays true until the gate opens.
        var second = levelUp.RunCounted(() => throw new InvalidOperationException("effect broke"));
        Assert.True(second.IsFaulted);
        Assert.True(levelUp.HasAnim);
        gate.SetResult();
        mFix.Views.Run(first);
        Assert.False(levelUp.HasAnim);

        // Without the effect's template the celebration ends at once, and the count with it.
        mFix.Views.Run(levelUp.PlayAnim());
        Assert.False(levelUp.HasAnim);
    }

    [Fact]
    public void Flights_play_the_resource_look_and_give_the_component_back()
    {
        var fly = PropertyFlyManager.Instance;
        fly.Initialize();
        // The water flight is over at once, without a frame being run, and its component goes back
        // to the pool.
        var water = fly.StartFlyAnim(new Vector2(300, 200), ResourceItemType.Water, 5000);
        Assert.True(water.IsCompleted);

        var gold = fly.StartFlyAnim(new Vector2(300, 200), ResourceItemType.Gold, 5000);
        var gems = fly.StartFlyAnim(new Vector2(500, 200), ResourceItemType.Demond, 5000);
        // The water flight's component is back already: the gold flight takes it again.
        var flying = mFix.Views.Root.Panel.Children.OfType<UI.CommonPackage.UIPropertyFly>().ToList();
        Assert.Equal(2, flying.Count);
        Assert.All(flying, c => Assert.True(c.Visible));
        // The indexes are sorted because the order of the components among the children does not
        // matter, only that the two looks differ.
        Assert.Equal([0, 1], flying.Select(c => c.type.SelectedIndex).Order());
        Assert.All(flying, c => Assert.Equal(5000, c.SortingOrder));
        Assert.False(gold.IsCompleted);
        mFix.Views.Run(Task.WhenAll(gold, gems));
        // Components come back hidden and at the origin, so a later flight does not begin from an
        // old position.
        Assert.All(flying, c => Assert.False(c.Visible));
        Assert.All(flying, c => Assert.Equal(Vector2.Zero, c.Position));
    }

    /// <summary>
    /// Angles run from 0 up to 360: (0, -1), which an arctangent would give as -90, becomes 270. A
    /// bird without direction gets 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(0f, 0f, 0f)]
    public void A_bird_heads_the_way_it_flies(float fX, float fY, float fDegrees) =>
        Assert.Equal(fDegrees, BirdAnimRandomAnimManager.HeadingDegrees(new Vector2(fX, fY)), 3);

    /// <summary>
    /// The samples fit a wing change every eighth of a second: 0.49 s lies after the third change,
    /// so the wings are down. Kind 0 uses pictures 1 and 2, kind 1 uses 3 and 4, the higher of each
    /// pair for wings down.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "bird_1")]
    [InlineData(0.13f, true, "bird_2")]
    [InlineData(0.26f, false, "bird_1")]
    [InlineData(0.49f, true, "bird_2")]
    public void A_bird_beats_its_wings_as_it_crosses_and_each_kind_wears_its_own_colour(float fSeconds, bool bDown, string rSwallow)
    {
        Assert.Equal(bDown, BirdAnimRandomAnimManager.WingsDown(fSeconds));
        Assert.Equal("ui://ImageGameResource/" + rSwallow, BirdAnimRandomAnimManager.BirdUrl(0, bDown));
        Assert.Equal("ui://ImageGameResource/bird_" + (bDown ? 4 : 3), BirdAnimRandomAnimManager.BirdUrl(1, bDown));
    }

    [Fact]
    public void No_bird_flies_while_the_map_is_not_the_only_thing_shown_and_the_timer_goes_on()
    {
        var birds = BirdAnimRandomAnimManager.Instance;
        // The count belongs to a singleton and may already include flights, so the test compares
        // with this value and not with zero.
        var before = birds.FlightCount;
        // An update before Initialize must be harmless. The loop afterwards passes 100 seconds in
        // steps of 10, giving the timer many chances to start a flight.
        birds.Update(30);
        birds.Initialize(mFix.Layer);
        for (var i = 0; i < 10; i++)
        {
            birds.Update(10);
        }

        Assert.Equal(before, birds.FlightCount);
        Assert.Equal(0, mFix.Layer.NumChildren);
    }
}
