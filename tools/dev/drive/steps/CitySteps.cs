using Game;

namespace Vandory.Dev.Drive;

/// <summary>Steps that set the city up for a journey by the developer tools, in place of many taps.</summary>
public static class CitySteps
{
    /// <summary>Longest wait for the set-up to finish its animations, in game seconds.</summary>
    public const double BoundSeconds = 30;

    /// <summary>
    /// <c>populate [all]</c>: the first houses and shops stand finished and furnished for couples, with residents in;
    /// "all" opens every block and builds every plot first, the city the benchmarks measure.
    /// </summary>
    public static readonly StepKind Populate = new("populate", "populate [all]", line =>
    {
        StepArgs.Count(line, 0, 1, "populate [all]");
        var all = line.Args.Count == 1 && line.Args[0] == "all";
        if (line.Args.Count == 1 && !all)
        {
            throw ScriptException.At(line, "expected: populate [all]");
        }

        return session =>
        {
            Task<int> task = null!;
            session.OnLoop(() => task = all ? DevelopTool.MakeFullCity() : DevelopTool.MakeLivedInCity());
            for (var t = 0.0; !task.IsCompleted && t < BoundSeconds; t += DriveSession.FrameSeconds)
            {
                session.Step();
            }

            session.Draw();

            if (!task.IsCompletedSuccessfully || task.Result == 0)
            {
                session.Fail($"{line.Where}: no resident moved in{(task.IsFaulted ? ": " + task.Exception!.InnerException!.Message : string.Empty)}");
                return;
            }

            session.Say($"populate: {task.Result} residents moved in");
        };
    });

    /// <summary><c>level N</c>: the city rises to level N through its ordinary level-ups, one after another.</summary>
    public static readonly StepKind Level = new("level", "level N", line =>
    {
        StepArgs.Count(line, 1, 1, "level N");
        if (!int.TryParse(line.Args[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var target) || target is < 1 or > 999)
        {
            throw ScriptException.At(line, $"'{line.Args[0]}' is not a level (1 to 999)");
        }

        return session =>
        {
            var raised = 0;
            session.OnLoop(() => raised = DevelopTool.RaisePlayerLevel(target));
            session.Say($"level: {raised} level-ups to {target}");
        };
    });

    /// <summary><c>grow LEVEL</c>: the mayor reaches the level, with twice the purse the move to the next city or its dearest block costs.</summary>
    public static readonly StepKind Grow = new("grow", "grow LEVEL", line =>
    {
        StepArgs.Count(line, 1, 1, "grow LEVEL");
        if (!int.TryParse(line.Args[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level) || level > 1000)
        {
            throw ScriptException.At(line, $"'{line.Args[0]}' is not a level (0 to 1000)");
        }

        return session =>
        {
            var reached = 0;
            session.OnLoop(() => reached = DevelopTool.GrowCity(level));
            session.Say($"grow: the mayor is level {reached}");
        };
    });

    /// <summary><c>train [top]</c>: every resident can level up once; "top" first takes each to the top of its career.</summary>
    public static readonly StepKind Train = new("train", "train [top]", line =>
    {
        StepArgs.Count(line, 0, 1, "train [top]");
        var top = line.Args.Count == 1 && line.Args[0] == "top";
        if (line.Args.Count == 1 && !top)
        {
            throw ScriptException.At(line, "expected: train [top]");
        }

        return session =>
        {
            var trained = 0;
            session.OnLoop(() => trained = DevelopTool.TrainResidents(top));
            session.Say($"train: {trained} residents ready");
        };
    });

    /// <summary>
    /// <c>renovate [N]</c>: the houses of the lived-in city are furnished for their rebuild and rebuilt, N times
    /// (default once, fewer when their last rebuild comes first); with 0 they are only furnished, ready to rebuild.
    /// </summary>
    public static readonly StepKind Renovate = new("renovate", "renovate [N]", line =>
    {
        StepArgs.Count(line, 0, 1, "renovate [N]");
        var times = 1;
        if (line.Args.Count == 1 && (!int.TryParse(line.Args[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out times) || times > 9))
        {
            throw ScriptException.At(line, $"'{line.Args[0]}' is not a number of rebuilds (0 to 9)");
        }

        return session =>
        {
            Task<int> task = null!;
            session.OnLoop(() => task = DevelopTool.RenovateHouses(times));
            for (var t = 0.0; !task.IsCompleted && t < BoundSeconds * Math.Max(1, times); t += DriveSession.FrameSeconds)
            {
                session.Step();
            }

            session.Draw();
            if (!task.IsCompletedSuccessfully || task.Result == 0)
            {
                session.Fail($"{line.Where}: no house was {(times == 0 ? "made ready to rebuild" : "rebuilt")}{(task.IsFaulted ? ": " + task.Exception!.InnerException!.Message : string.Empty)}");
                return;
            }

            session.Say($"renovate: {task.Result} houses {(times == 0 ? "ready to rebuild" : "rebuilt")}");
        };
    });
    /// <summary>
    /// <c>station HH:MM</c>: the train station's block opens and the station stands built and opened, with the game
    /// clock set to that time; the station is set up again as its opening guide does.
    /// </summary>
    public static readonly StepKind Station = new("station", "station HH:MM", line =>
    {
        StepArgs.Count(line, 1, 1, "station HH:MM");
        var parts = line.Args[0].Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var hour)
            || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var minute) || hour is < 0 or > 23 || minute is < 0 or > 59)
        {
            throw ScriptException.At(line, "expected: station HH:MM");
        }

        return session =>
        {
            var opened = false;
            session.OnLoop(() => opened = OpenStation(hour, minute));
            if (!opened)
            {
                session.Fail($"{line.Where}: the map has no train station");
                return;
            }

            session.Say($"station: open at {hour:D2}:{minute:D2}");
        };
    });

