/*
 * Reads the effect files in ordinal order, builds one object from each and gathers the results in
 * two bundles, which are saved at the end. Run hands each file to Compile, which picks Effect or
 * Animator by the root's keys; both read through YamlFields, whose readers report a fault and
 * carry on with a substitute value. Half-wrong objects therefore exist for a while, and Compile
 * drops them by comparing error counts. Transitions are checked last, once all the states of an
 * animator are known.
 */
using System.Numerics;
using Platform.Engine;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content;

/// <summary>
/// Compiles <c>effects/*.yaml</c>: a file with <c>emitters</c> is a particle effect (into "game/effect/particles.bin"),
/// a file with <c>states</c> an animator (into "game/effect/animators.bin").
/// </summary>
public sealed class EffectStage : IContentStage
{
    public const string ParticleBundle = "game/effect/particles.bin";
    public const string AnimatorBundle = "game/effect/animators.bin";

    /// <summary>
    /// The names a curve key may end in; Animator refuses any other.
    /// </summary>
    private static readonly string[] sProperties = ["x", "y", "scale", "scale-x", "scale-y", "rotation", "alpha", "active"];

    public string Name => "effects";

    public void Run(ContentContext context)
    {
        var folder = context.Source("effects");
        if (!Directory.Exists(folder))
        {
            return;
        }

        var particles = new BundleWriter();
        var animators = new BundleWriter();
        foreach (var file in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            // A file with faults compiles to null, which matches no case, and the loop goes on so
            // that the remaining files are checked as well.
            switch (Compile(context, file))
            {
                case ParticleEffect effect:
                    particles.Add(effect.Name, "effect", effect.ToJson());
                    context.Count("effects");
                    break;
                case AnimatorController animator:
                    animators.Add(animator.Name, "animator", animator.ToJson());
                    context.Count("animators");
                    break;
            }
        }

        // Both bundles are saved or neither is, so errors leave the previous outputs as they were.
        // A bundle that received no entries is still saved.
        if (!context.HasErrors)
        {
            particles.Save(context.Output(ParticleBundle));
            animators.Save(context.Output(AnimatorBundle));
        }
    }

    /// <summary>A <see cref="ParticleEffect"/> or an <see cref="AnimatorController"/>; null when the file has faults.</summary>
    public static object? Compile(ContentContext context, string file)
    {
        // The context is shared between files, so the count before and after tells this file's
        // faults from earlier ones: an error in a.yaml does not discard b.yaml.
        var before = context.Errors.Count;
        if (YamlFields.Load(context, file) is not YamlMappingNode root)
        {
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(file);
        // The key 'states' alone decides. A file with neither 'states' nor 'emitters' is read as
        // an effect and fails for having no emitter; one with both is an animator with an unknown
        // field.
        object result = root.Children.ContainsKey(new YamlScalarNode("states"))
            ? Animator(new YamlFields(context, file, root, "name", "default", "any-state", "states"), name)
            : Effect(new YamlFields(context, file, root, "name", "light", "emitters"), name);
        return context.Errors.Count == before ? result : null;
    }

