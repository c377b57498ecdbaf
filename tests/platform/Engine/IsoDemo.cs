/*
 * Builds a fixed isometric scene for picture tests, with all artwork drawn in code so that no
 * asset files are needed. Build defines the sorting layers and camera first, then fills the
 * tilemaps, places loose sprites on their cells, and adds the lights. The sprite methods draw in
 * pixels with y pointing down, and their pivots mark the point that Place puts on a cell centre.
 * Randomness comes from the host's engine alone, so the seed decides where people stand and which
 * way they face.
 */
using System.Numerics;
using Platform.Engine;
using SkiaSharp;

namespace Platform.Tests.Engine;

/// <summary>A small isometric town drawn with Skia paths: ground tiles, houses, trees, people, lamps, a locked block.</summary>
internal static class IsoDemo
{
    /// <summary>
    /// These light layers are bit positions: AddNight shifts 1 by them to build a light's mask, so
    /// each needs its own number.
    /// </summary>
    public const int Outdoors = 0;
    public const int People = 1;
    public const int Rooms = 2;
    /// <summary>
    /// Build adds no night light for this layer, so lamps keep their full colour in the dark.
    /// </summary>
    public const int Unlit = 3;

    /// <summary>
    /// Mixed into a base colour to derive its shadow side and outline, so one wall or roof colour
    /// yields a matching set.
    /// </summary>
    private static readonly SKColor Shade = new(0x46, 0x35, 0x7A);
    private static readonly SKColor Ink = new(0x4A, 0x35, 0x48);
    private static readonly SKColor Sun = new(0xFF, 0xFB, 0xE6);

    public static void Build(HeadlessHost host, bool night)
    {
        // The order given is the drawing order, back to front, so ground tiles lie under
        // everything in Buildings.
        SortingLayers.Define("Ground", "Buildings");
        var random = host.Engine.Random;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2.6f, -10);
        cam.OrthographicSize = 5.5f;
        cam.BackgroundColor = Color.FromHex("#A2DB6B");

        var ground = new SceneObject("Ground").AddComponent<Tilemap>();
        ground.SortingLayerName = "Ground";
        var grass = new Tile("grass", Diamond(SKColor.Parse("#A2DB6B"), SKColor.Parse("#97D161")));
        var grass2 = new Tile("grass2", Diamond(SKColor.Parse("#A8DF72"), SKColor.Parse("#97D161")));
        var road = new Tile("road", Diamond(SKColor.Parse("#8791AD"), SKColor.Parse("#7D87A3")));
        var pave = new Tile("pave", Diamond(SKColor.Parse("#F5E9D3"), SKColor.Parse("#E8D9BE")));
        for (var x = -12; x < 22; x++)
        {
            for (var y = -12; y < 22; y++)
            {
                // Rows 5 and 6 are road with pavement on either side, and the rest is a
                // checkerboard. It holds for negative cells too: (-12, -11) gives -23 % 2 = -1,
                // which is not 0 and so picks grass2.
                var tile = y is 5 or 6 ? road : y is 4 or 7 ? pave : (x + y) % 2 == 0 ? grass : grass2;
                ground.SetTile(new Vector3Int(x, y), tile);
            }
        }

        var buildings = new SceneObject("Buildings").AddComponent<Tilemap>();
        buildings.SortingLayerName = "Buildings";
        // In this mode a tile's colour is a tint towards one minus its RGB, and lower alpha makes
        // it stronger. Black therefore means a tint towards white.
        buildings.ColorMode = TileColorMode.Inverted;
        var house = new Tile("house", Box(3, 3, 1.4f, SKColor.Parse("#FFF7E6"), SKColor.Parse("#F76C5E"), windows: true));
        var shop = new Tile("shop", Box(3, 3, 1.4f, SKColor.Parse("#FFF7E6"), SKColor.Parse("#4AAEF5"), windows: true));
        var locked = new Tile("locked", Box(3, 3, 1.4f, SKColor.Parse("#FFF7E6"), SKColor.Parse("#9A7BE8"), windows: true));
        buildings.SetTile(new Vector3Int(1, 1), house);
        buildings.SetTile(new Vector3Int(8, 1), shop);
        buildings.SetTile(new Vector3Int(1, 8), shop);
        // A white flash at 100/255 in the inverted colour form.
        buildings.SetColor(new Vector3Int(8, 1), new Color(0, 0, 0, 1 - 100f / 255f));
        buildings.LightLayer = Rooms;

        // The material is set on a whole tilemap, so the one grey building needs a map of its own.
        var lockedMap = new SceneObject("Locked").AddComponent<Tilemap>();
        lockedMap.SortingLayerName = "Buildings";
        lockedMap.Material = Material.Grey;
        lockedMap.SetTile(new Vector3Int(8, 8), locked);