    private static bool OpenStation(int nHour, int nMinute)
    {
        if (World.Instance.SceneLevelMap is not { } map
            || map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.TrainStation) is not { } station)
        {
            return false;
        }

        map.GetMapBlock(station.MapBlockID)?.Unlock();
        if (!station.IsValiable())
        {
            station.StartBuild();
            station.OnBuildFinish();
        }

        // The shortcut's block and station would otherwise bring up the paper's stories of them.
        CityNewsManager.Instance.MarkAllShown();
        Model.Instance.Player.TrainStationUnlockTime = -1;
        TimeManager.Instance.AdjustTime(nHour, nMinute);
        map.TrainManager?.Destroy();
        map.InitializeTrainManager();
        if (map.TrainManager is { } train)
        {
            map.SetCameraFocus(train.TrainHUDOriPos, GameConst.CameraDefaultScale, true);
        }

        GameSaveManager.Instance.SaveRequest();
        return true;
    }

    /// <summary>
    /// <c>zoo [sick|full]</c>: in the city, the zoo's gate stands built in its opened block; in the zoo, the first two
    /// enclosures stand built with animals of their kinds in them; "sick" makes one well animal fall sick; "full", from
    /// the city, goes into the zoo, opens every block, builds every enclosure with every kind it takes, and comes back.
    /// </summary>
    public static readonly StepKind Zoo = new("zoo", "zoo [sick|full]", line =>
    {
        StepArgs.Count(line, 0, 1, "zoo [sick|full]");
        var arg = line.Args.Count == 1 ? line.Args[0] : null;
        if (arg is not (null or "sick" or "full"))
        {
            throw ScriptException.At(line, "expected: zoo [sick|full]");
        }

        return session =>
        {
            if (arg == "full")
            {
                FullZoo(session, line);
                return;
            }

            var made = 0;
            session.OnLoop(() => made = arg == "sick" ? DevelopTool.MakeZooAnimalSick() : DevelopTool.MakeZoo());
            if (made == 0)
            {
                session.Fail($"{line.Where}: no zoo gate to build and no animal to bring in");
                return;
            }

            session.Say($"zoo: {made} made");
        };
    });

    private static void FullZoo(DriveSession rSession, ScriptLine rLine)
    {
        Task<int> task = null!;
        rSession.OnLoop(() => task = DevelopTool.MakeFullZoo());
        // Two map switches, each with its progress page.
        for (var t = 0.0; !task.IsCompleted && t < BoundSeconds * 3; t += DriveSession.FrameSeconds)
        {
            rSession.Step();
        }

        rSession.Draw();
        if (!task.IsCompletedSuccessfully || task.Result < 0)
        {
            rSession.Fail($"{rLine.Where}: the zoo was not filled{(task.IsFaulted ? ": " + task.Exception!.InnerException!.Message : string.Empty)}");
            return;
        }

        rSession.Say($"zoo: {task.Result} animals adopted");
    }
}