    private static ParticleEffect Effect(YamlFields top, string fileName)
    {
        var effect = new ParticleEffect { Name = top.String("name") ?? fileName, Light = top.Bool("light") };
        foreach (var item in top.Items("emitters"))
        {
            var f = top.Child(item, "name", "delay", "duration", "loop", "rate", "bursts", "max", "lifetime", "speed", "angle", "spread",
                "gravity", "drag", "radius", "size", "spin", "size-over-life", "color-over-life", "shape", "image", "world-space");
            // Unnamed emitters are numbered by position, from emitter0. The second arguments are
            // the defaults for absent keys, and a fractional 'max' is cut down to a whole number.
            var e = new EmitterData
            {
                Name = f.String("name") ?? $"emitter{effect.Emitters.Count}",
                Delay = f.Float("delay"),
                Duration = f.Float("duration", 1),
                Loop = f.Bool("loop"),
                Rate = f.Float("rate"),
                MaxParticles = (int)f.Float("max", 64),
                Lifetime = Range(f, "lifetime", 1),
                Speed = Range(f, "speed", 1),
                Angle = f.Float("angle", 90),
                Spread = f.Float("spread", 360),
                Drag = f.Float("drag"),
                Radius = f.Float("radius"),
                Size = Range(f, "size", 0.1f),
                Spin = Range(f, "spin", 0),
                Image = f.String("image"),
                WorldSpace = f.Bool("world-space", true),
            };
            if (f.Get("gravity") is { } g && f.Numbers(g, "gravity") is { Length: 2 } gravity)
            {
                e.Gravity = new Vector2(gravity[0], gravity[1]);
            }

            foreach (var burst in f.Items("bursts"))
            {
                var b = f.Numbers(burst, "a burst");
                // Checked against the duration read above: with a duration of 2, [0.5, 10] passes
                // and [2.5, 10] is refused. The length test comes first because the others index
                // into the list.
                if (b.Length != 2 || b[0] < 0 || b[0] > e.Duration || b[1] < 1)
                {
                    f.Error(burst, $"a burst is [time within {e.Duration}, count of at least 1]");
                    continue;
                }

                e.Bursts.Add(b);
            }

            e.SizeOverLife = [.. f.Items("size-over-life").Select(k => LifeKey(f, k, 2, "a size key is [life 0..1, factor]"))];
            // Assigned only when the key is present, so that an emitter without it keeps the value
            // EmitterData starts with; size-over-life becomes an empty list instead.
            if (f.Get("color-over-life") is not null)
            {
                e.ColorOverLife = [.. f.Items("color-over-life").Select(k => ColourKey(f, k))];
            }

            // Upper and lower case are alike here, and without the key the shape EmitterData
            // starts with stays.
            if (f.String("shape") is { } shape && !Enum.TryParse(shape, ignoreCase: true, out e.Shape))
            {
                f.Error(f.Get("shape")!, $"unknown shape '{shape}' (circle, square, star, heart, spark, ring, coin or image)");
            }

            if (e.Shape == ParticleShape.Image && e.Image is null)
            {
                f.Error(item, "an image particle needs an 'image'");
            }

            // Refused bursts were not added, so an emitter with no rate whose only burst was bad
            // gets this error too.
            if (e.Rate <= 0 && e.Bursts.Count == 0)
            {
                f.Error(item, $"emitter '{e.Name}' emits nothing: give it a rate or bursts");
            }

            effect.Emitters.Add(e);
        }

        if (effect.Emitters.Count == 0)
        {
            top.Error(top.Node, "an effect needs at least one emitter");
        }

        return effect;
    }

    /// <summary>
    /// Gives a [min, max] pair in each case: 2 becomes [2, 2], [1, 3] stays, an absent key gives
    /// the fallback twice, and [3, 1] is reported and replaced by the fallback pair.
    /// </summary>
    private static float[] Range(YamlFields f, string key, float fallback)
    {
        if (f.Get(key) is not { } node)
        {
            return [fallback, fallback];
        }

        if (node is YamlScalarNode s)
        {
            var v = f.ParseFloat(node, s.Value ?? "", key);
            return [v, v];
        }

        var r = f.Numbers(node, key);
        if (r.Length != 2 || r[0] > r[1])
        {
            f.Error(node, $"'{key}' is a number or [min, max]");
            return [fallback, fallback];
        }

        return r;
    }

    private static float[] LifeKey(YamlFields f, YamlNode node, int length, string shape)
    {
        var k = f.Numbers(node, "a key");
        // Both ends, 0 and 1, are accepted. The length is tested first because an empty list has
        // no k[0].
        if (k.Length != length || k[0] is < 0 or > 1)
        {
            f.Error(node, shape);
            return [0, 1];
        }

        return k;
    }

    // [life, colour, alpha]: colours by the game's names or #RRGGBB.
    private static float[] ColourKey(YamlFields f, YamlNode node)
    {
        // Exactly three items with a plain value in the middle; what comes back has five numbers,
        // since the colour is spread into red, green and blue.
        if (node is not YamlSequenceNode { Children.Count: 3 } seq || seq.Children[1] is not YamlScalarNode colour)
        {
            f.Error(node, "a colour key is [life 0..1, colour, alpha 0..1]");
            return [0, 1, 1, 1, 1];
        }

        // A life that is a list or mapping is passed as empty text, which ParseFloat reports at
        // that item and turns into 0; alpha works the same way.
        var life = f.ParseFloat(seq.Children[0], (seq.Children[0] as YamlScalarNode)?.Value ?? "", "life");
        var alpha = f.ParseFloat(seq.Children[2], (seq.Children[2] as YamlScalarNode)?.Value ?? "", "alpha");
        var hex = Palette.Resolve(colour.Value ?? "", new Dictionary<string, string>(), out var error);
        if (hex is null)
        {
            f.Error(colour, error ?? "bad colour");
            return [life, 1, 1, 1, alpha];
        }

        var c = SkiaSharp.SKColor.Parse(hex);
        // Bytes become fractions: #FF8000 gives 1, about 0.502 and 0.
        return [life, c.Red / 255f, c.Green / 255f, c.Blue / 255f, alpha];
    }

