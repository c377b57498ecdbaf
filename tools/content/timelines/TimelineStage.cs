/*
 * Reads the YAML files lying directly in the timelines folder, checks them and packs them into one
 * bundle. Run hands each file to Compile, which builds the asset through Track, Clip and Ease.
 * Those helpers report a mistake to the context and mostly read on, so one run can list several;
 * Compile then returns null for a timeline that gained an error. The bundle is saved only when the
 * context holds no error, so one bad file keeps it from being written.
 */
using Platform.Engine;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content;

/// <summary>Compiles <c>timelines/*.yaml</c> into "game/timeline.bin", one "timeline" asset per file.</summary>
public sealed class TimelineStage : IContentStage
{
    public const string BundlePath = "game/timeline.bin";

    public string Name => "timelines";

    public void Run(ContentContext context)
    {
        var folder = context.Source("timelines");
        // Having no timelines folder is allowed: the stage ends with no error and writes no
        // bundle.
        if (!Directory.Exists(folder))
        {
            return;
        }

        var writer = new BundleWriter();
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        // Ordinal order keeps the assets in the same order on every machine, and makes the later
        // of two files with one timeline name the one reported.
        foreach (var file in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            if (Compile(context, file) is not { } timeline)
            {
                continue;
            }

            // The name may come from inside the YAML, so two differently named files can still
            // clash.
            if (names.TryGetValue(timeline.Name, out var other))
            {
                context.Error(file, 1, $"timeline '{timeline.Name}' is also defined in {other}");
                continue;
            }

            names[timeline.Name] = Path.GetFileName(file);
            writer.Add(timeline.Name, "timeline", timeline.ToJson());
            context.Count("timelines");
        }

        if (!context.HasErrors)
        {
            writer.Save(context.Output(BundlePath));
        }
    }

    public static TimelineAsset? Compile(ContentContext context, string file)
    {
        // The context may already hold errors from earlier files, so only growth counts: 3 before
        // and 3 after is a good timeline, 3 before and 4 after gives null.
        var before = context.Errors.Count;
        if (YamlFields.Load(context, file) is not { } root)
        {
            return null;
        }

        var top = new YamlFields(context, file, root, "name", "duration", "tracks");
        var timeline = new TimelineAsset
        {
            Name = top.String("name") ?? Path.GetFileNameWithoutExtension(file),
            Duration = top.Float("duration", required: true),
        };
        foreach (var item in top.Items("tracks"))
        {
            timeline.Tracks.Add(Track(top.Child(item, "name", "kind", "type", "ease", "keys", "clips"), timeline.Duration));
        }

        return context.Errors.Count == before ? timeline : null;
    }

    private static TimelineTrack Track(YamlFields f, float duration)
    {
        var track = new TimelineTrack { Name = f.String("name", required: true) ?? "" };
        var kind = f.String("kind", required: true);
        if (kind is not null && !Enum.TryParse(kind, ignoreCase: true, out track.Kind))
        {
            f.Error(f.Get("kind")!, $"unknown track kind '{kind}' (activation, animation, transform, control or custom)");
        }

        track.Type = f.String("type");
        if (track.Kind == TimelineTrackKind.Custom && track.Type is null)
        {
            f.Error(f.Node, $"custom track '{track.Name}' needs a 'type'");
        }

        track.Ease = Ease(f);
        var last = -1f;
        foreach (var key in f.Items("keys"))
        {
            var numbers = f.Numbers(key, "a transform key");
            if (numbers.Length is < 4 or > 6)
            {
                f.Error(key, "a transform key is [time, x, y, z] with an optional rotation and scale");
                continue;
            }

            // A key may share the previous key's time but not precede it. With a duration of 2,
            // times 0, 1, 1 pass, while 0, 1, 0.5 and 0, 2.5 are reported.
            if (numbers[0] < last || numbers[0] > duration)
            {
                f.Error(key, $"key times must rise and stay within the duration {duration}");
            }

            last = numbers[0];
            track.Keys.Add(numbers);
        }

        if (track.Kind == TimelineTrackKind.Transform && track.Keys.Count == 0)
        {
            f.Error(f.Node, $"transform track '{track.Name}' has no keys");
        }

        foreach (var item in f.Items("clips"))
        {
            track.Clips.Add(Clip(f, item, track, duration));
        }

        return track;
    }

    private static TimelineClip Clip(YamlFields f, YamlNode item, TimelineTrack track, float duration)
    {
        var clip = new TimelineClip();
        if (item is YamlSequenceNode)
        {
            var span = f.Numbers(item, "a clip");
            // Returns before the range check below, so a list of the wrong length gives one error,
            // not two.
            if (span.Length != 2)
            {
                f.Error(item, "a clip is [start, end] or a mapping with start and end");
                return clip;
            }

            (clip.Start, clip.End) = (span[0], span[1]);
        }
        else
        {
            var c = f.Child(item, "start", "end", "animation", "loop", "params");
            clip.Start = c.Float("start", required: true);
            // A clip without an end runs to the end of the timeline.
            clip.End = c.Float("end", duration);
            clip.Animation = c.String("animation");
            clip.Loop = c.Bool("loop");
            foreach (var (key, _, value) in c.EntriesOf(c.Get("params")))
            {
                clip.Params[key] = (value as YamlScalarNode)?.Value ?? "";
            }
        }

        // The small tolerance lets an end that rounding pushed just past the duration through:
        // with a duration of 2, an end of 2.00005 passes and 2.001 does not.
        if (clip.Start < 0 || clip.End <= clip.Start || clip.End > duration + 1e-4f)
        {
            f.Error(item, $"clip [{clip.Start}, {clip.End}] must start before it ends, within the duration {duration}");
        }

        if (track.Kind == TimelineTrackKind.Animation && string.IsNullOrEmpty(clip.Animation))
        {
            f.Error(item, $"animation track '{track.Name}': a clip needs an 'animation' to play");
        }

        return clip;
    }

    /// <summary>
    /// A missing ease means linear. The words are matched exactly, so "Smooth" is refused, whereas
    /// a track's kind ignores case.
    /// </summary>
    internal static CurveEase Ease(YamlFields f) => f.String("ease") switch
    {
        null or "linear" => CurveEase.Linear,
        "smooth" => CurveEase.Smooth,
        "stepped" => CurveEase.Stepped,
        var other => BadEase(f, other),
    };

    private static CurveEase BadEase(YamlFields f, string other)
    {
        f.Error(f.Get("ease")!, $"unknown ease '{other}' (linear, smooth or stepped)");
        // Only gives the switch a value so that reading can go on; the error just reported already
        // makes Compile return null.
        return CurveEase.Linear;
    }
}
