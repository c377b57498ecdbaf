/*
 * Animates a tile by chaining tweens on two transforms: the root carries position, tilt and swell,
 * while the visuals carry the lasting size. Both public SubmitMove forms feed one private flight
 * that takes its target as a function. New flights and the triple's exit first kill the root's
 * running tweens, so that old and new ones do not compete.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>The tile's flights: into a slot, along the dock, out of the dock in a triple, and its appearance.</summary>
public sealed partial class TileBehavior
{
    /// <summary>
    /// Reads the slot's position during the flight, so the tile still lands correctly if the slot
    /// moves; the overload below aims at a fixed point.
    /// </summary>
    public void SubmitMove(Transform rTarget, Vector3 rScale, Action? rCallback) => SubmitMove(() => rTarget.Position, rScale, rCallback);

    public void SubmitMove(Vector3 rTarget, Vector3 rScale, Action? rCallback) => SubmitMove(() => rTarget, rScale, rCallback);

    // A tilt and a swell first, then the flight; the callback runs on arrival while the tilt settles.
    private void SubmitMove(Func<Vector3> rTarget, Vector3 rScale, Action? rCallback)
    {
        // Lifts the tile over the board: its icon gets -1, while a tile on layer 0 at x 2, y 1 has
        // -298.
        SetSortingOrder(0);
        // Tilts by 15 to 20 one way or 10 to 15 the other; a draw of 0.5 gives 17.5 or -12.5.
        var angle = (TileMatchRandom.Range(0, 1) * 5) + 15;
        if (TileMatchRandom.Range(0, 1) > 0.5f)
        {
            angle = (TileMatchRandom.Range(0, 1) * 5) - 15;
        }

        Tween.KillAll(Transform);
        Tween.KillAll(VisualsTransform);
        Tweens.RotateZ(Transform, angle, 0.05f);
        Tween.Scale(Transform, new Vector3(1.4f, 1.4f, 1), 0.05f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            // The smaller side keeps the picture square: 0.8 by 0.6 becomes 0.6.
            var k = MathF.Min(rScale.X, rScale.Y);
            Tween.Scale(VisualsTransform, new Vector3(k, k, k), 0.15f);
            Tween.Scale(Transform, Vector3.One, 0.15f);
            Tween.Follow(Transform, rTarget, 0.15f).SetEase(Ease.OutSine).OnComplete(() =>
            {
                // Starts before the callback, so a MatchAnimation launched there can kill it and
                // set its own turn.
                Tweens.RotateZ(Transform, 0, 0.15f).SetEase(Tweens.DockRotationEasing);
                rCallback?.Invoke();
            });
        });
    }

    public void DockShuffleMove(Transform rTarget, Action? rCallback) =>
        Tween.Follow(Transform, () => rTarget.Position, 0.15f).SetEase(Ease.OutSine).OnComplete(() => rCallback?.Invoke());

    /// <summary>The exit of a triple: a pinch towards the truck's ramp; the last tile lights the ramp and hits the truck.</summary>
    public void MatchAnimation(float fDelay, bool bIsLastTile)
    {
        Tween.KillAll(Transform);
        Tween.Scale(Transform, new Vector3(0.5f, 0.5f, 1), 0.075f).SetDelay(fDelay + 0.1f).SetEase(Tweens.DockEasing);
        // Begins as the pinch ends: with no delay, that runs from 0.1 to 0.175 and this from 0.175
        // to 0.325.
        Tween.Scale(Transform, Vector3.Zero, 0.15f).SetDelay(fDelay + 0.175f).SetEase(Tweens.DockEasing);
        Tweens.RotateZ(Transform, 0, 0.15f).SetEase(Tweens.DockRotationEasing);
        if (BackgroundBehavior.Instance is { } background)
        {
            // Without a ramp anchor the tile shrinks where it is.
            var ramp = background.DockAnim1Pos?.Transform.Position ?? Transform.Position;
            Tween.Move(Transform, ramp with { Z = Transform.Position.Z }, 0.13f).SetDelay(fDelay + 0.1f).SetEase(Ease.OutSine);
            if (bIsLastTile && background.DockAnimPos is { } anchor)
            {
                Tweens.DelayedCall(0.01f, () =>
                    ParticlesController.PlayParticle("Slot Highlight", anchor.Transform.Position, 1, anchor.Transform.LossyScale.X));
                // Counted from this call, without fDelay. The instance is looked up again because
                // the background may be gone by then.
                Tweens.DelayedCall(0.81f, () => BackgroundBehavior.Instance?.PlayGameTruckHitAnim());
            }
        }
    }

    public void PlaySpawnAnimation(float fDelay)
    {
        // Hides the tile at once, so it does not show at full size during the delay.
        Transform.LocalScale = Vector3.Zero;
        Tween.Scale(Transform, Vector3.One, 0.5f).SetDelay(fDelay).SetEase(Ease.OutBack);
    }
}
