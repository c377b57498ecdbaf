using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The city's level-up celebration on the main screen's mayor avatar: a burst at the avatar and a trail of stars
/// that curves to it from where the level-up came from. It counts the celebrations still running, so the main
/// screen raises the shown level one step per celebration.
/// </summary>
public sealed class PlayerLevelUpAnimManager : TSingleton<PlayerLevelUpAnimManager>
{
    public const string EffectName = "particle_shengji";

    /// <summary>The star trail sets off after this, and takes the next second to arrive.</summary>
    public const double TrailDelaySeconds = 1.5;

    public const double TrailSeconds = 1.0;

    // UI units per effect unit: large enough that the stars read as a celebration on a phone-sized screen.
    private const float EffectScale = 90f;
    private const int SortingOffset = 20000;

    // The curve's middle knot in the effect's own units: near the start from a panel, a wide arc from the middle.
    private static readonly Vector2 sKnotFromTarget = new(2, 2);
    private static readonly Vector2 sKnotFromMiddle = new(7, 6);

    private Widget? mTarget;
    private Widget? mInitialTarget;
    private int mLevelUpCount;

    private PlayerLevelUpAnimManager()
    {
    }

    public bool HasAnim => mLevelUpCount > 0;

    /// <summary>Where the stars of the last celebration started, in UI root units; for tests.</summary>
    public Vector2 LastStart { get; private set; }

    /// <summary>The middle knot of the last celebration's curve, in the effect's units.</summary>
    public Vector2 LastKnot { get; private set; }

    /// <summary>The main screen's mayor avatar; the stars fly to its "Center" child, or its middle.</summary>
    public void Initialize(Widget rTarget)
    {
        mTarget = rTarget;
        mLevelUpCount = 0;
    }

    /// <summary>The next celebration starts here, from the building panel's level star.</summary>
    public void SetInitialTarget(Widget? rInitialTarget) => mInitialTarget = rInitialTarget;

    public Task PlayAnim() => RunCounted(PlayAnim3);

    /// <summary>
    /// Whether nothing stands in the middle of the screen but the city, its buttons and a guide. Stars setting off from
    /// there wait for it, or they would glitter over the words of the card or page the player has open.
    /// </summary>
    public static bool IsMiddleClear() =>
        !FUIViewManager.Instance.IsLoadingView && FUIViewManager.Instance.OpenViews.All(v => v.ViewConfig.Layer is FUIViewLayer.Fixed or FUIViewLayer.Guide);

    /// <summary>
    /// Completes once the next celebration can be seen: at once from a sheet's level star, which the player is
    /// looking at; from the middle once it is clear.
    /// </summary>
    public Task UntilSeen() => mInitialTarget is { IsDisposed: false } ? Task.CompletedTask : Loop.WaitUntil(IsMiddleClear);

    /// <summary>
    /// Counts a celebration while it runs. A failed effect still ends its count, or the main screen would go on
    /// raising the shown level for a celebration that never finishes.
    /// </summary>
    public async Task RunCounted(Func<Task> rCelebration)
    {
        mLevelUpCount++;
        try
        {
            await rCelebration();
        }
        finally
        {
            mInitialTarget = null;
            mLevelUpCount--;
        }
    }

    private async Task PlayAnim3()
    {
        if (UIRoot.Current is not { } root)
        {
            return;
        }

        var end = mTarget is { IsDisposed: false } target ? CentreInRoot((target as Panel)?.GetChild("Center") ?? target) : new Vector2(root.Width * 0.5f, root.Height * 0.25f);
        var start = mInitialTarget is { IsDisposed: false } from ? CentreInRoot(from) : new Vector2(root.Width * 0.5f, root.Height * 0.5f);
        LastStart = start;
        LastKnot = mInitialTarget is null ? sKnotFromMiddle : sKnotFromTarget;
        var effect = EffectPoolManager.Instance.AllocEffect(EffectName);
        if (effect is null)
        {
            return;
        }

        var shown = new UIEffectLayer(EffectName, effect, root.Panel, SortingOffset, SortingOffset, start, EffectScale);
        var host = shown.Host;
        var knot = new Vector2(LastKnot.X, -LastKnot.Y) * EffectScale;
        var goal = end - start;
        if (host.Part("Bao") is { } burst)
        {
            burst.SetPosition(goal.X, goal.Y);
        }

        var trail = host.Part("XingXing");
        trail?.SetPosition(0, 0);
        host.Play();
        try
        {
            await Loop.Delay(TrailDelaySeconds);
            if (trail is not null)
            {
                await Tween.Float(0, 1, (float)TrailSeconds, t =>
                {
                    // A quadratic curve from the start through the knot to the avatar.
                    var p = Bezier2D.CalculatePoint(Vector2.Zero, knot, goal, t);
                    trail.SetPosition(p.X, p.Y);
                });
            }
            else
            {
                await Loop.Delay(TrailSeconds);
            }
        }
        finally
        {
            shown.Release();
        }
    }

    private static Vector2 CentreInRoot(Widget rWidget) => rWidget.LocalToRoot(new Vector2(rWidget.Width * 0.5f, rWidget.Height * 0.5f));
}