        var tree = Tree();
        var person = new[] { Person(SKColor.Parse("#35BFB0")), Person(SKColor.Parse("#FF9F43")), Person(SKColor.Parse("#9A7BE8")) };
        var lamp = Lamp();
        foreach (var cell in new[] { new Vector3Int(-2, 2), new Vector3Int(12, 2), new Vector3Int(-1, 10), new Vector3Int(5, 11), new Vector3Int(11, 11) })
        {
            Place(buildings, tree, cell, Outdoors);
        }

        for (var i = 0; i < 6; i++)
        {
            // The order of the random calls is part of the picture: column, row, then facing for
            // each person. Adding or moving a call changes everyone after it for the same seed.
            // Both possible rows, 4 and 7, are pavement.
            var cell = new Vector3Int(random.Next(-2, 12), random.Next(0, 2) == 0 ? 4 : 7);
            var p = Place(buildings, person[i % 3], cell, People);
            // At equal depth the higher SortZ is drawn later, so a person on a lamp's cell stands
            // in front of it.
            p.SortZ = 1;
            p.FlipX = random.Next(0, 2) == 1;
            // Declared inside the loop so that each tween keeps its own person's resting place;
            // the bob is added to it afresh and cannot drift.
            var start = p.Transform.LocalPosition;
            // Rises 0.03 units and returns, without end. At 960 pixels high and an orthographic
            // size of 5.5 a unit is about 87 pixels, so the bob spans under 3. The captured frame
            // therefore depends on how many frames were run.
            Tween.Float(0, 1, 0.6f, v => p.Transform.LocalPosition = start + new Vector3(0, 0.03f * v, 0))
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        foreach (var cell in new[] { new Vector3Int(0, 4), new Vector3Int(6, 4), new Vector3Int(3, 7), new Vector3Int(10, 7) })
        {
            var l = Place(buildings, lamp, cell, Unlit);
            var light = new SceneObject("Pool").AddComponent<Light2D>();
            light.Transform.Position = buildings.GetCellCenterWorld(cell);
            light.SortingLayerName = "Ground";
            // Puts the pool of light over ground tiles of a lower order, while the Ground layer
            // keeps it beneath people and houses.
            light.SortingOrder = 1;
            light.Color = Color.FromHex("#FFE28A");
            // The pools exist by day as well, only without strength, so day and night differ here
            // in one number.
            light.Intensity = night ? 1f : 0f;
            _ = l;
        }

        if (night)
        {
            AddNight(Outdoors, new Color(.34f, .42f, .54f), new Color(6, 8, 36));
            AddNight(People, new Color(.78f, .73f, .76f), new Color(0, 0, 20));
            AddNight(Rooms, new Color(1f, .95f, .83f), new Color(4, 0, 0));
        }
    }

    /// <summary>
    /// Adds a global light for one light layer: the colour multiplies what is drawn, then the
    /// second colour is added. The added part is given in levels from 0 to 255, so 36 becomes 36 /
    /// 255 = 0.14, and its alpha is set to 0.
    /// </summary>
    private static void AddNight(int layer, Color multiply, Color add255)
    {
        var l = new SceneObject($"Night {layer}").AddComponent<Light2D>();
        l.Kind = LightKind.Global;
        l.Color = multiply;
        l.AddColor = new Color(add255.R / 255f, add255.G / 255f, add255.B / 255f, 0);
        // A mask with one bit set: Rooms, which is 2, gives 4.
        l.TargetLightLayers = 1 << layer;
    }

    /// <summary>
    /// Only the position comes from the map. The sprite is an object of its own and sorts against
    /// the tiles through the shared Buildings layer.
    /// </summary>
    private static SpriteRenderer Place(Tilemap map, Sprite sprite, Vector3Int cell, int lightLayer)
    {
        var r = new SceneObject(sprite.Name).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = "Buildings";
        r.LightLayer = lightLayer;
        r.Transform.Position = map.GetCellCenterWorld(cell);
        return r;
    }

    /// <summary>
    /// Moves each channel the share k from a to b and keeps the alpha of a. Channel 255 towards 70
    /// at 0.25 gives 208.75, cut to 208. Keep k between 0 and 1, or a result may not fit in a byte.
    /// </summary>
    private static SKColor Mix(SKColor a, SKColor b, float k) => new(
        (byte)(a.Red + (b.Red - a.Red) * k), (byte)(a.Green + (b.Green - a.Green) * k), (byte)(a.Blue + (b.Blue - a.Blue) * k), a.Alpha);

