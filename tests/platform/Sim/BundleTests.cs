/*
 * Writes small bundles with BundleWriter, opens them again and checks what comes back, for sound
 * input and for damaged input. The first class covers loading by kind and the errors for broken
 * assets and containers. The second covers sprites, whose pivot and outline can come from a stored
 * shapes entry, from tracing the picture, or from a "sprites" list read by ContentResolver. Errors
 * must carry the bundle's path, and for an asset its name too, so that a bad file can be found
 * from the message.
 */
using Platform.Engine;

namespace Platform.Tests.Sim;

public sealed class BundleTests
{
    /// <summary>
    /// The name may hold a subfolder such as "game/", which is not created here; saving the bundle
    /// has to do that.
    /// </summary>
    private static string Temp(string name) => Path.Combine(ContentFixture.TempDir(), name);

    [Fact]
    public void TypedAssetsRoundTripAndLoadByKind()
    {
        var path = Temp("game/timeline.bin");
        var timeline = new TimelineAsset { Name = "TrainEnter", Duration = 3 };
        new BundleWriter()
            .Add("TrainEnter", "timeline", timeline.ToJson())
            .Add("coin", "wav", AudioClip.ToWav(new float[100], 1, 8000))
            .Add("note", "txt", "hello"u8.ToArray())
            .Save(path);
        using var bundle = BundleFile.Open(path);
        // The kind given to Add decides the type that Load returns: a timeline, a clip or a
        // string. An unknown name gives null, not an exception.
        Assert.Equal(3, Assert.IsType<TimelineAsset>(bundle.Load("TrainEnter")).Duration);
        Assert.Equal(100, Assert.IsType<AudioClip>(bundle.Load("coin")).Frames);
        Assert.Equal("hello", bundle.Load("note"));
        Assert.Null(bundle.Load("missing"));
    }

    /// <summary>
    /// Each row breaks its kind in its own way: a number where bones belong, JSON cut short, a word
    /// for a number, a WAV with no real chunks, and bytes that are no picture.
    /// </summary>
    [Theory]
    [InlineData("rig", "{ \"Bones\": 7 }")]
    [InlineData("timeline", "[1, 2")]
    [InlineData("effect", "{ \"Emitters\": [ { \"Lifetime\": \"long\" } ] }")]
    [InlineData("wav", "RIFF....WAVE")]
    [InlineData("png", "not a picture")]
    public void DamagedAssetNamesBundleAndAsset(string kind, string content)
    {
        var path = Temp("game/broken.bin");
        new BundleWriter().Add("thing", kind, System.Text.Encoding.UTF8.GetBytes(content)).Save(path);
        // Opening must succeed, since the container is whole; the damage shows up when the asset
        // is loaded.
        using var bundle = BundleFile.Open(path);
        var e = Assert.Throws<InvalidDataException>(() => bundle.Load("thing"));
        Assert.Contains(path, e.Message);
        Assert.Contains("thing", e.Message);
    }

    [Fact]
    public void DamagedContainerNamesTheFile()
    {
        var path = Temp("game/cut.bin");
        new BundleWriter().Add("a", "txt", new byte[5000]).Save(path);
        var bytes = File.ReadAllBytes(path);
        // Half the container is gone, so here Open itself has to fail, before any asset is asked
        // for.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        var e = Assert.Throws<InvalidDataException>(() => BundleFile.Open(path));
        Assert.Contains(path, e.Message);
    }
}