    private static AnimatorController Animator(YamlFields top, string fileName)
    {
        var animator = new AnimatorController { Name = top.String("name") ?? fileName, DefaultState = top.String("default", required: true) ?? "" };
        // Filled by each Transition call and checked after the states are read, because a
        // transition may name a state that stands further down in the file.
        var targets = new List<(string To, YamlNode At)>();
        foreach (var item in top.Items("any-state"))
        {
            animator.AnyState.Add(Transition(top, item, targets));
        }

        foreach (var (name, _, value) in top.Entries("states"))
        {
            var f = top.Child(value, "duration", "loop", "speed", "clip", "ease", "curves", "transitions");
            var state = new AnimatorStateData
            {
                Name = name,
                Duration = f.Float("duration", 1),
                Loop = f.Bool("loop"),
                Speed = f.Float("speed", 1),
                Clip = f.String("clip"),
            };
            // Read once per state and given to each of its curves.
            var ease = TimelineStage.Ease(f);
            foreach (var (key, keyNode, keys) in f.EntriesOf(f.Get("curves")))
            {
                // The last slash parts the path from the property: body/arm/rotation is rotation
                // on body/arm, while plain alpha has an empty path.
                var slash = key.LastIndexOf('/');
                var property = slash < 0 ? key : key[(slash + 1)..];
                if (Array.IndexOf(sProperties, property) < 0)
                {
                    f.Error(keyNode, $"unknown property '{property}' (one of: {string.Join(", ", sProperties)})");
                    continue;
                }

                var curve = new AnimatorCurve { Path = slash < 0 ? "" : key[..slash], Property = property, Ease = ease };
                if (keys is YamlSequenceNode seq)
                {
                    foreach (var k in seq.Children)
                    {
                        var pair = f.Numbers(k, "a curve key");
                        // The small allowance lets a key at the very end pass despite float
                        // rounding: with a duration of 1, 1.00005 is accepted and 1.01 is not.
                        if (pair.Length != 2 || pair[0] < 0 || pair[0] > state.Duration + 1e-4f)
                        {
                            f.Error(k, $"a curve key is [time within {state.Duration}, value]");
                            continue;
                        }

                        curve.Keys.Add(pair);
                    }
                }
                else
                {
                    f.Error(keys, "curve keys are a list of [time, value]");
                }

                state.Curves.Add(curve);
            }

            foreach (var item in f.Items("transitions"))
            {
                state.Transitions.Add(Transition(f, item, targets));
            }

            animator.States.Add(state);
        }

        // The default state is checked along with the transition targets; its error points at the
        // 'default' value, or at the whole mapping when that key is missing.
        foreach (var (to, at) in targets.Append((animator.DefaultState, top.Get("default") ?? top.Node)))
        {
            if (animator.FindState(to) is null)
            {
                top.Error(at, $"no state '{to}'");
            }
        }

        return animator;
    }

    /// <summary>
    /// Besides building the transition, adds its target to the shared list, so that Animator can
    /// check it later; used for both any-state and per-state transitions.
    /// </summary>
    private static AnimatorTransition Transition(YamlFields f, YamlNode item, List<(string, YamlNode)> targets)
    {
        var t = f.Child(item, "to", "trigger", "exit-time");
        // Exit-time is looked up before it is parsed, because Float gives 0 for an absent key and
        // 0 is a time of its own, different from having none.
        var transition = new AnimatorTransition
        {
            To = t.String("to", required: true) ?? "",
            Trigger = t.String("trigger"),
            ExitTime = t.Get("exit-time") is null ? null : t.Float("exit-time"),
        };
        // Either one is enough, and both together are allowed.
        if (transition.Trigger is null && transition.ExitTime is null)
        {
            t.Error(item, "a transition needs a 'trigger' or an 'exit-time'");
        }

        targets.Add((transition.To, item));
        return transition;
    }
}
