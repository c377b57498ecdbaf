using System.Numerics;
using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

[Collection("Singletons")]
public class GreyLayerTests
{
    private const float Line = 6;

    // Window pixels on each side of the drawn box that the layer may take besides: an outline's bounds allow for
    // mitred corners two widths out, here on an object scaled to twice its size in a window at half scale.
    private const int Slack = (int)(2 * Line);

    private static readonly PixelSize sWindow = new(540, 960);

    public static TheoryData<string> Cases => ["outline past its box", "children outside the panel", "inside a clipping list"];

    // Each case greys one object. A layer as large as the window cost the Cake Festival page most of its frames:
    // the layer may cover only the box of what was drawn, and the picture must be the one a whole-window layer gave.
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_greyed_object_greys_only_the_box_it_draws_in_and_looks_as_before(string sCase)
    {
        var root = new UIRoot();
        var greyed = Build(sCase, root.Panel);

        AssertLayerFitsTheDrawing(root, Widget.GreyPaint, bOn => greyed.Grayed = bOn, Slack);
    }

    // A fading outlined word is faded as one layer; it too covers the words, not the window.
    [FontsFact]
    public void Fading_words_fade_in_a_layer_the_size_of_the_words()
    {
        var root = new UIRoot();
        var words = new TextField { Text = "Coming soon", Format = new TextFormat { Size = 60, Color = SKColors.White, Stroke = SKColors.Black } };
        words.SetPosition(200, 900);
        words.SetSize(500, 90);
        root.Panel.AddChild(words);
        using var half = new SKPaint { Color = SKColors.White.WithAlpha(127) };

        // Words are bounded by the font's largest glyphs: a letter's height on each side, in window pixels.
        AssertLayerFitsTheDrawing(root, half, bOn => words.Alpha = bOn ? 0.5f : 1, nSlack: 30);
    }

    // A fading particle effect (the coin burst under a claimed reward) fades as one layer around its particles.
    [Fact]
    public void A_fading_particle_effect_fades_in_a_layer_around_its_particles()
    {
        var root = new UIRoot();
        var holder = new EffectHolder();
        holder.SetSize(100, 100);
        holder.SetPosition(500, 900);
        root.Panel.AddChild(holder);
        var puff = new ParticleEffect
        {
            Name = "puff",
            Emitters = [new EmitterData { Bursts = [[0, 20]], Lifetime = [2, 2], Speed = [0, 0], Size = [0.3f, 0.3f] }],
        };
        ParticleWidgetEffect.Host(holder, new ParticlePlayer(puff, new Random(3))).Advance(0.1f);
        using var half = new SKPaint { Color = SKColors.White.WithAlpha(127) };

        AssertLayerFitsTheDrawing(root, half, bOn => holder.Alpha = bOn ? 0.5f : 1, Slack);
    }

    // Draws the root without the layer's effect and with it: with it, the picture must be the plain one composited
    // through the layer's paint, as a whole-window layer gave it, and the layer within the drawn box and its slack.
    private static void AssertLayerFitsTheDrawing(UIRoot rRoot, SKPaint rLayerPaint, Action<bool> rEffect, int nSlack)
    {
        rEffect(false);
        using var plain = rRoot.RenderToBitmap(sWindow, SKColors.Transparent);
        using var expected = Composited(plain, rLayerPaint);
        rEffect(true);
        var before = FittedLayer.Pixels;
        using var actual = rRoot.RenderToBitmap(sWindow, SKColors.Transparent);
        var layerPixels = FittedLayer.Pixels - before;

        // Played back from the recording, the antialiased edge of a small circle may come out a few steps apart; a
        // layer that cut the drawing would leave whole pixels bare.
        var step = expected.Bytes.Zip(actual.Bytes, (e, a) => Math.Abs(e - a)).Max();
        Assert.True(step <= 16, $"the picture differs by {step} of 255 from a whole-window layer's");
        var drawn = DrawnBox(actual);
        Assert.True(layerPixels > 0 && layerPixels <= (drawn.Width + 2 * nSlack) * (drawn.Height + 2 * nSlack),
            $"{layerPixels} layer pixels for a drawing of {drawn.Width}x{drawn.Height}");
    }

    private static Widget Build(string sCase, Panel rRoot) => sCase switch
    {
        "outline past its box" => Add(rRoot, Outlined(300, 500, 200, 120)),
        "children outside the panel" => CardWithChildrenOutside(rRoot),
        _ => RowHalfOutOfAList(rRoot),
    };

    private static Panel CardWithChildrenOutside(Panel rRoot)
    {
        var card = Add(rRoot, new Panel());
        card.SetPosition(400, 700);
        card.SetSize(160, 160);
        Add(card, Outlined(-120, -60, 80, 80));
        var turned = Add(card, Outlined(200, 220, 100, 40));
        turned.Rotation = 35;
        turned.Scale = new Vector2(1.5f, 2);
        return card;
    }

    private static Panel RowHalfOutOfAList(Panel rRoot)
    {
        var list = Add(rRoot, new Panel { ClipChildren = true });
        list.SetPosition(100, 300);
        list.SetSize(600, 400);
        var row = Add(list, new Panel());
        row.SetPosition(-50, 330);
        row.SetSize(500, 300);
        Add(row, Outlined(0, 0, 500, 300));
        return row;
    }

    private static Shape Outlined(float x, float y, float width, float height)
    {
        var shape = new Shape { FillColor = new SKColor(240, 160, 40), LineColor = new SKColor(40, 90, 220), LineWidth = Line };
        shape.SetPosition(x, y);
        shape.SetSize(width, height);
        return shape;
    }

    private static T Add<T>(Panel rParent, T child)
        where T : Widget
    {
        rParent.AddChild(child);
        return child;
    }

    // What a whole-window layer made of the plain drawing.
    private static SKBitmap Composited(SKBitmap rPlain, SKPaint rLayerPaint)
    {
        var bitmap = new SKBitmap(rPlain.Info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(rPlain);
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, rLayerPaint);
        return bitmap;
    }

    private static SKRectI DrawnBox(SKBitmap rBitmap)
    {
        var box = SKRectI.Empty;
        for (var y = 0; y < rBitmap.Height; y++)
        {
            for (var x = 0; x < rBitmap.Width; x++)
            {
                if (rBitmap.GetPixel(x, y).Alpha > 0)
                {
                    box = box.IsEmpty ? new SKRectI(x, y, x + 1, y + 1) : SKRectI.Union(box, new SKRectI(x, y, x + 1, y + 1));
                }
            }
        }

        return box;
    }
}
