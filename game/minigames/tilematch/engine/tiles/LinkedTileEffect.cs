/*
 * Ties a tile to a random neighbour and keeps the pair together until one is picked. OnCreated
 * chooses the partner and applies this same effect to it, so both tiles refer to one object. A tap
 * passes through IsClickAllowed and BeforeTileSubmitted; once a tile is submitted, OnTileSubmitted
 * sends its partner a frame later and releases both. OnDisabled covers removal from outside, and
 * mIsReleased lets only the first of these two endings act.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>Two neighbouring tiles tied by a rubber band: picking one picks both, the one completing a triple first.</summary>
public sealed class LinkedTileEffect : TileEffect
{
    /// <summary>
    /// Shared by all bands; -1 until Init registers the particle.
    /// </summary>
    private static int particleHash = -1;

    public SpriteRenderer? linkSpriteRenderer;
    public ParticleEffect? pickUpParticle;
    private TileBehavior? secondLinkedTile;
    private bool mIsReleased;

    public TileBehavior? SecondLinkedTile => secondLinkedTile;

    public override void Init() => particleHash = ParticlesController.RegisterParticle(pickUpParticle);

    public override void OnCreated(TileBehavior rTile)
    {
        // ApplyEffect on the partner calls this method again with the partner as rTile. The
        // partner field is already set by then, so the second call ends here; assigning it after
        // ApplyEffect would break that.
        if (secondLinkedTile is not null || rTile != linkedTile)
        {
            return;
        }

        var neighbours = LevelController.GetNeighbourTiles(rTile.ElementPosition);
        if (neighbours.Count == 0)
        {
            DisableEffect();
            return;
        }

        secondLinkedTile = neighbours[TileMatchRandom.Next(0, neighbours.Count)];
        secondLinkedTile.ApplyEffect(this);
        PlaceLink();
    }

    private void PlaceLink()
    {
        if (linkedTile is not { } first || secondLinkedTile is not { } second || linkSpriteRenderer is not { } link)
        {
            return;
        }

        // The band lies between the two pictures, across the line that joins them.
        Transform.SetParent(first.Transform.Parent);
        var a = first.Transform.LocalPosition;
        var b = second.Transform.LocalPosition;
        var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI;
        // Snaps to quarter turns: a partner to the right gives 0, one straight above gives 90 / 90
        // = 1 and so -90. An exact diagonal of 45 rounds 0.5 to the even 0.
        Transform.LocalEulerAngles = new Vector3(0, 0, -90 * MathF.Round(angle / 90, MidpointRounding.ToEven));
        Transform.LocalPosition = ((a + b) / 2) with { Z = a.Z };
        var k = MathF.Min(first.VisualsTransform.LocalScale.X, first.VisualsTransform.LocalScale.Y);
        link.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(link.Transform, new Vector3(k, k, 1), 0.3f).SetEase(Ease.OutBack);
        OnSortingOrderChanged(0);
    }

    public override void OnSortingOrderChanged(int nOrder)
    {
        if (linkSpriteRenderer is null)
        {
            return;
        }

        // Sits just above the higher icon: icons at -301 and -298 put the band at -297. The order
        // passed in counts only when an icon is missing.
        var top = Math.Max(linkedTile?.IconSpriteRenderer?.SortingOrder ?? nOrder, secondLinkedTile?.IconSpriteRenderer?.SortingOrder ?? nOrder);
        linkSpriteRenderer.SortingOrder = top + 1;
    }

    public override bool IsClickAllowed() => linkedTile is { IsClickable: true } && secondLinkedTile is { IsClickable: true };

    public override bool IsShuffleAllowed() => false;

    public override bool BeforeTileSubmitted()
    {
        // Two of this type in the dock make this tile the third, so it goes first whichever tile
        // was tapped. False tells OnObjectClicked not to submit the tapped tile itself.
        if (linkedTile is { } first && LevelController.Dock?.CountTiles(first) == 2)
        {
            LevelController.SubmitElement(first);
            return false;
        }

        if (secondLinkedTile is { } second && LevelController.Dock?.CountTiles(second) == 2)
        {
            LevelController.SubmitElement(second);
            return false;
        }

        return true;
    }

    public override void OnTileSubmitted()
    {
        if (mIsReleased)
        {
            return;
        }

        // Set before anything else so that a nested call cannot release the pair twice.
        mIsReleased = true;
        foreach (var tile in new[] { linkedTile, secondLinkedTile })
        {
            if (tile is { IsSubmitted: false } other)
            {
                ParticlesController.PlayParticle(particleHash, other.Transform.Position);
                _ = SubmitNextFrame(other);
            }
        }

        AudioController.PlaySound(LevelController.Sounds?.rubberSound, 0.5f);
        Release();
    }

    private static async Task SubmitNextFrame(TileBehavior rTile)
    {
        await Loop.NextFrame();
        // The tile comes as a parameter because Release has cleared the fields by now. During the
        // frame the game may have ended or the tile may have left the board, so all is checked
        // again.
        if (GameController.IsGameActive && !rTile.IsSubmitted && LevelController.LevelRepresentation?.Tiles.Contains(rTile) == true)
        {
            LevelController.SubmitElement(rTile);
        }
    }

    // Both tiles let go of the band; the band itself goes.
    private void Release()
    {
        var first = linkedTile;
        var second = secondLinkedTile;
        linkedTile = null;
        secondLinkedTile = null;
        // ForgetEffect only drops the reference; DisableEffect would call back into OnDisabled.
        first?.ForgetEffect(this);
        second?.ForgetEffect(this);
        if (!SceneObject.IsDestroyed)
        {
            SceneObject.Destroy();
        }
    }

    public override void OnDisabled(TileBehavior rTile)
    {
        if (mIsReleased)
        {
            return;
        }

        mIsReleased = true;
        // The calling tile has already dropped the effect and destroys the object itself, so only
        // the other tile must be told.
        var other = rTile == linkedTile ? secondLinkedTile : linkedTile;
        linkedTile = null;
        secondLinkedTile = null;
        other?.ForgetEffect(this);
    }

    public override void Clear()
    {
    }
}
