/*
 * Checks the model kit from its smallest sums up to finished sprites. The larger tests share one
 * path: part specs, built inline or read from YAML by ModelLibrary.LoadFile, are compiled by
 * ModelPainter into steps, and ModelRender.Sprite turns steps and a scale into PNG bytes with a
 * size and a pivot. Faults in a model do not throw on this path: the painter hands them to a
 * callback and the library adds them to the ContentContext, so the tests look there. Two tests
 * read the repository's own art models, so an edit to those files can break them.
 */
using SkiaSharp;
using Vandory.Content;
using Vandory.Content.Kit;

namespace Tools.Tests.Content;

public sealed class KitTests
{
    /// <summary>
    /// The rows fix px = (x - y) * 50 and py = (x + y) * 25 - z. For (1, 1, 140) the sideways steps
    /// cancel to 0 and the downward ones give 50, less 140 is -90; so x and y are in cells but z is
    /// in px.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 0, 0, 50, 25)]
    [InlineData(0, 1, 0, -50, 25)]
    [InlineData(1, 1, 140, 0, -90)]
    public void Cells_project_to_a_100_by_50_diamond_and_height_rises_in_px(float x, float y, float z, float px, float py) =>
        Assert.Equal(new SKPoint(px, py), Iso.Project(x, y, z));

    [Fact]
    public void Faces_are_lit_from_the_upper_left_with_violet_shade()
    {
        // From white, a channel is 255 less its share of the distance to the mixed colour: Left's
        // red is 255 - 0.07 * (255 - 70) = 242.05, kept as 242.
        var white = new SKColor(255, 255, 255);
        var faces = Faces.Of(white);
        Assert.Equal(new SKColor(255, 254, 250), faces.Top);         // 20% towards the sun, #FFFBE6
        Assert.Equal(new SKColor(242, 241, 246), faces.Left);        // 7% towards #46357A
        // Green comes to 255 - 0.25 * 202 = 204.5 and 205 is expected, so this half rounds up;
        // rounding to even would give 204.
        Assert.Equal(new SKColor(209, 205, 222), faces.Right);       // 25%
        Assert.Equal(new SKColor(172, 164, 195), faces.Outline);     // 45%
        var turned = Faces.Of(white, turned: true);
        Assert.Equal((faces.Left, faces.Right), (turned.Right, turned.Left));
        Assert.Equal(new SKColor(0xF1, 0xC5, 0x8D), Faces.Of(new SKColor(0xED, 0xB8, 0x77)).Top); // oak + 20% sun
    }

