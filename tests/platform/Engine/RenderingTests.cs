/*
 * Tests what reaches the screen: drawing order, tilemaps, cameras, culling, light and sprite
 * effects. A typical test makes a small world with NewWorld, sets up objects, runs one or more
 * frames and then reads pixels, draw counts or a recorded order. Pixel checks go from world to
 * screen to surface coordinates, because screen y runs up and bitmap y runs down. The engine and
 * the Marker list are shared static state, so tests must not overlap.
 */
using System.Numerics;
using Platform.Engine;
using SkiaSharp;

namespace Platform.Tests.Engine;

/// <summary>
/// One collection runs its tests one after another, which the shared static state requires.
/// </summary>
[Collection("Singletons")]
public sealed class RenderingTests
{
    /// <summary>Records the order it is drawn in.</summary>
    private sealed class Marker : Renderer
    {
        /// <summary>
        /// Static, so names from an earlier test remain until cleared. Clear it before running the
        /// frames to be checked.
        /// </summary>
        public static readonly List<string> Drawn = [];

        /// <summary>
        /// A unit square around the position, so that a marker within the camera's view is not
        /// culled.
        /// </summary>
        public override bool TryGetWorldBounds(out Rect bounds)
        {
            var p = Transform.Position;
            bounds = new Rect(p.X - 0.5f, p.Y - 0.5f, 1, 1);
            return true;
        }

        public override void Draw(SKCanvas canvas, int part, RenderContext context) => Drawn.Add(Name);
    }

    /// <summary>
    /// Pixels per unit equals the size, so the sprite is one unit wide whatever size is asked for.
    /// </summary>
    private static Sprite Solid(SKColor color, int size = 20) =>
        Sprite.FromDrawing(size, size, c => c.Clear(color), pixelsPerUnit: size);

    /// <summary>
    /// The caller must dispose the host; the tests do so through a using variable of their own, as
    /// a tuple part cannot be declared with using. With the default size and an orthographic size
    /// of 5, a unit is 960 / 10 = 96 pixels.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera) NewWorld(int width = 540, int height = 960)
    {
        var host = new HeadlessHost(seed: 3, width: width, height: height);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5;
        return (host, cam);
    }

    /// <summary>
    /// The z given here goes to SortZ only. The position keeps z 0, so the marker does not move in
    /// space.
    /// </summary>
    private static Marker Mark(string name, float x, float y, int order = 0, float z = 0, string layer = "Default")
    {
        var m = new SceneObject(name).AddComponent<Marker>();
        m.Transform.Position = new Vector3(x, y, 0);
        m.SortingOrder = order;
        m.SortZ = z;
        m.SortingLayerName = layer;
        return m;
    }

    [Fact]
    public void SortsByLayerThenOrderThenDepthThenZ()
    {
        var (host, _) = NewWorld();
        using var _h = host;
        // Default must be listed as well, since most of the markers below are on it.
        SortingLayers.Define("Ground", "Default", "Top");
        Marker.Drawn.Clear();
        Mark("front", 0, -1);
        Mark("back", 0, 2);
        Mark("middle-low", 1, 0);
        // Shares y 0 with "middle-low", so SortZ decides between them. The x values differ but
        // play no part.
        Mark("middle-high", -1, 0, z: 1);
        // With y 3 it would be the rearmost on its layer, but its order is compared before depth
        // and puts it in front.
        Mark("later-order", 0, 3, order: 1);
        Mark("ground", 0, -3, layer: "Ground");
        Mark("top", 0, 4, layer: "Top");
        host.RunFrames(1);
        Assert.Equal(["ground", "back", "middle-low", "middle-high", "front", "later-order", "top"], Marker.Drawn);
    }

