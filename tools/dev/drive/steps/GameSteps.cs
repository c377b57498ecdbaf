using System.Globalization;
using System.Reflection;
using Game;

namespace Vandory.Dev.Drive;

/// <summary>Steps that read the game itself: waiting for a view, tapping a map slot, and values in the player's save.</summary>
public static class GameSteps
{
    /// <summary>Longest wait of <c>until</c>, in game seconds.</summary>
    public const double UntilBoundSeconds = 60;

    public static readonly StepKind Until = new("until", "until VIEW", line =>
    {
        StepArgs.Count(line, 1, 1, "until VIEW");
        var name = line.Args[0];
        return session =>
        {
            for (var t = 0.0; t < UntilBoundSeconds; t += DriveSession.FrameSeconds)
            {
                if (IsOpen(name) || (FUIViewManager.Instance.GetView(name) is null && UiSteps.IsShownByName(name)))
                {
                    session.Draw();
                    return;
                }

                session.Step();
            }

            session.Draw();
            session.Fail($"{line.Where}: {name} did not open within {UntilBoundSeconds:0} s; open: {OpenViewNames()}");
        };
    });

    public static readonly StepKind Print = new("print", "print PATH (Player.Level, LocalPlayer.IsSoundOn, ...)", line =>
    {
        StepArgs.Count(line, 1, 1, "print PATH");
        var path = line.Args[0];
        return session => session.Say($"{path} = {Format(Read(path))}");
    });

    // Values kept by name for a later comparison; the process ends at a restart, and so do they.
    private static readonly Dictionary<string, string> sKept = new(StringComparer.Ordinal);

    /// <summary>
    /// <c>keep NAME PATH</c>: remembers a value, so that a later <c>expect PATH OP $NAME</c> can say it rose or fell
    /// without the script knowing the amounts of the tables.
    /// </summary>
    public static readonly StepKind Keep = new("keep", "keep NAME PATH", line =>
    {
        StepArgs.Count(line, 2, 2, "keep NAME PATH");
        var (name, path) = (line.Args[0], line.Args[1]);
        return session =>
        {
            sKept[name] = Format(Read(path));
            session.Say($"{name} = {sKept[name]}");
        };
    });

    /// <summary>
    /// <c>expect PATH OP VALUE</c> with ==, !=, &lt;, &lt;=, &gt;, &gt;=; numbers compare as numbers; a VALUE of
    /// <c>$NAME</c> is what <c>keep</c> remembered.
    /// </summary>
    public static StepAction ReadExpectPath(ScriptLine line)
    {
        StepArgs.Count(line, 3, 3, "expect PATH OP VALUE");
        var (path, op, wanted) = (line.Args[0], line.Args[1], line.Args[2]);
        if (op is not ("==" or "!=" or "<" or "<=" or ">" or ">="))
        {
            throw ScriptException.At(line, $"'{op}' is not a comparison (==, !=, <, <=, >, >=)");
        }

        return session =>
        {
            if (wanted.StartsWith('$') && !sKept.TryGetValue(wanted[1..], out _))
            {
                session.Fail($"{line.Where}: nothing was kept as {wanted[1..]} (keep NAME PATH; kept values end at a restart)");
                return;
            }

            var target = wanted.StartsWith('$') ? sKept[wanted[1..]] : wanted;
            var value = Read(path);
            if (!Holds(value, op, target))
            {
                session.Fail($"{line.Where}: {path} is {Format(value)}, expected {op} {wanted}{(target == wanted ? "" : $" ({target})")}");
            }
        };
    }

