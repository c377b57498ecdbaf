/*
 * Lets a tile carry an obstacle that changes its look and may refuse clicks until it is removed.
 * ApplyEffect runs on a template, clones it under the tile's picture, links the clone to the tile
 * and hands it over. The crate and the hidden picture remember in OnCreated what they replace and
 * put it back in Restore, while the ice draws on a renderer of its own. Picks reach an effect
 * through the submit hooks, and an effect that is finished asks its tile to remove it through
 * DisableEffect. Particle ids are static, so Init has to register them before a clone plays one.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// Something a tile carries (a crate, ice, a hidden picture, a link) that changes its look and when it may be
/// picked. The database holds one inactive template per kind; a tile gets a copy.
/// </summary>
public abstract class TileEffect : Component
{
    public TileEffectType effectType;

    /// <summary>
    /// Null on a template and set on the clone by ApplyEffect, so DisableEffect on a template does
    /// nothing.
    /// </summary>
    protected TileBehavior? linkedTile;

    public TileEffectType EffectType => effectType;

    public TileBehavior? LinkedTile => linkedTile;

    public virtual void Init()
    {
    }

    public abstract void OnCreated(TileBehavior rTile);

    public abstract void OnDisabled(TileBehavior rTile);

    public abstract void Clear();

    public virtual void OnStateChanged(bool bState)
    {
    }

    public virtual bool BeforeTileSubmitted() => true;

    public virtual void OnTileSubmitted()
    {
    }

    public virtual void OnAnyTileSubmitted()
    {
    }

    public virtual void OnSortingOrderChanged(int nOrder)
    {
    }

    public virtual bool IsClickAllowed() => true;

    public virtual bool IsShuffleAllowed() => true;

    /// <summary>Opens the effect at once, when no pick is left to open it the usual way.</summary>
    public virtual void BreakOut()
    {
    }

    public virtual void Unload()
    {
    }

    /// <summary>Called on a template: a copy of it goes onto the tile's picture and becomes the tile's effect.</summary>
    public void ApplyEffect(TileBehavior rTile)
    {
        // Each tile needs its own clone because the effects keep per-tile state, such as the ice
        // stage and the stored sprites.
        var copy = SceneObject.Instantiate(SceneObject, rTile.VisualsTransform);
        UtilTellurTool.SetLayer(copy, Layers.LayerToName(rTile.SceneObject.Layer));
        // Clearing the local offset, rotation and scale makes the clone sit exactly on the
        // picture, wherever the template stood.
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        var effect = copy.GetComponent<TileEffect>()!;
        // The link is set before the handover, so code run by the tile's ApplyEffect already finds
        // the tile through LinkedTile.
        effect.linkedTile = rTile;
        rTile.ApplyEffect(effect);
    }

    public void DisableEffect() => linkedTile?.DisableEffect();

    protected Vector3 EffectPosition => Transform.Position;
}

/// <summary>The picture stays hidden under a question mark until the tile is picked.</summary>
public sealed class UnknownTileEffect : TileEffect
{
    public Sprite? unknownSprite;
    /// <summary>
    /// The sprite found in OnCreated; Restore writes it back and keeps it, so OnDisabled and Clear
    /// may both run.
    /// </summary>
    private Sprite? storedSprite;
    private SpriteRenderer? spriteRenderer;

    public override void OnCreated(TileBehavior rTile)
    {
        spriteRenderer = rTile.IconSpriteRenderer;
        storedSprite = spriteRenderer?.Sprite;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = unknownSprite;
        }
    }

    public override void OnDisabled(TileBehavior rTile) => Restore();

    public override void Clear() => Restore();

    public override void OnTileSubmitted() => DisableEffect();

    private void Restore()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = storedSprite;
        }
    }
}

/// <summary>A box over the tile, opened by the next pick once nothing covers it.</summary>
public sealed class CrateTileEffect : TileEffect
{
    /// <summary>
    /// Shared by all crates; it stays -1 until Init registers the particle.
    /// </summary>
    private static int particleHash = -1;

    public Sprite? crateTileSprite;
    public ParticleEffect? crateParticle;
    private Sprite? storedSprite;
    private SpriteRenderer? tileSpriteRenderer;
    private SpriteRenderer? iconSpriteRenderer;

    public override void Init() => particleHash = ParticlesController.RegisterParticle(crateParticle);

    public override void OnCreated(TileBehavior rTile)
    {
        iconSpriteRenderer = rTile.IconSpriteRenderer;
        tileSpriteRenderer = rTile.BackgroundSpriteRenderer;
        if (iconSpriteRenderer is not null)
        {
            // Switching the renderer off leaves its sprite untouched, so Restore needs to flip
            // just this flag back.
            iconSpriteRenderer.Enabled = false;
        }

        if (tileSpriteRenderer is not null)
        {
            storedSprite = tileSpriteRenderer.Sprite;
            tileSpriteRenderer.Sprite = crateTileSprite;
        }
    }

    public override void OnDisabled(TileBehavior rTile) => Restore();

    public override void Clear() => Restore();

    public override bool IsClickAllowed() => false;

    public override void OnAnyTileSubmitted()
    {
        // A covered crate stays shut while the level can still be completed. It opens when its
        // tile is clickable, or even while covered when the level could not be completed
        // otherwise.
        if (linkedTile is null || (!linkedTile.IsClickable && LevelController.IsLevelCompletable()))
        {
            return;
        }

        BreakOut();
    }

    public override void BreakOut()
    {
        // The particle is played first, while the effect is still on its tile and its position is
        // the crate's.
        ParticlesController.PlayParticle(particleHash, EffectPosition);
        AudioController.PlaySound(LevelController.Sounds?.crateCrackSound, 0.5f, 1, 0.3f);
        DisableEffect();
    }

    private void Restore()
    {
        if (iconSpriteRenderer is not null)
        {
            iconSpriteRenderer.Enabled = true;
        }

        if (tileSpriteRenderer is not null && storedSprite is not null)
        {
            tileSpriteRenderer.Sprite = storedSprite;
        }
    }
}

/// <summary>A block of ice over the tile: each pick after it is uncovered cracks it a stage further.</summary>
public sealed class IceTileEffect : TileEffect
{
    private static int particleHash = -1;

    public SpriteRenderer? iceSpriteRenderer;
    public List<Sprite> stageSprites = [];
    public ParticleEffect? hitParticle;
    private SpriteRenderer? iconSpriteRenderer;
    /// <summary>
    /// Counts the hits taken while uncovered, and doubles as the index of the sprite shown.
    /// </summary>
    private int stage;

    public int Stage => stage;

    public override void Init() => particleHash = ParticlesController.RegisterParticle(hitParticle);

    public override void OnCreated(TileBehavior rTile)
    {
        stage = 0;
        iconSpriteRenderer = rTile.IconSpriteRenderer;
        if (iceSpriteRenderer is not null && stageSprites.Count > 0)
        {
            iceSpriteRenderer.Sprite = stageSprites[0];
        }

        // The value passed here matters just for a tile without an icon renderer; otherwise the
        // ice follows the icon's own order.
        OnSortingOrderChanged(rTile.SortingOrder * 3);
    }

    public override void OnSortingOrderChanged(int nOrder)
    {
        if (iceSpriteRenderer is not null)
        {
            // One above the icon: an icon at 7 puts the ice at 8. Without an icon, nOrder - 1 + 1
            // gives nOrder itself.
            iceSpriteRenderer.SortingOrder = (iconSpriteRenderer?.SortingOrder ?? (nOrder - 1)) + 1;
        }
    }

    public override bool IsClickAllowed() => false;

    /// <summary>
    /// With three stage sprites the first two uncovered picks show sprites 1 and 2, and the third
    /// raises stage to 3, which is past the list, so the ice goes. An empty list or a missing
    /// renderer removes it on the first hit.
    /// </summary>
    public override void OnAnyTileSubmitted()
    {
        if (linkedTile is not { } tile)
        {
            return;
        }

        if (!tile.IsClickable)
        {
            if (LevelController.IsLevelCompletable())
            {
                return;
            }

            // The level cannot be completed with this tile frozen under others, so the ice goes at
            // once, whatever its stage.
            Hit(tile);
            DisableEffect();
            return;
        }

        stage++;
        Hit(tile);
        if (stage < stageSprites.Count && iceSpriteRenderer is not null)
        {
            iceSpriteRenderer.Sprite = stageSprites[stage];
        }
        else
        {
            DisableEffect();
        }

        AudioController.PlaySound(LevelController.Sounds?.iceCrackSound, 0.5f, 1, 0.3f);
    }

    public override void BreakOut()
    {
        if (linkedTile is { } tile)
        {
            Hit(tile);
            AudioController.PlaySound(LevelController.Sounds?.iceCrackSound, 0.5f, 1, 0.3f);
        }

        DisableEffect();
    }

    private void Hit(TileBehavior rTile)
    {
        ParticlesController.PlayParticle(particleHash, EffectPosition);
        rTile.Shake();
    }

    /// <summary>
    /// Stops the tweens still running on the tile's picture, which outlives the ice.
    /// </summary>
    public override void OnDisabled(TileBehavior rTile) => Tween.KillAll(rTile.VisualsTransform);

    /// <summary>
    /// Nothing to put back, since the ice changes neither the tile's icon nor its background.
    /// </summary>
    public override void Clear()
    {
    }
}
