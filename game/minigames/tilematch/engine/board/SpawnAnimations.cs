/*
 * Brings a spawned board into view and reports when the level may start. Play stops the previous
 * run, then starts the subclass's SpawnRoutine with a fresh token. The instant and layer variants
 * call the finish callback from the routine itself; the other two attach it to a single tween that
 * scales all their tiles. That is why these subclasses extend Clear: cancelling the token ends a
 * waiting routine, but tweens have to be killed separately. Tile states come from the board's
 * cover test, so tiles must be linked before Play.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>How a loaded board comes in; its end lets the level start.</summary>
public abstract class LevelSpawnAnimation : Component
{
    private CancellationTokenSource? mRoutine;

    public void Play(LevelRepresentation rBoard, Action rOnFinished)
    {
        // Clear is virtual, so this also kills the tweens a subclass left from its previous run;
        // otherwise two runs would move the same tiles.
        Clear();
        mRoutine = new CancellationTokenSource();
        _ = Run(rBoard, rOnFinished, mRoutine.Token);
    }

    private async Task Run(LevelRepresentation rBoard, Action rOnFinished, CancellationToken rToken)
    {
        try
        {
            // A cancelled wait surfaces as an OperationCanceledException and ends the run quietly,
            // without reaching a callback placed after that wait.
            await SpawnRoutine(rBoard, rOnFinished, rToken);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public virtual void Clear()
    {
        mRoutine?.Cancel();
        mRoutine = null;
    }

    protected abstract Task SpawnRoutine(LevelRepresentation rBoard, Action rOnFinished, CancellationToken rToken);

    protected static void SetStates(LevelRepresentation rBoard, IEnumerable<TileBehavior> rTiles)
    {
        foreach (var tile in rTiles)
        {
            tile.SetState(rBoard.IsTileUnconcealed(tile.ElementPosition), true);
        }
    }

    protected override void OnDestroy() => Clear();
}

/// <summary>All tiles at once.</summary>
public sealed class InstantSpawnAnimation : LevelSpawnAnimation
{
    protected override async Task SpawnRoutine(LevelRepresentation rBoard, Action rOnFinished, CancellationToken rToken)
    {
        foreach (var tile in rBoard.Tiles)
        {
            tile.Transform.LocalScale = Vector3.One;
        }

        SetStates(rBoard, rBoard.Tiles);
        // Puts a frame between showing the tiles and reporting the end.
        await Loop.NextFrame(rToken);
        rOnFinished();
    }
}

/// <summary>Layers slide in from the four sides in turn, from the bottom layer up.</summary>
public sealed class LayerSpawnAnimation : LevelSpawnAnimation
{
    public List<Vector3> OFFSET = [new(1, 0, 0), new(0, 1, 0), new(-1, 0, 0), new(0, -1, 0)];
    public float offsetMultiplier = 5;
    public float moveTime = 0.4f;
    public Ease moveEasing = Ease.OutBack;
    public float layerDelay = 0.4f;
    private readonly List<Tween> layerTweenCase = [];

    protected override async Task SpawnRoutine(LevelRepresentation rBoard, Action rOnFinished, CancellationToken rToken)
    {
        foreach (var tile in rBoard.Tiles)
        {
            tile.Transform.LocalScale = Vector3.One;
            // Tiles start as covered; their true state is set when their layer begins to slide.
            tile.SetState(false, false);
        }

        var count = rBoard.Layers.Count;
        var stored = new Vector3[count];
        // All layers are moved away before the first one slides in, so upper layers do not stand
        // in place while lower ones arrive.
        for (var l = count - 1; l >= 0; l--)
        {
            var layer = rBoard.Layers[l].layerObject.Transform;
            stored[l] = layer.LocalPosition;
            // Sides are dealt from the bottom up and repeat after the list ends. With six layers
            // and four offsets, layer 5 starts at (5, 0, 0), layer 4 at (0, 5, 0), and layer 1 at
            // (5, 0, 0) again. The list must not be empty, as its count is the divisor.
            layer.LocalPosition = OFFSET[(count - 1 - l) % OFFSET.Count] * offsetMultiplier;
        }

        for (var l = count - 1; l >= 0; l--)
        {
            layerTweenCase.Add(Tween.LocalMove(rBoard.Layers[l].layerObject.Transform, stored[l], moveTime).SetEase(moveEasing));
            SetStates(rBoard, rBoard.Tiles.Where(t => t.LayerID == l).OrderBy(t => t.ElementPosition.x));
            // The last wait also stands between the top layer's start and the callback. With both
            // times at 0.4 the callback comes about when that layer lands; a moveTime longer than
            // layerDelay would bring it earlier than the landing.
            await Loop.Delay(layerDelay, rToken);
        }

        rOnFinished();
    }

    public override void Clear()
    {
        base.Clear();
        foreach (var tween in layerTweenCase)
        {
            tween.KillSafe(true);
        }

        layerTweenCase.Clear();
    }
}

/// <summary>Every tile grows after its own random delay, all driven by one tween.</summary>
public sealed class ShuffleSpawnAnimation : LevelSpawnAnimation
{
    public float scaleTime = 0.5f;
    public Ease scaleEasing = Ease.OutBack;
    public float minDelay = 0.05f;
    public float maxDelay = 0.4f;
    private OptimisedTilesScaleTweenCase? optimisedShuffleTweenCase;

    protected override async Task SpawnRoutine(LevelRepresentation rBoard, Action rOnFinished, CancellationToken rToken)
    {
        // OfType drops the null entries that GetSortedTiles gives for emptied cells.
        var sorted = rBoard.GetSortedTiles().OfType<TileBehavior>().ToList();
        optimisedShuffleTweenCase = OptimisedTilesScaleTweenCase.Run(sorted, scaleTime, minDelay, maxDelay, scaleEasing);
        // The callback hangs on the tween, while the loop below only sets the states, one tile a
        // frame.
        _ = optimisedShuffleTweenCase.OnComplete(rOnFinished);
        foreach (var tile in sorted)
        {
            tile.SetState(rBoard.IsTileUnconcealed(tile.ElementPosition), true);
            await Loop.NextFrame(rToken);
        }
    }

    public override void Clear()
    {
        base.Clear();
        optimisedShuffleTweenCase.KillSafe();
    }
}

/// <summary>Column by column, layer by layer from the bottom, all driven by one tween.</summary>
public sealed class SimpleSpawnAnimation : LevelSpawnAnimation
{
    public float scaleTime = 0.4f;
    public Ease scaleEasing = Ease.OutBack;
    public float elementDelay = 0.07f;
    public float layerDelay = 0.2f;
    private OptimisedTilesSimpleScaleTweenCase? optimisedScaleTweenCase;

    protected override Task SpawnRoutine(LevelRepresentation rBoard, Action rOnFinished, CancellationToken rToken)
    {
        optimisedScaleTweenCase = Tween.Start(new OptimisedTilesSimpleScaleTweenCase(rBoard, scaleTime, elementDelay, layerDelay, scaleEasing));
        // Linear keeps the tween's progress in step with time, which the start and end fractions
        // are measured in. The chosen easing is applied to each tile inside Apply.
        optimisedScaleTweenCase.SetEase(Ease.Linear).OnComplete(rOnFinished);
        // The routine is over at once and does not use the token, so only killing the tween in
        // Clear stops this animation.
        return Task.CompletedTask;
    }

    public override void Clear()
    {
        base.Clear();
        optimisedScaleTweenCase.KillSafe();
    }
}

/// <summary>Scales many tiles from one tween: each tile grows over its own slice of the whole.</summary>
public sealed class OptimisedTilesScaleTweenCase : Tween
{
    private readonly List<TileBehavior> tiles;
    /// <summary>
    /// Start of each tile's growth as a fraction of the whole tween, in the order of tiles.
    /// </summary>
    private readonly float[] delays;
    private readonly float scaleDuration;
    private readonly Ease mEase;
    private readonly System.Numerics.Vector3 startScale = new(0.01f, 0.01f, 0.01f);
    private readonly System.Numerics.Vector3 targetScale = System.Numerics.Vector3.One;

    private OptimisedTilesScaleTweenCase(List<TileBehavior> rTiles, float[] rDelays, float fDuration, float fScaleDuration, Ease rEase)
        : base(fDuration)
    {
        tiles = rTiles;
        delays = rDelays;
        scaleDuration = fScaleDuration;
        mEase = rEase;
    }

    public static OptimisedTilesScaleTweenCase Run(List<TileBehavior> rTiles, float fScaleDuration, float fMinDelay, float fMaxDelay, Ease rEase)
    {
        // One delay is drawn for each tile, and the tween lasts for the longest delay plus one
        // growth. Delays of 0.1 and 0.4 with a growth of 0.5 give 0.9 seconds, fractions of about
        // 0.11 and 0.44, and a growth slice of about 0.56, so the latest tile ends exactly at 1.
        var drawn = rTiles.Select(_ => TileMatchRandom.Range(fMinDelay, fMaxDelay)).ToArray();
        var duration = (drawn.Length == 0 ? 0 : drawn.Max()) + fScaleDuration;
        var fractions = drawn.Select(d => duration <= 0 ? 0 : d / duration).ToArray();
        var tween = new OptimisedTilesScaleTweenCase(rTiles, fractions, duration, duration <= 0 ? 0 : fScaleDuration / duration, rEase);
        tween.SetEase(Ease.Linear).OnComplete(tween.DefaultComplete);
        return Tween.Start(tween);
    }

    public static bool Validate() => true;

    protected override void Apply(float p)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            // Before its delay a tile is held at 0 and after its slice at 1. At p = 0.72, a tile
            // with delay 0.44 and slice 0.56 is halfway.
            var t = scaleDuration <= 0 ? 0 : Math.Clamp((p - delays[i]) / scaleDuration, 0, 1);
            tiles[i].Transform.LocalScale = startScale + ((targetScale - startScale) * Easing.Evaluate(mEase, t));
        }
    }

    /// <summary>
    /// Sets full scale outright, so the end does not depend on the last value Apply wrote.
    /// </summary>
    public void DefaultComplete()
    {
        foreach (var tile in tiles)
        {
            tile.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }
}

/// <summary>Scales a board column by column and layer by layer from one tween, lighting each layer as it stands.</summary>
public sealed class OptimisedTilesSimpleScaleTweenCase : Tween
{
    private readonly LevelRepresentation levelRepresentation;
    private readonly List<TileBehavior?> tiles;
    private readonly float[] startTime;
    private readonly float[] endTime;
    /// <summary>
    /// The fraction at which each layer's tiles get their real state, indexed by layer.
    /// </summary>
    private readonly float[] layerTime;
    private readonly Ease mEase;
    private readonly System.Numerics.Vector3 startScale = new(0.01f, 0.01f, 0.01f);
    private readonly System.Numerics.Vector3 targetScale = System.Numerics.Vector3.One;
    /// <summary>
    /// The next layer to light, counting down from the bottom layer to -1 when none is left.
    /// </summary>
    private int currentLayer;

    /// <summary>
    /// The base constructor needs the duration before the body runs, so Timings works it out there
    /// and passes its arrays on through out variables.
    /// </summary>
    public OptimisedTilesSimpleScaleTweenCase(LevelRepresentation rBoard, float fScaleDuration, float fElementDelay, float fLayerDelay, Ease rEase)
        : base(Timings(rBoard, fScaleDuration, fElementDelay, fLayerDelay, out var starts, out var ends, out var layers))
    {
        levelRepresentation = rBoard;
        tiles = rBoard.GetSortedTiles();
        startTime = starts;
        endTime = ends;
        layerTime = layers;
        mEase = rEase;
        currentLayer = rBoard.Layers.Count - 1;
        OnComplete(DefaultComplete);
    }

    private static float Timings(LevelRepresentation rBoard, float fScaleDuration, float fElementDelay, float fLayerDelay,
        out float[] rStarts, out float[] rEnds, out float[] rLayers)
    {
        var starts = new List<float>();
        var ends = new List<float>();
        var count = rBoard.Layers.Count;
        rLayers = new float[count];
        var time = 0f;
        for (var l = count - 1; l >= 0; l--)
        {
            var layer = rBoard.Layers[l];
            for (var x = 0; x < layer.Width; x++)
            {
                var any = false;
                for (var y = 0; y < layer.Height; y++)
                {
                    if (layer[x, y].tile is { } tile)
                    {
                        // Besides measuring, this pass hides the live tiles and marks them
                        // covered, so constructing the tween already changes the board.
                        tile.Transform.LocalScale = System.Numerics.Vector3.Zero;
                        tile.SetState(false, false);
                        starts.Add(time);
                        ends.Add(time + fScaleDuration);
                        any = true;
                    }
                }

                // Columns without tiles cost no time.
                if (any)
                {
                    time += fElementDelay;
                }
            }

            // Taken after the last column's delay. With delays of 0.07 and 0.2, a bottom layer of
            // two filled columns has starts 0 and 0.07 and layer time 0.14, and the next layer
            // begins at 0.34.
            rLayers[l] = time;
            time += fLayerDelay;
        }

        var duration = ends.Count == 0 ? 0 : ends.Max();
        // Turns seconds into fractions of the duration; an empty board has duration 0 and keeps
        // zeros instead of dividing by it.
        var k = duration <= 0 ? 0 : 1 / duration;
        rStarts = [.. starts.Select(s => s * k)];
        rEnds = [.. ends.Select(e => e * k)];
        for (var l = 0; l < count; l++)
        {
            rLayers[l] *= k;
        }

        return duration;
    }

    public static bool Validate() => true;

    protected override void Apply(float p)
    {
        // The list may have gaps for emptied cells, while times exist only for live tiles, so it
        // can be the longer of the two.
        for (var i = 0; i < tiles.Count && i < startTime.Length; i++)
        {
            if (tiles[i] is not { } tile)
            {
                continue;
            }

            var span = endTime[i] - startTime[i];
            var t = span <= 0 ? 1 : Math.Clamp((p - startTime[i]) / span, 0, 1);
            tile.Transform.LocalScale = startScale + ((targetScale - startScale) * Easing.Evaluate(mEase, t));
        }

        // Lights at most one layer per call, so after a long frame the others follow in later
        // calls or in DefaultComplete.
        if (currentLayer >= 0 && p >= layerTime[currentLayer])
        {
            foreach (var tile in levelRepresentation.Tiles.Where(t => t.LayerID == currentLayer))
            {
                tile.SetState(levelRepresentation.IsTileUnconcealed(tile.ElementPosition), true);
            }

            // Must stay after the loop, whose filter reads currentLayer as it runs.
            currentLayer--;
        }
    }

    public void DefaultComplete()
    {
        foreach (var tile in tiles)
        {
            if (tile is not null)
            {
                tile.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }

        // Lights the layers Apply did not get to. A layer time can exceed 1: two filled columns
        // under two empty layers last 0.47 seconds with a growth of 0.4, but the top layer's time
        // is 0.54.
        for (; currentLayer >= 0; currentLayer--)
        {
            var layer = currentLayer;
            foreach (var tile in levelRepresentation.Tiles.Where(t => t.LayerID == layer))
            {
                tile.SetState(levelRepresentation.IsTileUnconcealed(tile.ElementPosition), true);
            }
        }
    }
}