    [Fact]
    public void ActorsSortWithTilesByCellDepthAndZ()
    {
        var (host, _) = NewWorld();
        using var _h = host;
        var map = new SceneObject("Buildings").AddComponent<Tilemap>();
        var tile = new Tile("floor", Solid(SKColors.Wheat));
        map.SetTile(new Vector3Int(0, 0), tile);
        map.SetTile(new Vector3Int(2, 2), tile);
        map.SetTile(new Vector3Int(1, 1, 1), tile);
        // Standing on (1,1) at z 1: behind (0,0), in front of (2,2), after the z-1 tile of its own cell.
        var actor = Mark("actor", 0, 0, z: 2);
        actor.Transform.Position = map.GetCellCenterWorld(new Vector3Int(1, 1));
        var order = new List<string>();
        Marker.Drawn.Clear();
        host.RunFrames(1);
        var items = CollectOrder(host, map, actor);
        // Greater depth comes first. The actor and the tile of cell (1, 1) tie on depth, so z
        // settles it: 1 for the tile, then 2 for the actor.
        Assert.Equal(["tile(2, 2, 0)", "tile(1, 1, 1)", "actor", "tile(0, 0, 0)"], items);
        // Half the difference of the cell's x and y gives (1 - 2) / 2 = -0.5. A quarter of their
        // sum is 0.75, and z 1 lifts it by another 0.25 to 1.
        Assert.Equal(new Vector3(-0.5f, 1f, 1), map.CellToLocal(new Vector3Int(1, 2, 1)));
        Assert.Equal(new Vector3Int(2, 3), map.WorldToCell(map.GetCellCenterWorld(new Vector3Int(2, 3))));
        // The size counts both end cells: x and y run from 0 to 2, giving 3, and z from 0 to 1,
        // giving 2.
        Assert.Equal(new BoundsInt(new Vector3Int(0, 0, 0), new Vector3Int(3, 3, 2)), map.CellBounds);
    }

    /// <summary>
    /// Tiles do not record their drawing as markers do, so this collects the draw items by hand,
    /// sorts them and turns each into a readable name.
    /// </summary>
    private static List<string> CollectOrder(HeadlessHost host, Tilemap map, Marker actor)
    {
        var list = new DrawList();
        // Wide enough that nothing in the test is left out by culling.
        var view = new Rect(-100, -100, 200, 200);
        map.Collect(list, view);
        actor.Collect(list, view);
        var items = list.Items.ToArray();
        Array.Sort(items, static (a, b) => DrawListCompare(a, b));
        var cells = map.Positions.ToArray();
        // Part is used as an index into the map's positions, so both must list the cells in the
        // same order.
        return [.. items.Select(i => i.Source == actor ? "actor" : $"tile{cells[i.Part]}")];
    }

    /// <summary>
    /// Layer, order and z ascend, but depth descends, so a and b change places there. The sequence
    /// number comes last to keep ties in the order they were collected, because Array.Sort is not
    /// stable.
    /// </summary>
    private static int DrawListCompare(DrawItem a, DrawItem b)
    {
        var c = a.LayerRank.CompareTo(b.LayerRank);
        c = c != 0 ? c : a.Order.CompareTo(b.Order);
        c = c != 0 ? c : b.Depth.CompareTo(a.Depth);
        c = c != 0 ? c : a.Z.CompareTo(b.Z);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    [Fact]
    public void TilesSpawnTheirTemplateObjectAndClearingTakesItAway()
    {
        var (host, _) = NewWorld();
        using var _h = host;
        var map = new SceneObject("Map").AddComponent<Tilemap>();
        var lamp = SceneObject.CreateTemplate("Lamp");
        var tile = new Tile("lamp", Solid(SKColors.Gold)) { Template = lamp };
        var cell = new Vector3Int(3, 1);
        map.SetTile(cell, tile);
        var spawned = map.GetInstantiatedObject(cell);
        Assert.NotNull(spawned);
        Assert.Same(map.Transform, spawned.Transform.Parent);
        Assert.Equal(map.GetCellCenterWorld(cell), spawned.Transform.Position);

        // A copy of the live map owns copies of the spawned objects, not extra ones.
        var copy = SceneObject.Instantiate(map.SceneObject).GetComponent<Tilemap>()!;
        var copied = copy.GetInstantiatedObject(cell);
        Assert.NotNull(copied);
        Assert.NotSame(spawned, copied);
        // Two children would mean that the copied map had spawned its object again beside the
        // copied one.
        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.Same(copy.Transform, copied.Transform.Parent);

        // Re-setting the same tile with a matrix and colour (a highlight, a turn) keeps its object and whatever the
        // lights did to it; another tile brings its own.
        spawned.SetActive(false);
        map.SetTile(cell, tile, Matrix4x4.CreateRotationZ(1), new Color(1, 0.5f, 0.5f, 1));
        Assert.Same(spawned, map.GetInstantiatedObject(cell));
        Assert.False(spawned.ActiveSelf);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 1), map.GetColor(cell));