    /// <summary><c>tap slot N</c>: the camera jumps to the map slot's plot and the plot's centre is tapped.</summary>
    public static StepAction ReadTapSlot(ScriptLine line)
    {
        StepArgs.Count(line, 2, 2, "tap slot N");
        if (!int.TryParse(line.Args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id <= 0)
        {
            throw ScriptException.At(line, $"'{line.Args[1]}' is not a slot id");
        }

        return session =>
        {
            if (SlotWorldPosition(id) is not { } world || World.Instance.SceneLevelMap?.AssetManager?.GetCameraController() is not { Camera: { } camera } controller)
            {
                session.Fail($"{line.Where}: the city has no slot {id}");
                return;
            }

            controller.Focus(new System.Numerics.Vector2(world.X, world.Y), 0, true);
            session.Frame();
            var screen = camera.WorldToScreenPoint(world);
            InputSteps.TapAt(session, UncoveredNear(session, session.Engine.Viewport.ScreenToSurface(new System.Numerics.Vector2(screen.X, screen.Y))));
        };
    }

    // A citizen's speech or a bubble may stand over the building's middle and take the tap; the player would tap
    // beside it, so the step does too.
    private static readonly System.Numerics.Vector2[] sBeside = [new(0, 0), new(0, 60), new(-60, 30), new(60, 30), new(0, -60), new(-60, -30), new(60, -30)];

    private static System.Numerics.Vector2 UncoveredNear(DriveSession session, System.Numerics.Vector2 rSurface)
    {
        if (Platform.UI.UIRoot.Current is not { } root)
        {
            return rSurface;
        }

        var scale = session.Engine.Viewport.UiScale;
        foreach (var offset in sBeside)
        {
            var point = rSurface + (offset * scale);
            if (!root.IsOverUI(point))
            {
                return point;
            }
        }

        return rSurface;
    }

    internal static System.Numerics.Vector3? SlotWorldPosition(int nSlotID)
    {
        var assets = World.Instance.SceneLevelMap?.AssetManager;
        if (assets is null || GameConfig.Instance.MapSlot?.Table is not { } slots || !slots.TryGetValue(nSlotID, out var row)
            || assets.GetMapBlockAsset(row.MapBlock)?.MapData?.GetMapSlotData(nSlotID) is not { } slot)
        {
            return null;
        }

        return assets.GetBuildingCellCenterToWorldPosition(row.MapBlock, slot.CellPosition);
    }

    private static string OpenViewNames() =>
        string.Join(", ", FUIViewManager.Instance.OpenViews.Where(v => v.IsOpen).Select(v => v.ViewConfig.ViewName));

    private static bool IsOpen(string rViewName) =>
        FUIViewManager.Instance.GetView(rViewName) is { IsOpen: true } && !FUIViewManager.Instance.IsOpeningView;

    /// <summary>
    /// Walks public properties and fields from the save's root records, or from the world for figures the save does
    /// not hold (fame); "Name()" calls a member that takes nothing.
    /// </summary>
    private static object? Read(string rPath)
    {
        var parts = rPath.Split('.');
        object? value = parts[0] switch
        {
            "Player" => GameSaveManager.Instance.Player,
            "LocalPlayer" => GameSaveManager.Instance.LocalPlayer,
            "World" => World.Instance,
            _ => throw new InvalidOperationException($"'{parts[0]}' is not a root (Player, LocalPlayer, World)"),
        };
        foreach (var name in parts.Skip(1))
        {
            if (value is null)
            {
                return null;
            }

            // "Name[key]" reads an entry of a dictionary or list member.
            var open = name.IndexOf('[', StringComparison.Ordinal);
            var member = open < 0 ? name : name[..open];
            var type = value.GetType();
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            if (member.EndsWith("()", StringComparison.Ordinal))
            {
                value = type.GetMethod(member[..^2], flags, Type.EmptyTypes) is { } m ? m.Invoke(value, null)
                    : throw new InvalidOperationException($"{type.Name} has no member '{member}'");
                continue;
            }

            value = type.GetProperty(member, flags) is { } p ? p.GetValue(value)
                : type.GetField(member, flags) is { } f ? f.GetValue(value)
                : throw new InvalidOperationException($"{type.Name} has no member '{member}'");
            if (open >= 0 && name.EndsWith(']'))
            {
                value = Entry(value, name[(open + 1)..^1]);
            }
        }

        return value;
    }

    private static object? Entry(object? rCollection, string rKey)
    {
        switch (rCollection)
        {
            case System.Collections.IDictionary map:
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    if (string.Equals(Format(entry.Key), rKey, StringComparison.OrdinalIgnoreCase))
                    {
                        return entry.Value;
                    }
                }

                return null;
            case System.Collections.IList list when int.TryParse(rKey, NumberStyles.None, CultureInfo.InvariantCulture, out var at):
                return at < list.Count ? list[at] : null;
            default:
                return null;
        }
    }

    private static bool Holds(object? rValue, string rOp, string rWanted)
    {
        int order;
        if (rValue is IConvertible and not string and not bool && double.TryParse(rWanted, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            order = Convert.ToDouble(rValue, CultureInfo.InvariantCulture).CompareTo(number);
        }
        else
        {
            order = string.Compare(Format(rValue), rWanted, StringComparison.OrdinalIgnoreCase);
        }

        return rOp switch
        {
            "==" => order == 0,
            "!=" => order != 0,
            "<" => order < 0,
            "<=" => order <= 0,
            ">" => order > 0,
            _ => order >= 0,
        };
    }

    private static string Format(object? rValue) => rValue switch
    {
        null => "null",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => rValue.ToString() ?? "",
    };
}