    /// <summary>
    /// A mix is a word followed by its amount, and several may follow one colour. "oak pale" fails
    /// for want of the amount, "oak pale 2" for an amount of 2. TryParse answers false rather than
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("oak", true)]
    [InlineData("#FFE9C7", true)]
    [InlineData("sky pale .3 dark .1", true)]
    [InlineData("purple", false)]
    [InlineData("oak pale", false)]
    [InlineData("oak pale 2", false)]
    public void Colours_are_palette_names_or_hex_with_mixes(string text, bool valid) =>
        Assert.Equal(valid, Vandory.Content.Kit.Palette.TryParse(text, out _));

    [Fact]
    public void A_box_sprite_has_its_pivot_at_the_foot_and_a_six_sided_outline_around_it()
    {
        // The callback fails the test at the first reported fault, so the null that Compile gives
        // for a refused model does not get as far as the ! here.
        var steps = new ModelPainter((_, m) => Assert.Fail(m)).Compile(
            [new() { ["box"] = new PartSpec { Size = [1, 1, .5f], Colour = "coral" } }])!.Steps;
        var sprite = ModelRender.Sprite("box", steps, 1);

        // A 1x1 cell box 50 px tall spans 100 px across and 50 + 50 px down; the origin is its bottom centre.
        Assert.InRange(sprite.Width, 100, 112);
        Assert.InRange(sprite.Height, 100, 112);
        // The top back corner is 25 px above the origin for half the diamond and 50 px more for
        // the height, so the pivot sits about 75 px down; the range leaves room for a margin.
        Assert.InRange(sprite.Pivot.Y, 72, 80);
        Assert.Equal(6, sprite.Outline.Count);
        // The front bottom corner is half a cell along both x and y from the origin, which
        // projects to (0, 25), hence a point straight below the pivot.
        Assert.Contains(sprite.Outline, p => Math.Abs(p.X - sprite.Pivot.X) < .01 && Math.Abs(p.Y - (sprite.Pivot.Y + 25)) < .01);
    }

    [Fact]
    public void Windows_and_glowing_parts_make_a_night_sprite_of_the_same_size_and_pivot()
    {
        var compiled = new ModelPainter((_, m) => Assert.Fail(m)).Compile(
        [
            new() { ["box"] = new PartSpec { Size = [2, 2, 1], Colour = "cream" } },
            new() { ["window"] = new PartSpec { At = [0, 1, 0], Face = "front", Rect = [-20, -80, 40, 40] } },
            new() { ["decal"] = new PartSpec { Disc = [0, -120, 8], Colour = "cream", Glow = "lamp", Halo = 60 } },
        ])!;
        // The window and the lamp decal count, the plain box does not; the window glows without a
        // Glow of its own.
        Assert.Equal(2, compiled.Glow.Count);
        var sprite = ModelRender.Sprite("house", compiled.Steps, 1, glow: compiled.Glow);
        using var day = SKBitmap.Decode(sprite.Png);
        using var night = SKBitmap.Decode(sprite.Glow);
        Assert.Equal((day.Width, day.Height), (night.Width, night.Height));
        // The disc is centred 120 px above the origin with a radius of 8, so this pixel falls in
        // it only if the day sprite's pivot holds for the night picture too.
        Assert.True(night.GetPixel((int)sprite.Pivot.X, (int)sprite.Pivot.Y - 120).Alpha > 200, "the lamp is lit in the glow sprite");
    }

    [Fact]
    public void A_wrong_part_is_reported_at_its_line()
    {
        using var temp = new TempContent();
        var file = temp.Write("art/models/stool.yaml",
            "parts:\n  - box: { size: [1, 1, 0.4], colour: oak }\n  - box: { size: [1, 1], colour: oak }\n  - cylinder: { radius: 0.1, height: 0.2, colour: mauve }\n  - sphere: { at: [0, 0] }\n");
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);

        Assert.Empty(ModelLibrary.LoadFile(context, file));
        // Reading goes on past the first fault, with one error for each faulty line. Sorting keeps
        // the test free of the order of reporting.
        Assert.Equal([3, 4, 5], context.Errors.Select(e => e.Line).Order());
        Assert.Contains(context.Errors, e => e.Message.Contains("mauve", StringComparison.Ordinal));
    }

    [Fact]
    public void Looks_make_numbered_sprites_and_turned_adds_mirrors()
    {
        using var temp = new TempContent();
        var file = temp.Write("art/models/crate.yaml",
            "turned: true\nlooks:\n  - parts:\n      - box: { size: [1, 1, 0.3], colour: oak }\n  - parts:\n      - box: { size: [1, 1, 0.3], colour: walnut }\n");
        var looks = ModelLibrary.LoadFile(new ContentContext(temp.ContentRoot, temp.OutputRoot), file);
        // Numbers start at 1 and a look's mirror comes right after it. The one turned at the top
        // of the file covers both looks.
        Assert.Equal(["crate_1", "crate_1_turned", "crate_2", "crate_2_turned"], looks.Select(l => l.Name));
    }

    [Fact]
    public void A_same_model_draws_another_model_s_sprite_or_look_and_a_wrong_name_is_refused_at_its_file()
    {
        using var temp = new TempContent();
        var stool = temp.Write("art/models/stool.yaml", "scale: 1.5\nparts:\n  - box: { size: [1, 1, 0.4], colour: oak }\n");
        var crate = temp.Write("art/models/crate.yaml",
            "looks:\n  - parts:\n      - box: { size: [1, 1, 0.3], colour: oak }\n  - parts:\n      - box: { size: [1, 1, 0.3], colour: walnut }\n");
        var seat = temp.Write("art/models/seat.yaml", "same: stool\n");
        var box = temp.Write("art/models/box.yaml", "same: crate_2\n");
        // Three refusals: crate has two looks, so there is no crate_3; seat is itself a same
        // model, and such a chain is not followed; and a same model may not have parts of its own.
        var wrong = new[]
        {
            temp.Write("art/models/nothing.yaml", "same: crate_3\n"),
            temp.Write("art/models/twice.yaml", "same: seat\n"),
            temp.Write("art/models/both.yaml", "same: stool\nparts:\n  - box: { size: [1, 1, 0.4], colour: oak }\n"),
        };
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        // Loads the file anew on each call. The look counts from 0 but the names from 1, so index
        // 1 is crate_2.
        byte[] Png(string file, int look = 0)
        {
            var l = ModelLibrary.LoadFile(context, file)[look];
            return ModelRender.Sprite(l.Name, l.Steps, l.Scale).Png;
        }

        Assert.Equal(["seat"], ModelLibrary.LoadFile(context, seat).Select(l => l.Name));
        // The stool's scale of 1.5 has to come along with its steps, since Png renders with the
        // scale of the look it loaded.
        Assert.Equal(Png(stool), Png(seat));
        Assert.Equal(Png(crate, 1), Png(box));
        Assert.Contains("box", ModelLibrary.SpriteNames(context));
        // The wrong files are already on disk, so neither loading the good ones nor asking for the
        // sprite names may report them.
        Assert.Empty(context.Errors);

        Assert.All(wrong, file => Assert.Empty(ModelLibrary.LoadFile(context, file)));
        // One error for each wrong file, under that file's own name and not the name of the model
        // it points at.
        Assert.Equal(wrong.Select(Path.GetFileName).Order(), context.Errors.Select(e => Path.GetFileName(e.File)).Order());
    }

    [Fact]
    public void Each_bird_s_two_wing_beats_share_one_box_so_it_does_not_jump_as_it_flaps()
    {
        var content = Path.Combine(RepoFolder.Root, "content");
        var context = new ContentContext(content, Path.Combine(Path.GetTempPath(), "kit-birds"));
        var looks = ModelLibrary.LoadFile(context, Path.Combine(content, "art", "models", "bird.yaml"));
        // The pairs below go by index, so the names and their order are pinned first.
        Assert.Equal(["bird_1", "bird_2", "bird_3", "bird_4"], looks.Select(l => l.Name));
        var sprites = looks.Select(l => ModelRender.Sprite(l.Name, l.Steps, l.Scale)).ToList();
        // The first two looks are one bird's beats, the last two the other's. A pair with unequal
        // size or pivot would shift the body whenever one picture replaced the other.
        foreach (var (up, down) in new[] { (0, 1), (2, 3) })
        {
            Assert.Equal((sprites[up].Width, sprites[up].Height, sprites[up].Pivot), (sprites[down].Width, sprites[down].Height, sprites[down].Pivot));
        }

        // The poses differ, or the bird would glide without a beat.
        Assert.NotEqual(sprites[0].Png, sprites[1].Png);
    }

    [Fact]
    public void The_gauge_s_needle_turns_about_the_dial_s_hub_as_both_share_one_square_box()
    {
        var content = Path.Combine(RepoFolder.Root, "content");
        var context = new ContentContext(content, Path.Combine(Path.GetTempPath(), "kit-gauge"));
        // Single throws unless a file gives exactly one sprite, so a model split into looks, or
        // one refused with an empty list, stops the test here.
        var sprites = new[] { "gauge_dial", "gauge_needle" }
            .Select(n => ModelLibrary.LoadFile(context, Path.Combine(content, "art", "models", n + ".yaml")).Single())
            .Select(m => ModelRender.Sprite(m.Name, m.Steps, m.Scale))
            .ToList();
        Assert.Empty(context.Errors);
        // The sheet turns the needle about its picture's middle, laid on the dial's box.
        Assert.All(sprites, s => Assert.Equal(s.Width, s.Height));
        // Comparing widths is enough, as both pictures were just found square.
        Assert.Equal((sprites[0].Width, sprites[0].Pivot), (sprites[1].Width, sprites[1].Pivot));
    }

    /// <summary>
    /// The bool says whether the shape is accepted. On a plate of 2 by 1.4 cells, 0.3 and -0.2 are
    /// near, while 20 and 6 lie far outside. Half a cell zoomed by 10 is refused as well, so the
    /// zoom counts towards the reach. The last row has large numbers on the front face, where they
    /// are px and pass.
    /// </summary>
    public static TheoryData<string, PartSpec, bool> FloorShapes => new()
    {
        { "decal", new PartSpec { Face = "floor", Disc = [0.3f, -0.2f, 0.17f], Colour = "leaf" }, true },
        { "decal", new PartSpec { Face = "floor", Disc = [20, 6, 9], Colour = "leaf" }, false },
        { "decal", new PartSpec { Face = "floor", Disc = [0, 0, 0.5f], Zoom = 10, Colour = "leaf" }, false },
        { "stroke", new PartSpec { Face = "floor", Path = "M0 0L0.4 0.1", Colour = "leaf" }, true },
        { "stroke", new PartSpec { Face = "floor", Path = "M-6 -8l6 8l6 -8", Colour = "leaf" }, false },
        { "decal", new PartSpec { Face = "front", Disc = [20, -30, 9], Colour = "leaf" }, true },
    };

    // A pond's lily pad written in px on the floor face drew a flat green blot 20 cells past the lake enclosure.
    [Theory]
    [MemberData(nameof(FloorShapes))]
    public void A_shape_on_the_floor_is_measured_in_cells_and_one_reaching_far_past_its_place_is_refused(string kind, PartSpec part, bool fine)
    {
        var errors = new List<string>();
        var compiled = new ModelPainter((_, m) => errors.Add(m)).Compile(
            [new() { ["plate"] = new PartSpec { Size = [2, 1.4f], Colour = "water" } }, new() { [kind] = part }]);
        Assert.Equal(fine, compiled is not null);
        // A message of the expected kind shrinks to "cells" and any other stays whole, so a
        // surprise shows its text in the failure. A refusal must give exactly one message.
        Assert.Equal(fine ? [] : ["cells"], errors.Select(e => e.Contains("measured in cells", StringComparison.Ordinal) ? "cells" : e));
    }
}