        var other = new Tile("plain", Solid(SKColors.Gray));
        // The result is the number of cells changed; only one cell holds the tile.
        Assert.Equal(1, map.SwapTile(tile, other));
        Assert.True(spawned.IsDestroyed);
        Assert.Same(other, map.GetTile(cell));
        map.SetTile(cell, null);
        Assert.False(map.HasTile(cell));
    }

    [Fact]
    public void LockedTilesKeepTheirColourAndInvertedColourTintsTowardsOneMinus()
    {
        var (host, cam) = NewWorld(100, 100);
        using var _h = host;
        cam.BackgroundColor = Color.Black;
        var map = new SceneObject("Buildings").AddComponent<Tilemap>();
        map.ColorMode = TileColorMode.Inverted;
        map.CellSize = new Vector2(2, 1);
        var wall = new Tile("wall", Solid(new SKColor(0x40, 0x80, 0xC0))) { Flags = TileFlags.LockColor };
        var cell = new Vector3Int(0, 0);
        map.SetTile(cell, wall);
        map.SetColor(cell, new Color(0, 0, 0, 0.5f));
        // The lock makes SetColor leave the cell at white.
        Assert.Equal(Color.White, map.GetColor(cell));

        // Re-setting a cell with colour applies whatever the lock: half way to white.
        map.SetTile(cell, wall, Matrix4x4.Identity, new Color(0, 0, 0, 0.5f));
        cam.Transform.Position = map.GetCellCenterWorld(cell) with { Z = -10 };
        host.RunFrames(1);
        var centre = host.Engine.Viewport.ScreenToSurface(new Vector2(cam.PixelWidth / 2f, cam.PixelHeight / 2f));
        var px = host.Bitmap.GetPixel((int)centre.X, (int)centre.Y);
        // Half way from 0x40 to white is 64 + 191 / 2 = 159.5, and from 0xC0 it is 223.5. The
        // ranges accept either rounding.
        Assert.InRange(px.Red, 0x9F, 0xA1);
        Assert.InRange(px.Blue, 0xDF, 0xE1);
    }

    [Fact]
    public async Task BatchedClonesSpreadOverFrames()
    {
        var (host, _) = NewWorld(90, 160);
        using var _h = host;
        var template = SceneObject.CreateTemplate("Car");
        Task<SceneObject[]>? batch = null;
        // The handler runs each frame, but ??= starts the batch only once. Twenty clones at 8 per
        // frame take three frames (8, 8 and 4), so the batch is unfinished after two.
        host.Engine.Update += _ => batch ??= SceneObject.InstantiateAsync(template, 20, perFrame: 8);
        host.RunFrames(2);
        Assert.False(batch!.IsCompleted);
        host.RunFrames(1);
        Assert.True(batch.IsCompletedSuccessfully);
        Assert.Equal(20, (await batch).Distinct().Count());
    }

    [Fact]
    public void CameraConvertsWithBottomLeftScreenOrigin()
    {
        var (host, cam) = NewWorld();
        using var _h = host;
        cam.Transform.Position = new Vector3(2, 3, -10);
        host.RunFrames(1);
        Assert.Equal(96f, cam.PixelsPerUnit);
        // The camera's own x and y fall on the middle of the 540 x 960 screen. The z is the
        // distance from the camera: 0 - (-10) = 10.
        Assert.Equal(new Vector3(270, 480, 10), cam.WorldToScreenPoint(new Vector3(2, 3, 0)));
        Assert.Equal(new Vector3(270 + 96, 480 + 96, 10), cam.WorldToScreenPoint(new Vector3(3, 4, 0)));
        var back = cam.ScreenToWorldPoint(new Vector3(366, 576, 10));
        Assert.Equal(new Vector3(3, 4, 0), back);
        var ray = cam.ScreenPointToRay(new Vector3(0, 0, 0));
        // Screen (0, 0) is the bottom left corner: 270 / 96 = 2.8125 units left of the camera and
        // 5 below it.
        Assert.Equal(new Vector2(2 - 270 / 96f, 3 - 5), new Vector2(ray.Origin.X, ray.Origin.Y));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Same(cam, Camera.Main);
    }

    /// <summary>
    /// A wide surface is cut to 9:16: 1080 * 9 / 16 = 607.5, rounded to 608, with (1920 - 608) / 2
    /// = 656 on the left. A tall one is limited to 7:3: 900 wide allows 2100, leaving 450 above and
    /// below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(900, 2100, 0, 0, 900, 2100)]
    [InlineData(900, 3000, 0, 450, 900, 2100)]
    public void ViewportStaysPortrait(int w, int h, int left, int top, int vw, int vh)
    {
        var v = Viewport.Fit(new PixelSize(w, h));
        Assert.Equal(new SKRectI(left, top, left + vw, top + vh), v.Rect);
        // The point is taken from the surface's top left, and its y is flipped: 20 below the top
        // is vh - 20 above the bottom.
        var screen = v.SurfaceToScreen(left + 10, top + 20);
        Assert.Equal(new Vector2(10, vh - 20), screen);
        // UiScale is the viewport's width over 1080, so 540 gives 0.5.
        Assert.Equal(v.UiScale * 1080f, vw, 3);
    }

    [Fact]
    public void OffScreenAndMaskedObjectsAreNotDrawn()
    {
        var (host, cam) = NewWorld();
        using var _h = host;
        var sprite = Solid(SKColors.Coral);
        for (var i = 0; i < 20; i++)
        {
            var r = new SceneObject($"s{i}").AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            // Half parked far away, as pools park their objects.
            r.Transform.Position = i % 2 == 0 ? new Vector3(i * 0.1f, 0, 0) : new Vector3(10000, 10000, 10000);
        }

        // It stands at the origin, well within view, so only the culling mask can keep it out.
        var hidden = new SceneObject("hidden") { LayerName = "Citizen" }.AddComponent<SpriteRenderer>();
        hidden.Sprite = sprite;
        cam.CullingMask = ~Layers.Mask("Citizen");
        host.RunFrames(2);
        // Two frames were run, so 10 rather than 20 shows that the count covers a single frame.
        Assert.Equal(10, host.Engine.SceneLayer.FrameDrawCount);
        Assert.False(hidden.IsVisible);
    }

    [Fact]
    public void ACoveredSceneIsNotDrawnUntilUncovered()
    {
        var (host, _) = NewWorld();
        using var _h = host;
        var shown = new SceneObject("shown").AddComponent<SpriteRenderer>();
        shown.Sprite = Solid(SKColors.Coral);
        // The sprite is in view and enabled, so only this flag explains the zero count below.
        host.Engine.IsSceneCovered = true;
        host.RunFrames(2);
        Assert.Equal(0, host.Engine.SceneLayer.FrameDrawCount);
        Assert.False(shown.IsVisible);

        host.Engine.IsSceneCovered = false;
        host.RunFrames(1);
        Assert.Equal(1, host.Engine.SceneLayer.FrameDrawCount);
        Assert.True(shown.IsVisible);
    }

    [Fact]
    public void GreyTintAndNightLightGiveTheDocumentedColours()
    {
        var (host, cam) = NewWorld(100, 100);
        using var _h = host;
        cam.BackgroundColor = Color.Black;
        var coral = new SKColor(0xF7, 0x6C, 0x5E);
        var grey = Place(new Vector3(-1.5f, 0, 0), coral);
        grey.Material = Material.Grey;
        var tinted = Place(new Vector3(0, 0, 0), SKColors.White);
        tinted.Color = Color.FromHex("#5FC93F");
        var lit = Place(new Vector3(1.5f, 0, 0), SKColors.White);
        lit.LightLayer = 1;
        var night = new SceneObject("Night").AddComponent<Light2D>();
        night.Kind = LightKind.Global;
        night.Color = new Color(0.34f, 0.42f, 0.54f);
        night.AddColor = new Color(6 / 255f, 8 / 255f, 36 / 255f, 0);
        // Names light layer 1 as a bit, matching the LightLayer of the lit sprite.
        night.TargetLightLayers = 1 << 1;
        host.RunFrames(1);

        var lum = 0.299 * 0xF7 + 0.587 * 0x6C + 0.114 * 0x5E;
        // The grey material lifts and flattens brightness. This coral has a luminance of about
        // 148, so each channel becomes 78 + 0.6 * 148, about 167.
        var expectedGrey = 78 + 0.6 * lum;
        AssertPixel(host, grey, expectedGrey, expectedGrey, expectedGrey);
        AssertPixel(host, tinted, 0x5F, 0xC9, 0x3F);
        // Multiplied first, then added: red is 0.34 * 255 + 6 = 92.7.
        AssertPixel(host, lit, 0.34 * 255 + 6, 0.42 * 255 + 8, 0.54 * 255 + 36);

        SpriteRenderer Place(Vector3 p, SKColor c)
        {
            var r = new SceneObject("p").AddComponent<SpriteRenderer>();
            r.Sprite = Solid(c);
            r.Transform.Position = p;
            return r;
        }
    }

    [Theory]
    [InlineData(0, 0.34 * 255 + 6, 0.42 * 255 + 8, 0.54 * 255 + 36)]
    [InlineData(-1, 255, 255, 255)]
    public void TheBackdropDarkensWithTheNightOnlyWhenTheCameraNamesItsLightLayer(int layer, double red, double green, double blue)
    {
        var (host, cam) = NewWorld(100, 100);
        using var _h = host;
        cam.BackgroundColor = Color.White;
        cam.BackgroundLightLayer = layer;
        var night = new SceneObject("Night").AddComponent<Light2D>();
        night.Kind = LightKind.Global;
        night.Color = new Color(0.34f, 0.42f, 0.54f);
        night.AddColor = new Color(6 / 255f, 8 / 255f, 36 / 255f, 0);
        host.RunFrames(1);

        // There are no sprites in this world, so the centre pixel is pure backdrop.
        var px = host.Bitmap.GetPixel(50, 50);
        Assert.InRange(px.Red, red - 2, red + 2);
        Assert.InRange(px.Green, green - 2, green + 2);
        Assert.InRange(px.Blue, blue - 2, blue + 2);
    }

    /// <summary>
    /// Call it after a frame has been run, as it reads the finished bitmap. It finds the sprite
    /// through the main camera and samples its centre, allowing two levels of rounding per channel.
    /// </summary>
    private static void AssertPixel(HeadlessHost host, SpriteRenderer r, double red, double green, double blue)
    {
        var cam = Camera.Main!;
        var s = cam.WorldToScreenPoint(r.Transform.Position);
        var surface = host.Engine.Viewport.ScreenToSurface(new Vector2(s.X, s.Y));
        var px = host.Bitmap.GetPixel((int)surface.X, (int)surface.Y);
        Assert.InRange(px.Red, red - 2, red + 2);
        Assert.InRange(px.Green, green - 2, green + 2);
        Assert.InRange(px.Blue, blue - 2, blue + 2);
    }

    [Fact]
    public void ArcAndUvPropertiesCutAndScrollThePicture()
    {
        var (host, cam) = NewWorld(90, 160);
        using var _h = host;
        cam.BackgroundColor = Color.Black;
        // Gives 160 / 2 = 80 pixels per unit, so the sample points 0.3 from the centre lie well
        // inside their halves.
        cam.OrthographicSize = 1;
        // Left half red, right half blue; one world unit wide, centred.
        var halves = Sprite.FromDrawing(40, 40, c =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            using var blue = new SKPaint { Color = SKColors.Blue };
            c.DrawRect(0, 0, 20, 40, red);
            c.DrawRect(20, 0, 20, 40, blue);
        }, pixelsPerUnit: 40);
        var r = new SceneObject("bar").AddComponent<SpriteRenderer>();
        r.Sprite = halves;
        SKColor At(float wx, float wy)
        {
            var s = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
            var p = host.Engine.Viewport.ScreenToSurface(new Vector2(s.X, s.Y));
            return host.Bitmap.GetPixel((int)p.X, (int)p.Y);
        }

        host.RunFrames(1);
        Assert.Equal(SKColors.Red, At(-0.3f, 0.2f));

        // Half an arc clockwise from the top: only the right half shows.
        r.Properties.SetFloat("_Arc1", 180);
        host.RunFrames(1);
        Assert.Equal(SKColors.Black, At(-0.3f, 0.2f));
        Assert.Equal(SKColors.Blue, At(0.3f, 0.2f));

        // Offset by half the picture: the halves swap.
        r.Properties.Remove("_Arc1");
        // The last two numbers are the offset, and the picture wraps. World x -0.3 is 0.2 across
        // the sprite; adding 0.5 gives 0.7, in the blue half. At 0.3 it is 0.8 + 0.5 = 1.3, which
        // wraps to 0.3, in the red half.
        r.Properties.SetVector("_UV_ST", new Vector4(1, 1, 0.5f, 0));
        host.RunFrames(1);
        Assert.Equal(SKColors.Blue, At(-0.3f, 0.2f));
        Assert.Equal(SKColors.Red, At(0.3f, 0.2f));

        // Removes the offset, which alone would put blue on the left and hide whether the flip
        // works.
        r.Properties.Clear();
        r.FlipX = true;
        host.RunFrames(1);
        Assert.Equal(SKColors.Blue, At(-0.3f, 0.2f));
    }

    [Fact]
    public void OverlayCameraDrawsOverItsBaseWithoutClearing()
    {
        var (host, baseCam) = NewWorld(90, 160);
        using var _h = host;
        baseCam.BackgroundColor = Color.FromHex("#F76C5E");
        // The two masks share no layer, so the badge can appear only through the overlay camera.
        baseCam.CullingMask = Layers.Mask("Default");
        var overlay = new SceneObject("UI Camera").AddComponent<Camera>();
        overlay.RenderType = CameraRenderType.Overlay;
        overlay.CullingMask = Layers.Mask("UI");
        baseCam.Stack.Add(overlay);
        var badge = new SceneObject("badge") { LayerName = "UI" }.AddComponent<SpriteRenderer>();
        badge.Sprite = Solid(SKColors.White);
        host.RunFrames(1);
        var rect = host.Engine.Viewport.Rect;
        // The corner lies outside the badge. Finding the base colour there shows that the overlay
        // did not clear the picture before drawing.
        Assert.Equal(new SKColor(0xF7, 0x6C, 0x5E), host.Bitmap.GetPixel(rect.Left + 1, rect.Top + 1));
        Assert.Equal(SKColors.White, host.Bitmap.GetPixel(rect.MidX, rect.MidY));
        overlay.Enabled = false;
        host.RunFrames(1);
        // With the overlay off nothing draws the badge, and the base camera's colour returns at
        // the centre.
        Assert.Equal(new SKColor(0xF7, 0x6C, 0x5E), host.Bitmap.GetPixel(rect.MidX, rect.MidY));
    }

    [Fact]
    public void CameraRendersIntoATextureAndASecondSceneDrawsOnItsOwn()
    {
        var (host, cityCam) = NewWorld(90, 160);
        using var _h = host;
        var texture = new RenderTexture(64, 32);
        var avatarCam = new SceneObject("Avatar Camera").AddComponent<Camera>();
        avatarCam.TargetTexture = texture;
        avatarCam.BackgroundColor = Color.FromHex("#FF9F43");
        host.RunFrames(1);
        // One frame ran, so the texture was drawn once.
        Assert.Equal(1, texture.Version);
        Assert.Equal(new SKColor(0xFF, 0x9F, 0x43), texture.Image.PeekPixels().GetPixelColor(5, 5));

        var game = new Scene("TileMatch");
        // Must come before the objects below are made, because new objects join the active scene.
        Scene.Active = game;
        var gameCam = new SceneObject("Game Camera").AddComponent<Camera>();
        gameCam.BackgroundColor = Color.FromHex("#35BFB0");
        var tile = new SceneObject("tile").AddComponent<SpriteRenderer>();
        tile.Sprite = Solid(SKColors.White);
        // Switched off so that the backdrop read below can come only from the second scene's
        // camera.
        cityCam.Enabled = false;
        host.RunFrames(1);
        Assert.Equal(new SKColor(0x35, 0xBF, 0xB0), host.Bitmap.GetPixel(2, 2));
        Assert.True(tile.IsVisible);
        game.Close();
        Assert.DoesNotContain(game, host.Engine.Scenes);
    }
}
