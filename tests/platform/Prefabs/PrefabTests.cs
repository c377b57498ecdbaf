/*
 * Checks prefabs from YAML source to live scene objects. PrefabStage compiles the YAML into a
 * bundle, BundleFile.ReadPrefab turns an entry into a template with the help of an asset resolver,
 * and SceneObject.Instantiate makes the copy that is inspected. One test follows values and
 * references along that whole path, one collects the compile errors, one reads entries that must
 * be refused, and the last compiles the game's own content and runs it for some frames. Stages run
 * in order on one shared context, which gathers errors and gives the output paths.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Tests.Sim;
using Vandory.Content;

namespace Platform.Tests.Prefabs;

/// <summary>A game component as Game.Logic writes them: public fields, references into its own prefab.</summary>
public sealed class PrefabProbe : Component
{
    /// <summary>
    /// The YAML keys are these field names with a small first letter. For a reference, the field's
    /// type decides what is taken from the object at the given path: a component of that type, or
    /// its Transform.
    /// </summary>
    public SpriteRenderer? Body;
    public Transform? Hand;
    public List<Collider2D> Hits = [];
    public float Speed;
    public string Mood = "";
    public Vector2 Aim;
}

/// <summary>A resolver with no assets, for prefabs that name none.</summary>
internal sealed class NoAssets : IPrefabResolver
{
    /// <summary>
    /// With null for each name, a prefab that does name an asset fails to load: ReadPrefab throws,
    /// as the 'awning' case below shows.
    /// </summary>
    public Sprite? Sprite(string name) => null;

    public SkeletonData? Rig(string name) => null;

    public ParticleEffect? Effect(string name) => null;

    public AnimatorController? Animator(string name) => null;

    public TimelineAsset? Timeline(string name) => null;

    public AudioClip? Clip(string name) => null;
}

[Collection("Singletons")]
public sealed class PrefabTests
{
    /// <summary>
    /// Reference paths start below the prefab's root, so the hand is Body/Hand, not
    /// walker/Body/Hand. The same path, Body, yields a SpriteRenderer for one field and a
    /// BoxCollider2D for the Collider2D list.
    /// </summary>
    private const string Probe = """
        bundle: game/test/prefabs.bin
        prefabs:
          walker:
            tag: Walker
            layer: Citizen
            position: [1, 2]
            rotation: 90
            scale: 2
            components:
              - PrefabProbe: { body: Body, hand: Body/Hand, hits: [Body, Body/Hand], speed: 1.5, mood: sunny, aim: [0.5, -1] }
            children:
              - name: Body
                position: [0, 0.5, 0.25]
                components:
                  - SpriteRenderer: { color: "coral 0.5", flipX: true, order: 7 }
                  - BoxCollider2D: { size: [0.5, 1], isTrigger: true }
                children:
                  - name: Hand
                    active: false
                    scale: [1, -1]
                    components:
                      - CircleCollider2D: { radius: 0.2 }
                      - Light2D: { kind: global, intensity: 0.3 }
        """;

    [Fact]
    public void APrefabKeepsItsLocalValuesAndItsReferencesFollowTheClone()
    {
        var context = ContentFixture.Scratch(("prefabs/walker.yaml", Probe));
        new PrefabStage().Run(context);
        Assert.True(!context.HasErrors, string.Join("\n", context.Errors));

        using var host = new HeadlessHost();
        // The stage writes to the path given by the bundle key at the top of the YAML, so the two
        // must agree.
        using var bundle = BundleFile.Open(context.Output("game/test/prefabs.bin"));
        var template = bundle.ReadPrefab("walker", new NoAssets())!;
        var copy = SceneObject.Instantiate(template);

        Assert.Equal(("Walker", "Citizen"), (copy.Tag, copy.LayerName));
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.LocalPosition);
        Assert.Equal(90, copy.Transform.LocalEulerAngles.Z, 3);
        // A single number scales all three axes, while the hand's pair [1, -1] leaves z at 1.
        // Likewise a position of two numbers gets z = 0.
        Assert.Equal(new Vector3(2), copy.Transform.LocalScale);
        var body = copy.FindChild("Body")!;
        var hand = copy.FindChild("Body/Hand")!;
        Assert.Equal(new Vector3(0, 0.5f, 0.25f), body.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, -1, 1), hand.Transform.LocalScale);
        Assert.False(hand.ActiveSelf);

        var sprite = body.GetComponent<SpriteRenderer>()!;
        Assert.Equal((true, 7), (sprite.FlipX, sprite.SortingOrder));
        // An opacity of 0.5 is stored as a byte: 0.5 * 255 = 127.5 becomes 128, hence 128 / 255
        // and not exactly 0.5.
        Assert.Equal(Color.FromHex("#F76C5E").WithAlpha(128 / 255f), sprite.Color);
        Assert.Equal((new Vector2(0.5f, 1), true), (body.GetComponent<BoxCollider2D>()!.Size, body.GetComponent<BoxCollider2D>()!.IsTrigger));
        Assert.Equal(0.2f, hand.GetComponent<CircleCollider2D>()!.Radius);
        Assert.Equal((LightKind.Global, 0.3f), (hand.GetComponent<Light2D>()!.Kind, hand.GetComponent<Light2D>()!.Intensity));

        var probe = copy.GetComponent<PrefabProbe>()!;
        Assert.Equal((1.5f, "sunny", new Vector2(0.5f, -1)), (probe.Speed, probe.Mood, probe.Aim));
        Assert.Same(sprite, probe.Body);
        Assert.Same(hand.Transform, probe.Hand);
        // The list keeps the order written in the YAML, Body before Hand, and finds the hand's
        // collider although that object is inactive.
        Assert.Equal<Collider2D>([body.GetComponent<BoxCollider2D>()!, hand.GetComponent<CircleCollider2D>()!], probe.Hits);
        // The template keeps its own renderer. Without this check, a copy still pointing into the
        // template would be harder to tell from a right one.
        Assert.NotSame(template.GetComponent<PrefabProbe>()!.Body, probe.Body);
        copy.DestroyImmediate();
    }

    [Fact]
    public void EachFaultIsReportedAtItsLine()
    {
        var context = ContentFixture.Scratch(("prefabs/bad.yaml", """
            prefabs:
              lamp:
                colour: red
                components:
                  - Teapot: { spout: 1 }
                  - SpriteRenderer: { sprite: no_such_sprite, shine: 2 }
                  - Light2D: { kind: neon, color: "not-a-colour" }
                  - PrefabProbe: { body: Head, hand: Post, hits: [Post] }
                  - ParticleSystem: { effect: fireworks }
                  - SkeletonAnimation: { rig: dragon }
                  - PolygonCollider2D: { outline: true }
                children:
                  - name: Post
                    position: [1]
                  - { name: Post }
                  - { name: Glow, components: [{ SpriteRenderer: { sortingLayer: Buildings, order: 1, lightLayer: 3 } }] }
                  - { name: Glint, components: [{ ParticleSystem: { effect: glint, sortingLayer: Buildings, order: 100 } }] }
                  - { name: Lit, components: [{ ParticleSystem: { effect: glint, sortingLayer: Buildings, order: 100, lightLayer: 3 } }] }
            """),
            ("effects/glint.yaml", """
                light: true
                emitters:
                  - { rate: 4, shape: spark }
                """),
            ("prefabs/person.yaml", """
                layer: Citizen
                components:
                  - SkeletonAnimation: { rig: citizen, skin: pirate, clip: fly }
                """),
            ("rigs/citizen.yaml", File.ReadAllText(Path.Combine(RepoFolder.Root, "content", "rigs", "citizen.yaml"))));
        // Rigs and effects are compiled before the prefabs, since the prefab errors depend on what
        // they contain: the skins and clips of 'citizen', and whether 'glint' gives light.
        new RigStage().Run(context);
        new EffectStage().Run(context);
        new PrefabStage().Run(context);

        string[] expected =
        [
            "3: unknown field 'colour'",
            "5: unknown component 'Teapot'",
            "6: no Sprite 'no_such_sprite' in art/models.bundle",
            "6: SpriteRenderer has no field 'shine'",
            "7: 'kind' is one of: Global, Spot",
            "7: unknown colour",
            "8: no object at 'Head'",
            "8: 'Post' has no Collider2D",
            "9: no ParticleEffect 'fireworks'",
            "10: no SkeletonData 'dragon'",
            "11: outline: true takes the sprite of this object's SpriteRenderer",
            "14: 'position' is [x, y] or [x, y, z]",
            "13: two children are named 'Post'",
            "16: a glow on the Buildings layer keeps order 0, not 1",
            "17: 'glint' gives light: on the Buildings layer it takes lightLayer: 3",
        ];
        // Skin and clip are both wrong on the same line, and both must be reported: the first
        // error doesn't hide the second. The loop below looks only at bad.yaml, so this file is
        // checked here.
        Assert.Contains(context.Errors, e => e.ToString().StartsWith("prefabs/person.yaml:3: rig 'citizen' has no skin 'pirate'", StringComparison.Ordinal));
        Assert.Contains(context.Errors, e => e.ToString().StartsWith("prefabs/person.yaml:3: rig 'citizen' has no clip 'fly'", StringComparison.Ordinal));
        var errors = context.Errors.Select(e => e.ToString()).ToList();
        foreach (var fault in expected)
        {
            Assert.True(errors.Any(e => e.StartsWith("prefabs/bad.yaml:", StringComparison.Ordinal) && Matches(e, fault)),
                $"missing '{fault}' in:\n{string.Join("\n", errors)}");
        }

        // An effect that gives light on the unlit layer plays over the map by its order.
        Assert.DoesNotContain(errors, e => e.StartsWith("prefabs/bad.yaml:18:", StringComparison.Ordinal));
        // With errors in the context, no default bundle is written.
        Assert.False(File.Exists(context.Output(PrefabStage.DefaultBundle)));
    }

    [Fact]
    public void ADamagedPrefabNamesTheBundleAndThePrefab()
    {
        var dir = ContentFixture.TempDir();
        var path = Path.Combine(dir, "prefabs.bin");
        var shop = new PrefabData { Name = "shop", Root = new PrefabNode { Components = [new PrefabComponent { Type = nameof(SpriteRenderer), Fields = { ["Sprite"] = "awning" } }] } };
        // Builds the bundle by hand rather than through PrefabStage, so entries reach the reader
        // that the stage would have reported. The first is JSON cut off in the middle of an array,
        // the second names a sprite that NoAssets doesn't have, and the third names a .NET class
        // that isn't a component.
        new BundleWriter()
            .Add("broken", PrefabData.Kind, "{\"Name\": \"broken\", \"Root\": {\"Position\": [1,"u8.ToArray())
            .Add("shop", PrefabData.Kind, shop.ToJson())
            .Add("smuggled", PrefabData.Kind, new PrefabData { Root = new PrefabNode { Components = [new PrefabComponent { Type = "System.IO.FileInfo" }] } }.ToJson())
            .Save(path);

        // Opening succeeds in spite of the bad entries; the failure comes only when one of them is
        // read.
        using var bundle = BundleFile.Open(path);
        foreach (var (name, why) in new[] { ("broken", "damaged"), ("shop", "no Sprite named 'awning'"), ("smuggled", "no component class 'System.IO.FileInfo'") })
        {
            var e = Assert.Throws<InvalidDataException>(() => bundle.ReadPrefab(name, new NoAssets()));
            // The message must carry the bundle's path, the prefab's name and the reason, so that
            // a failed load can be traced to its source.
            Assert.Contains(path, e.Message);
            Assert.Contains($"'{name}'", e.Message);
            Assert.Contains(why, e.Message);
        }

        // A name that isn't in the bundle gives null, whereas an entry that is there but can't be
        // built throws.
        Assert.Null(bundle.ReadPrefab("absent", new NoAssets()));
    }

    [Fact]
    public void TheGamesPrefabsCompileAndDrawInstantiated()
    {
        var context = ContentFixture.RealContent(ContentFixture.TempDir());
        // PrefabStage comes last because prefabs refer to sprites, effects and rigs by name, and
        // those names are checked against what earlier stages produced.
        IContentStage[] stages = [new Vandory.Content.Kit.ModelsStage(), new EffectStage(), new RigStage(), new TimelineStage(), new Vandory.Content.Sounds.SoundsStage(), new PrefabStage()];
        foreach (var stage in stages)
        {
            stage.Run(context);
        }

        Assert.True(!context.HasErrors, string.Join("\n", context.Errors));
        using var host = new HeadlessHost();
        SortingLayers.Define("Ground", "Buildings");
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0.9f, -10);
        cam.OrthographicSize = 2.4f;
        cam.BackgroundColor = Color.FromHex("#A2DB6B");
        // Using declarations are disposed at the end of the method, in reverse order. The finally
        // block has therefore destroyed the placed objects before the resolver and then the host
        // go away.
        using var resolver = new ContentResolver(context.OutputRoot);
        var placed = new List<SceneObject>();
        // Opens the bundle for one read and closes it on return, after the copy has been made.
        // Each copy is added to the list at once, so the finally block also cleans up when a later
        // placement throws.
        SceneObject Place(string bundlePath, string name, float x, float y)
        {
            using var bundle = BundleFile.Open(context.Output(bundlePath));
            placed.Add(SceneObject.Instantiate(bundle.ReadPrefab(name, resolver)!, new Vector3(x, y, 0), Quaternion.Identity));
            return placed[^1];
        }

        try
        {
            var lamp = Place("game/city/prefabs.bin", "street_lamp", -0.8f, 1.9f);
            lamp.FindChild("Glow")!.SetActive(true);
            Place("game/city/prefabs.bin", "tree", 0.7f, 2.4f);
            var car = Place("game/role/prefabs.bin", "car", 0.3f, -0.4f);
            var citizen = Place("game/role/prefabs.bin", "citizen", -0.6f, 0.5f);
            var coins = Place("game/effect/prefabs.bin", "coin_burst", 0.8f, 1.1f);
            // The frames must run before the checks below, which look at the state of a playing
            // animation and a burst that has already given off particles.
            host.RunFrames(12);
            host.Screenshot(ContentFixture.ShotPath("prefabs.png"));

            var outline = car.GetComponent<PolygonCollider2D>()!;
            Assert.Equal(("Vehicle", Layers.NameToLayer("Vehicle")), (car.LayerName, outline.Layer));
            Assert.True(outline.PathCount == 1 && outline.GetPath(0).Length >= 3);
            // The points are in world space. The car stands at (0.3, -0.4), so the first lies 0.1
            // above its origin, inside the outline, and the second 1.6 above, outside.
            Assert.True(outline.OverlapPoint(new Vector2(0.3f, -0.3f)) && !outline.OverlapPoint(new Vector2(0.3f, 1.2f)));
            Assert.Equal("Citizen", citizen.LayerName);
            Assert.True(citizen.GetComponent<SkeletonAnimation>()!.Valid);
            Assert.Equal("idle", citizen.GetComponent<SkeletonAnimation>()!.AnimationName);
            Assert.True(coins.GetComponent<ParticleSystem>()!.HasParticles);
            Assert.Equal(LightKind.Spot, lamp.GetComponentInChildren<Light2D>()!.Kind);
        }
        finally
        {
            // Colliders live in the process-wide physics world: leave it as other tests expect it, pass or fail.
            placed.ForEach(o => o.DestroyImmediate());
        }
    }

    private static bool Matches(string error, string fault)
    {
        var colon = fault.IndexOf(':');
        return error.Contains($":{fault[..colon]}:", StringComparison.Ordinal) && error.Contains(fault[(colon + 2)..], StringComparison.Ordinal);
    }
}