    /// <summary>
    /// The caller owns the paint and must dispose it, as with Stroke and Poly.
    /// </summary>
    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true };

    private static SKPaint Stroke(SKColor c, float w) =>
        new() { Color = c, IsAntialias = true, IsStroke = true, StrokeWidth = w, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Needs at least one point, since the first is read without a check. The outline is closed
    /// here, so callers do not repeat the first point.
    /// </summary>
    private static SKPath Poly(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            b.LineTo(points[i]);
        }

        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// The diamond is 100 by 50 pixels, one unit by half a unit at 100 pixels per unit. The extra
    /// pixel on each side leaves room for the edge stroke.
    /// </summary>
    private static Sprite Diamond(SKColor fill, SKColor edge) => Sprite.FromDrawing(102, 52, c =>
    {
        using var path = Poly(new(51, 1), new(101, 26), new(51, 51), new(1, 26));
        using var f = Fill(fill);
        using var s = Stroke(edge, 1.5f);
        c.DrawPath(path, f);
        c.DrawPath(path, s);
    }, pixelsPerUnit: 100, name: "ground");

    /// <summary>A box on a footprint of a x b cells, h cell widths tall, its pivot at the footprint's centre.</summary>
    private static Sprite Box(int a, int b, float h, SKColor wall, SKColor roof, bool windows)
    {
        // A cell edge runs 50 pixels across and 25 up. A 3 x 3 box with h 1.4 gives w 300, hp 140
        // and height 150 + 140 + 40 = 330.
        var w = (a + b) * 50f;
        var hp = h * 100f;
        var height = (a + b) * 25f + hp + 40;
        // The nearest bottom corner: b half cells from the left edge, and 4 pixels above the
        // bottom of the picture.
        var bx = b * 50f;
        var by = height - 4;
        var sprite = Sprite.FromDrawing((int)w + 8, (int)height, c =>
        {
            // Shifts the drawing into the middle of the 8 spare pixels of width; the pivot adds
            // the same 4.
            c.Translate(4, 0);
            var B = new SKPoint(bx, by);
            // Places points relative to the near corner B, with negative y going up, so walls and
            // openings can be written as plain offsets.
            SKPoint P(float x, float y) => new(B.X + x, B.Y + y);
            // Drawn first so that the walls cover all but its rim.
            using (var shadow = Fill(Shade.WithAlpha(60)))
            {
                c.DrawOval(SKRect.Create(P(-b * 50 - 6, -(a + b) * 25 - 4).X, P(0, -(a + b) * 25 - 2).Y, w + 12, (a + b) * 25 + 8), shadow);
            }

            using var right = Poly(B, P(a * 50, -a * 25), P(a * 50, -a * 25 - hp), P(0, -hp));
            using var left = Poly(B, P(-b * 50, -b * 25), P(-b * 50, -b * 25 - hp), P(0, -hp));
            var topY = -hp;
            // The same footprint lifted by the wall height. Its far corner lies (a + b) * 25 above
            // the near one.
            using var top = Poly(P(0, topY), P(a * 50, topY - a * 25), P(a * 50 - b * 50, topY - (a + b) * 25), P(-b * 50, topY - b * 25));
            // Prepared here but used last, so that no fill paints over the edges.
            using var outline = Stroke(Mix(wall, Shade, 0.45f), 1.5f);
            using (var f = Fill(Mix(wall, Shade, 0.25f)))
            {
                c.DrawPath(right, f);
            }

            using (var f = Fill(Mix(wall, Shade, 0.07f)))
            {
                c.DrawPath(left, f);
            }

            // Roof: a lid a little larger than the walls, with a trim band.
            using (var f = Fill(Mix(roof, Sun, 0.2f)))
            {
                c.DrawPath(top, f);
            }

            // The line is 8 wide and centred 4 below the roof's edge, so the band hangs from the
            // edge down the wall.
            using (var trim = Stroke(Mix(roof, Shade, 0.25f), 8))
            {
                c.DrawLine(P(-b * 50, topY - b * 25 + 4), P(0, topY + 4), trim);
                c.DrawLine(P(0, topY + 4), P(a * 50, topY - a * 25 + 4), trim);
            }

            // The flag covers the door on the left wall as well as the windows on the right one.
            if (windows)
            {
                using var glass = Fill(SKColor.Parse("#B5E8FF"));
                using var frame = Stroke(SKColor.Parse("#94735F"), 2);
                for (var i = 0; i < a; i++)
                {
                    // One window per cell of the right wall, with its edges following the wall's
                    // slope of half a pixel per pixel. The second starts at x 64, where its lower
                    // edge is 32 + 40 = 72 above B.
                    var x0 = i * 50 + 14;
                    using var win = Poly(P(x0, -x0 / 2f - 40), P(x0 + 24, -(x0 + 24) / 2f - 40), P(x0 + 24, -(x0 + 24) / 2f - 80), P(x0, -x0 / 2f - 80));
                    c.DrawPath(win, glass);
                    c.DrawPath(win, frame);
                }

                using var door = Poly(P(-b * 25 - 12, -(b * 25 - 12) / 2f - 6), P(-b * 25 + 12, -(b * 25 + 12) / 2f + 6), P(-b * 25 + 12, -(b * 25 + 12) / 2f - 60), P(-b * 25 - 12, -(b * 25 - 12) / 2f - 72));
                using var wood = Fill(SKColor.Parse("#B0714A"));
                c.DrawPath(door, wood);
            }

            c.DrawPath(right, outline);
            c.DrawPath(left, outline);
            // The pivot's y is measured from the bottom: 4 pixels of margin plus half the
            // footprint's depth. A 3 x 3 box gets (4 + 75) / 330 = 0.24, the centre of its
            // footprint rather than of the picture.
            c.DrawPath(top, outline);
        }, pivot: new Vector2((bx + 4) / (w + 8), (4 + (a + b) * 12.5f) / height), name: "box");
        return sprite;
    }

    private static Sprite Tree() => Sprite.FromDrawing(110, 200, c =>
    {
        using var shadow = Fill(Shade.WithAlpha(62));
        c.DrawOval(new SKRect(20, 178, 90, 198), shadow);
        using var trunk = Fill(SKColor.Parse("#94735F"));
        c.DrawRoundRect(new SKRect(48, 110, 62, 190), 5, 5, trunk);
        var leaf = SKColor.Parse("#63C155");
        using var outline = Stroke(Mix(leaf, Shade, 0.45f), 1.5f);
        // Each crown circle is filled and outlined before the next, so later and lighter ones hide
        // the outlines they overlap.
        foreach (var (x, y, r, k) in new[] { (55f, 90f, 40f, 0f), (40f, 65f, 28f, 0.1f), (66f, 50f, 30f, 0.2f) })
        {
            using var f = Fill(Mix(leaf, Sun, k));
            c.DrawCircle(x, y, r, f);
            c.DrawCircle(x, y, r, outline);
        }
    }, pivot: new Vector2(0.5f, 0.04f), name: "tree");

    /// <summary>
    /// Painted from the back forward: the torso covers the tops of the legs, and the hair covers
    /// the top of the face. The pivot lies about 4 pixels up, near the soles, so the feet and not
    /// the middle land on the cell.
    /// </summary>
    private static Sprite Person(SKColor shirt) => Sprite.FromDrawing(60, 140, c =>
    {
        using var shadow = Fill(Shade.WithAlpha(62));
        c.DrawOval(new SKRect(12, 128, 48, 138), shadow);
        using var line = Stroke(Mix(shirt, Ink, 0.65f), 2);
        using var legs = Fill(SKColor.Parse("#2F3D6B"));
        c.DrawRoundRect(new SKRect(20, 100, 28, 134), 4, 4, legs);
        c.DrawRoundRect(new SKRect(32, 100, 40, 134), 4, 4, legs);
        using var body = Fill(shirt);
        var torso = new SKRoundRect(new SKRect(14, 62, 46, 108), 12);
        c.DrawRoundRect(torso, body);
        c.DrawRoundRect(torso, line);
        var skin = SKColor.Parse("#F6C59B");
        using var face = Fill(skin);
        using var faceLine = Stroke(Mix(skin, Ink, 0.65f), 2);
        c.DrawCircle(30, 36, 26, face);
        c.DrawCircle(30, 36, 26, faceLine);
        using var hair = Fill(SKColor.Parse("#94735F"));
        // Starts at 180 degrees and sweeps 180 clockwise, which is the upper half of the oval.
        c.DrawArc(new SKRect(4, 10, 56, 50), 180, 180, true, hair);
        using var eye = Fill(Ink);
        c.DrawCircle(22, 40, 3, eye);
        c.DrawCircle(38, 40, 3, eye);
    }, pivot: new Vector2(0.5f, 0.03f), name: "person");

    /// <summary>
    /// The glow covers the top of the pole and the cap covers the top of the glow, so the order of
    /// drawing matters. The pivot sits at the foot of the pole.
    /// </summary>
    private static Sprite Lamp() => Sprite.FromDrawing(40, 190, c =>
    {
        using var shadow = Fill(Shade.WithAlpha(62));
        c.DrawOval(new SKRect(8, 180, 32, 188), shadow);
        using var pole = Fill(SKColor.Parse("#2F3D6B"));
        c.DrawRoundRect(new SKRect(17, 30, 23, 186), 3, 3, pole);
        using var glow = Fill(SKColor.Parse("#FFE28A"));
        c.DrawRoundRect(new SKRect(8, 8, 32, 36), 8, 8, glow);
        using var cap = Fill(SKColor.Parse("#2F3D6B"));
        c.DrawRoundRect(new SKRect(6, 2, 34, 10), 4, 4, cap);
    }, pivot: new Vector2(0.5f, 0.02f), name: "lamp");
}
