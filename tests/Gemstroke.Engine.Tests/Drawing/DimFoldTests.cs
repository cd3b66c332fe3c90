using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Tests.Drawing;

public class DimFoldTests
{
    private const string Dim = "R 0 0 1080 1920 0B0E14A6";

    // Items: "name:K ...": C clear (colour), R rectangle x0 y0 x1 y1 colour [round] [clip], T text with those bounds,
    // P particles, F fade, B blur. Expected: the items drawn, in order, with a * for each dim folded into its colour.
    public static TheoryData<string, string> Cases => new()
    {
        // A dialog: everything under the dim takes its colour, the dim is gone, the panel over it is as queued.
        { $"bg:C 232A38FF, a:R 100 100 300 300 E6DACCFF, t:T 120 120 280 160 28303CFF, dim:{Dim}, panel:R 200 200 800 800 FAF6F0FF", "bg* a* t* panel" },
        // A dialog over a dialog: the first dim is folded too, and what lies under both takes both.
        { $"bg:C 232A38FF, a:R 100 100 300 300 E6DACC80, d1:{Dim}, b:R 200 200 800 800 FAF6F0FF, d2:{Dim}, c:R 0 0 10 10 FF0000FF", "bg** a** b* c" },
        // A blur under the dim only averages folded colours.
        { $"bg:C 232A38FF, a:R 100 100 300 300 E6DACCFF, b:B, dim:{Dim}, panel:R 200 200 800 800 FAF6F0FF", "bg* a* b* panel" },
        // Only a sharp, unclipped, translucent rectangle over all of it folds.
        { $"bg:C 232A38FF, a:R 100 100 300 300 E6DACCFF, dim:{Dim} round, p:R 200 200 800 800 FAF6F0FF", "bg a dim p" },
        { $"bg:C 232A38FF, a:R 100 100 300 300 E6DACCFF, dim:{Dim} clip, p:R 200 200 800 800 FAF6F0FF", "bg a dim p" },
        { "bg:C 232A38FF, a:R 100 100 300 300 E6DACCFF, dim:R 0 0 1080 1000 0B0E14A6", "bg a dim" },
        { "bg:C 232A38FF, a:R 100 100 300 300 E6DACCFF, over:R 0 0 1080 1920 0B0E14FF", "bg a over" },
        // Under a pass or particles, or without an opaque clear first, the dim is drawn.
        { $"bg:C 232A38FF, f:F, dim:{Dim}", "bg f dim" },
        { $"bg:C 232A38FF, p:P, dim:{Dim}", "bg p dim" },
        { $"bg:C 232A3880, a:R 100 100 300 300 E6DACCFF, dim:{Dim}", "bg a dim" },
        { $"a:R 100 100 300 300 E6DACCFF, dim:{Dim}", "a dim" },
        // Particles over the dim are drawn as they are.
        { $"bg:C 232A38FF, dim:{Dim}, p:P", "bg* p" },
    };

    // In a window wider than the picture the dim covers the picture alone; what reaches past it into the bars keeps the dim.
    public static TheoryData<string, string> Letterboxed => new()
    {
        { $"bg:C 232A38FF, a:R 100 100 300 300 E6DACCFF, dim:{Dim}", "bg* a*" },
        { $"bg:C 232A38FF, a:R -50 100 300 300 E6DACCFF, dim:{Dim}", "bg a dim" },
    };