public sealed class BundleSpriteTests
{
    [Fact]
    public void SpritesCarryStoredOrTracedOutlines()
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(100, 50));
        surface.Canvas.Clear(SkiaSharp.SKColors.Transparent);
        using (var paint = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.Teal })
        {
            // The rectangle covers x 10 to 90 of the 100 pixels, leaving a clear border for the
            // tracer to find.
            surface.Canvas.DrawRect(10, 10, 80, 30, paint);
        }

        using var png = surface.Snapshot().Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        var path = Path.Combine(ContentFixture.TempDir(), "cars.bin");
        var square = new[] { new System.Numerics.Vector2(0, 0), new(0.1f, 0), new(0.1f, 0.1f) };
        new BundleWriter()
            .Add("bus", "png", png.ToArray())
            .Add("taxi", "png", png.ToArray())
            .Add("taxi.shapes", "json", SpriteShapes.From([square]).ToJson())
            .Save(path);
        using var bundle = BundleFile.Open(path);
        // With neither a stored outline nor traceOutline the sprite has no shapes.
        Assert.Empty(bundle.ReadSprite("bus")!.PhysicsShapes);
        var traced = Assert.Single(bundle.ReadSprite("bus", traceOutline: true)!.PhysicsShapes);
        // The right edge lies 40 pixels from the centre, 0.4 units at 100 pixels to the unit; the
        // range leaves room for the tracer's rounding.
        Assert.InRange(traced.Max(p => p.X), 0.36f, 0.44f);
        Assert.Equal(square, Assert.Single(bundle.ReadSprite("taxi")!.PhysicsShapes));
    }

    [Fact]
    public void ModelPicturesTakeTheirPivotAndOutlineFromTheSpritesList()
    {
        // Nothing is drawn, so the outline checked below can only come from the list.
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(100, 200));
        using var png = surface.Snapshot().Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        var folder = ContentFixture.TempDir();
        var list = """{ "arch": { "width": 100, "height": 200, "pivot": [50, 150], "outline": [[0, 0], [100, 0], [100, 200]], "glow": null } }""";
        new BundleWriter()
            .Add("sprites", "json", System.Text.Encoding.UTF8.GetBytes(list))
            .Add("arch", "png", png.ToArray())
            .Add("arch_glow", "png", png.ToArray())
            .Add("plain", "png", png.ToArray())
            .Save(Path.Combine(folder, ContentResolver.SpriteBundle));
        using var resolver = new ContentResolver(folder);

        var arch = resolver.Sprite("arch")!;
        // The list counts pixels from the top and the pivot counts from the bottom: (200 - 150) /
        // 200 = 0.25.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.25f), arch.Pivot);
        // In units from the pivot, y up.
        Assert.Equal([new(-0.5f, 1.5f), new(0.5f, 1.5f), new(0.5f, -0.5f)], Assert.Single(arch.PhysicsShapes));
        // The glow picture shares the arch's pivot so that the two line up, but it gets no
        // outline. A picture missing from the list is centred.
        var glow = resolver.Sprite("arch_glow")!;
        Assert.Equal(arch.Pivot, glow.Pivot);
        Assert.Empty(glow.PhysicsShapes);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), resolver.Sprite("plain")!.Pivot);
        Assert.Null(resolver.Sprite("absent"));
    }

    /// <summary>
    /// The rows are JSON cut short, a word in the pivot, and bare numbers where outline points
    /// belong.
    /// </summary>
    [Theory]
    [InlineData("[1, 2")]
    [InlineData("{ \"arch\": { \"pivot\": [\"left\", 3] } }")]
    [InlineData("{ \"arch\": { \"outline\": [1, 2] } }")]
    public void DamagedSpritesListNamesTheModelBundle(string list)
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(4, 4));
        using var png = surface.Snapshot().Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        var folder = ContentFixture.TempDir();
        var path = Path.Combine(folder, ContentResolver.SpriteBundle);
        new BundleWriter().Add("sprites", "json", System.Text.Encoding.UTF8.GetBytes(list)).Add("arch", "png", png.ToArray()).Save(path);
        using var resolver = new ContentResolver(folder);
        var e = Assert.Throws<InvalidDataException>(() => resolver.Sprite("arch"));
        Assert.Contains(path, e.Message);
        // The message must name the list, because the "arch" picture itself is sound.
        Assert.Contains("sprites", e.Message);
    }
}
