using Game.TileMatch;

namespace Vandory.Dev.Drive;

/// <summary>
/// <c>tiles clear | fill | pick N</c>: plays the Logistics Center's puzzle by taps on its board: "clear" picks by a
/// plain strategy until the level ends and fails if it was lost, "fill" picks tiles that make no set until the dock
/// is full, "pick N" picks N tiles by the strategy.
/// </summary>
public static class TileMatchSteps
{
    /// <summary>Longest the step plays, in game seconds.</summary>
    public const double BoundSeconds = 120;

    /// <summary>Time between two picks, in game seconds.</summary>
    public const double PickPause = 0.2;

    public static readonly StepKind Tiles = new("tiles", "tiles clear | tiles fill | tiles pick N", line =>
    {
        StepArgs.Count(line, 1, 2, "tiles clear | tiles fill | tiles pick N");
        var mode = line.Args[0];
        var count = int.MaxValue;
        if (mode == "pick" && (line.Args.Count != 2 || !int.TryParse(line.Args[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out count)))
        {
            throw ScriptException.At(line, "expected: tiles pick N");
        }

        if (mode is not ("clear" or "fill" or "pick"))
        {
            throw ScriptException.At(line, "expected: tiles clear | tiles fill | tiles pick N");
        }

        return session =>
        {
            var picks = 0;
            for (var t = 0.0; t < BoundSeconds; t += PickPause)
            {
                if (!GameController.IsGameActive || picks >= count)
                {
                    session.Say($"tiles: {picks} picks");
                    // Else the script only finds out later, from a level count one short.
                    if (mode == "clear" && LevelController.LevelRepresentation is { Tiles.Count: > 0 } lost)
                    {
                        session.Fail($"{line.Where}: the strategy lost this deal, {lost.Tiles.Count} tiles left (deals follow --seed)");
                    }

                    return;
                }

                if (LevelController.IsLevelLoaded && !LevelController.IsBusy && !GameController.IsGamePaused && Settled()
                    && (mode == "fill" ? TileMatchAutoPlayer.ChooseLosingTile() : TileMatchAutoPlayer.ChooseTile()) is { } tile
                    && TileMatchAutoPlayer.ScreenPoint(tile) is { } screen)
                {
                    InputSteps.TapAt(session, session.Engine.Viewport.ScreenToSurface(screen));
                    picks++;
                }

                session.Play(PickPause);
            }

            session.Fail($"{line.Where}: the level did not end within {BoundSeconds:0} s (loaded {LevelController.IsLevelLoaded}, busy {LevelController.IsBusy}, "
                + $"paused {GameController.IsGamePaused}, taps {RaycastController.IsActive}/{LevelController.IsRaycastEnabled}, dock settled {Settled()}, "
                + $"{LevelController.LevelRepresentation?.Tiles.Count} tiles left, {TileMatchAutoPlayer.ChooseTile()?.ElementPosition} next)");
        };
    });

    private static bool Settled() => DockBehavior.Slots.All(s => s.SlotCase is not { IsMoving: true } and not { IsBeingRemoved: true });
}
