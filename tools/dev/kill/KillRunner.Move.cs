using System.Globalization;
using Vandory.Dev.Monkey;

namespace Vandory.Dev.Kill;

/// <summary>
/// Kills during the move to the next city. A city moves once, so each trial starts on a fresh copy of one late save:
/// the first life starts the move and is killed at a random moment of it, the next start must load either the city
/// that has not moved with its gold unpaid, or the moved one with the price paid once; either way with every plot of
/// the city and of the zoo still built.
/// </summary>
public static partial class KillRunner
{
    /// <summary>A saved city as the child prints it: "map M gold G built B zoo Z".</summary>
    public sealed record SavedCity(int Map, long Gold, int Built, int Zoo)
    {
        public static SavedCity? Parse(string? rLine)
        {
            var parts = rLine?.Split(' ');
            if (parts is not { Length: 8 } || parts[0] != "map" || parts[2] != "gold" || parts[4] != "built" || parts[6] != "zoo")
            {
                return null;
            }

            return new SavedCity(int.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[3], CultureInfo.InvariantCulture),
                int.Parse(parts[5], CultureInfo.InvariantCulture), int.Parse(parts[7], CultureInfo.InvariantCulture));
        }

        /// <summary>What the next start lost against the city before the move, or null when nothing was.</summary>
        public string? LostAgainst(SavedCity rBefore, int nNextMap, long nPrice)
        {
            if (Built < rBefore.Built || Zoo < rBefore.Zoo)
            {
                return $"plots were lost: {Built} of {rBefore.Built} built in the city, {Zoo} of {rBefore.Zoo} in the zoo";
            }

            if (Map == rBefore.Map)
            {
                return Gold < rBefore.Gold ? $"the move was paid ({rBefore.Gold - Gold} gold) but not made" : null;
            }

            if (Map != nNextMap)
            {
                return $"the city is on map {Map}, neither {rBefore.Map} nor {nNextMap}";
            }

            return Gold < rBefore.Gold - nPrice ? $"the move cost {rBefore.Gold - Gold} gold, more than its price {nPrice}" : null;
        }
    }

    private static int KillMoves(int times, int seed, TextWriter output)
    {
        var late = LateCity.Make(output, "kill");
        var random = new Random(seed);
        var moved = 0;
        var inside = 0;
        var worst = double.NegativeInfinity;
        // The kill falls at a random moment of the move as long as the last one took, and a little after.
        var took = 1.0;
        try
        {
            for (var i = 1; i <= times; i++)
            {
                var folder = LateCity.NewFolder("kill-move", late);
                try
                {
                    var life = TimeSpan.FromSeconds(random.NextDouble() * took * 1.2);
                    var trial = KillMove(folder, seed + i, life);
                    output.WriteLine($"kill: run {i}: {trial.Line}");
                    if (trial.Age is not { } age)
                    {
                        return 1;
                    }

                    worst = Math.Max(worst, age);
                    moved += trial.Moved ? 1 : 0;
                    inside += trial.Inside ? 1 : 0;
                    took = trial.Took ?? took;
                }
                finally
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }
        finally
        {
            Directory.Delete(late, recursive: true);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kill: {times} kills in the move ({inside} before it ended), {moved} next starts on the new city and {times - moved} on the old, nothing lost, the oldest city {worst:0.0} s behind its kill"));
        return 0;
    }

    private sealed record MoveTrial(string Line, double? Age, bool Moved = false, bool Inside = false, double? Took = null);

    /// <summary>One trial: the move started and killed, then the next start checked. Its age is null on a failure.</summary>
    private static MoveTrial KillMove(string folder, int seed, TimeSpan life)
    {
        var moment = SavedClock.Seconds(folder) ?? 0;
        var run = Start(folder, seed, moment, life, KillChild.Move);
        var before = SavedCity.Parse(run.LoadedCity);
        var moving = run.Moving?.Split(' ');
        if (run.Failure is null && (before is null || moving is not [_, _, _, _] || !run.Placed))
        {
            run.Failure = "the move did not begin";
        }

        if (run.Failure is { } failure)
        {
            return new MoveTrial(Failed(failure, run), null);
        }

        var nextMap = int.Parse(moving![1], CultureInfo.InvariantCulture);
        var price = long.Parse(moving[3], CultureInfo.InvariantCulture);
        moment = Math.Max(moment, run.LastMoment ?? moment);
        var stamp = SavedClock.Seconds(folder);
        var age = stamp is null ? 0 : moment - stamp.Value;
        double? took = run.MovedCity is null ? null : (run.MovedAt - run.PlacedAt).TotalSeconds;
        var when = string.Create(CultureInfo.InvariantCulture,
            $"killed {life.TotalSeconds:0.00} s into the move ({(took is { } t ? $"after it ended at {t:0.00} s" : "before it ended")})");
        var next = Start(folder, seed, moment, TimeSpan.FromSeconds(LongestLifeSeconds * 2), MonkeyPlace.City, untilLoaded: true);
        var after = SavedCity.Parse(next.LoadedCity);
        if (next.Failure is not null || after is null)
        {
            return new MoveTrial(Failed($"{when}; the next start failed: {next.Failure ?? "no city"}", next), null);
        }

        var lost = after.LostAgainst(before!, nextMap, price);
        if (age > AgeBoundSeconds)
        {
            lost ??= string.Create(CultureInfo.InvariantCulture, $"the saved city is {age:0.0} s behind the kill (bound {AgeBoundSeconds:0} s)");
        }

        var line = string.Create(CultureInfo.InvariantCulture,
            $"{when}, city {age:0.0} s old; next start on {next.LoadedOn} {(after.Map == before!.Map ? "in the old city" : "in the new city")}, gold {before.Gold} -> {after.Gold} (price {price}), built {before.Built} -> {after.Built}, zoo {before.Zoo} -> {after.Zoo}");
        return lost is null
            ? new MoveTrial(line, age, after.Map != before.Map, took is null, took)
            : new MoveTrial(line + "\nerror: " + lost, null);
    }

    private static string Failed(string rWhat, ChildRun rRun) =>
        "failed: " + rWhat + string.Concat(rRun.Tail.Select(l => "\n  " + l));
}