    // Dim colours, alpha included, as dialogs and fades use them.
    public static TheoryData<string> Dims => new() { "0B0E14A6", "000000FF", "FFFFFF01", "8080807F", "0A64C880" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Dims_over_the_whole_picture_fold_into_what_lies_under_them(string items, string expected) =>
        AssertFolded(items, expected, Matrix3x2.Identity, new ScreenRect(0f, 0f, 1080f, 1920f));

    [Theory]
    [MemberData(nameof(Letterboxed))]
    public void In_a_letterboxed_window_a_dim_folds_only_when_nothing_under_it_reaches_the_bars(string items, string expected) =>
        AssertFolded(items, expected, Matrix3x2.CreateTranslation(100f, 0f), new ScreenRect(0f, 0f, 1280f, 1920f));

    [Theory]
    [MemberData(nameof(Dims))]
    public void A_folded_colour_is_the_blend_of_the_dim_over_it_within_a_step(string dimText)
    {
        var dim = Color(dimText);
        for (var c = 0; c < 256; c++)
        {
            var under = new Rgba((byte)c, (byte)(255 - c), (byte)(c / 2), 255);
            var folded = DimFold.Under(under, dim);
            AssertNear(Blend(under, dim, dim.A), folded);
            Assert.Equal(255, folded.A);
        }
    }

    [Theory]
    [MemberData(nameof(Dims))]
    public void A_translucent_item_blended_over_a_folded_background_is_the_dimmed_blend_within_a_step(string dimText)
    {
        var dim = Color(dimText);
        var background = new Rgba(35, 42, 56);
        for (var alpha = 0; alpha < 256; alpha += 15)
        {
            var item = new Rgba(230, 218, 204, (byte)alpha);
            var dimmed = Blend(Blend(background, item, alpha), dim, dim.A);
            var folded = Blend(DimFold.Under(background, dim), DimFold.Under(item, dim), alpha);
            AssertNear(dimmed, folded);
        }
    }

    [Fact]
    public void A_released_fold_holds_no_renderer()
    {
        var fold = new DimFold();
        var drawn = FoldAndRelease(fold);

        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(drawn.IsAlive);
        GC.KeepAlive(fold);
    }

    [Fact]
    public void A_steady_fold_allocates_nothing()
    {
        var (items, _) = Parse($"bg:C 232A38FF, a:R 100 100 300 300 E6DACCFF, dim:{Dim}");
        var fold = new DimFold();
        var states = new FakeStates();
        var target = new ScreenRect(0f, 0f, 1080f, 1920f);
        fold.Fold(items, Matrix3x2.Identity, target, states);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fold.Fold(items, Matrix3x2.Identity, target, states);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Apart, so no local of the test keeps the items alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FoldAndRelease(DimFold fold)
    {
        var (items, _) = Parse($"bg:C 232A38FF, a:R 100 100 300 300 E6DACCFF, dim:{Dim}");
        fold.Fold(items, Matrix3x2.Identity, new ScreenRect(0f, 0f, 1080f, 1920f), new FakeStates());
        fold.Release();
        return new WeakReference(items[1].Source);
    }

    private static void AssertFolded(string text, string expected, Matrix3x2 toView, ScreenRect target)
    {
        var (items, names) = Parse(text);
        var folded = new DimFold().Fold(items, toView, target, new FakeStates()).ToArray();

        var drawn = folded.Select(item =>
        {
            var index = (int)item.Age;
            var dims = 0;
            var color = items[index].Color;
            foreach (var later in items.Skip(index + 1).Where(d => !folded.Any(f => f.Age == d.Age)))
            {
                color = DimFold.Under(color, later.Color);
                dims++;
            }

            Assert.Equal(color, item.Color);
            Assert.Equal(items[index].Transform, item.Transform);
            return names[index] + new string('*', dims);
        });
        Assert.Equal(expected, string.Join(" ", drawn));
    }

    private static (DrawItem[] Items, string[] Names) Parse(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var items = new DrawItem[parts.Length];
        var names = new string[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            names[i] = parts[i][..parts[i].IndexOf(':')];
            var f = parts[i][(parts[i].IndexOf(':') + 1)..].Split(' ');
            items[i] = f[0] switch
            {
                "C" => new DrawItem { Kind = DrawKind.Clear, Color = Color(f[1]) },
                "P" => new DrawItem { Kind = DrawKind.Particles, Color = Rgba.White },
                "F" => new DrawItem { Kind = DrawKind.Fade, Color = Rgba.Black },
                "B" => new DrawItem { Kind = DrawKind.Blur, Color = Rgba.White },
                _ => Box(f),
            };
            items[i] = items[i] with { Age = i };
        }

        return (items, names);
    }

    private static DrawItem Box(string[] f)
    {
        var (x0, y0, x1, y1) = (Number(f[1]), Number(f[2]), Number(f[3]), Number(f[4]));
        Renderer source = f[0] == "T"
            ? new TextRenderer { Text = "Hint", Pivot = Vector2.Zero, FontSize = y1 - y0 }
            : new ShapeRenderer { Size = new Vector2(x1 - x0, y1 - y0), Pivot = Vector2.Zero, CornerRadii = f.Contains("round") ? new Vector4(8f) : Vector4.Zero };
        return new DrawItem
        {
            Kind = f[0] == "T" ? DrawKind.Text : DrawKind.Shape,
            Source = source,
            Transform = Matrix3x2.CreateTranslation(x0, y0),
            Color = Color(f[5]),
            HasClip = f.Contains("clip"),
            Clip = new ScreenRect(0f, 0f, 1080f, 1920f),
        };
    }

    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static Rgba Color(string hex)
    {
        var v = Convert.FromHexString(hex);
        return new Rgba(v[0], v[1], v[2], v[3]);
    }

    // The blend of over onto under with the given alpha in exact arithmetic, rounded once; alpha of under kept.
    private static Rgba Blend(Rgba under, Rgba over, int alpha)
    {
        byte Mix(byte u, byte o) => (byte)Math.Round(((u * (255.0 - alpha)) + (o * (double)alpha)) / 255.0);
        return new Rgba(Mix(under.R, over.R), Mix(under.G, over.G), Mix(under.B, over.B), under.A);
    }

    private static void AssertNear(Rgba expected, Rgba actual)
    {
        Assert.InRange(actual.R, expected.R - 1, expected.R + 1);
        Assert.InRange(actual.G, expected.G - 1, expected.G + 1);
        Assert.InRange(actual.B, expected.B - 1, expected.B + 1);
    }

    private sealed class FakeStates : IDrawStates
    {
        public DrawState StateOf(in DrawItem item) => DrawState.BlendedFill;

        public bool TryGetBounds(in DrawItem item, out ScreenRect bounds)
        {
            switch (item.Source)
            {
                case ShapeRenderer shape:
                    bounds = ScreenRect.Bounds(shape.Size, shape.Pivot, item.Transform);
                    return true;
                case TextRenderer text:
                    bounds = ScreenRect.Bounds(new Vector2(160f, text.FontSize), text.Pivot, item.Transform);
                    return true;
                default:
                    bounds = default;
                    return false;
            }
        }
    }
}
