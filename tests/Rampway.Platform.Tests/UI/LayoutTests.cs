/*
 * Checks the geometry behind the UI: canvas scaling, anchors and offsets, pivots, the slider's
 * value and the outlines of filled images. Layout tests read positions straight from
 * GetCanvasCorners, without stepping the host; only the slider test needs frames, for its tap.
 * Fill tests call ImageGeometry.Build directly and compare polygon areas through the Area helper.
 * Unless a test resizes the screen, the canvas measures 1080 by 1920.
 */
namespace Rampway.Platform.Tests.UI;

public class LayoutTests : UITest
{
    [Theory]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1280, 720, 3413.33f, 1920)] // landscape: full height, wider canvas
    [InlineData(540, 1200, 1080, 2400)]     // taller phone: full width, taller canvas
    public void The_canvas_keeps_its_aspect_and_covers_the_screen(int w, int h, float canvasW, float canvasH)
    {
        Screen.width = w;
        Screen.height = h;
        // The scale is the smaller of width / 1080 and height / 1920, so the canvas never shrinks
        // below that size. For 1280 by 720 it is 0.375, from height, and the width becomes 1280 /
        // 0.375 = 3413.33.
        Assert.Equal(canvasW, Canvas.size.X, 1);
        Assert.Equal(canvasH, Canvas.size.Y, 1);
        Assert.Equal(w, Canvas.size.X * Canvas.scaleFactor, 1);
    }

    [Fact]
    public void Anchors_pivot_and_offsets_place_an_element_in_its_parent()
    {
        Canvas canvas = NewCanvas();
        var panel = new GameObject("Panel", canvas.transform).AddComponent<RectTransform>();
        panel.Stretch(inset: 40f);
        var bar = new GameObject("Bar", panel.transform).AddComponent<RectTransform>();
        // Both anchors lie on the panel's top edge and span its width, so the offsets count from
        // there. The panel runs from 40 to 1040 across and up to 1880, which puts the bar at 60 to
        // 1020 by 1760 to 1860.
        bar.Place(new Vec2(0f, 1f), new Vec2(1f, 1f), new Vec2(20f, -120f), new Vec2(-20f, -20f));
        // Corner 0 is the lower left, 2 the upper right and 3 the lower right.
        var corners = new Vec2[4];

        bar.GetCanvasCorners(corners);
        Assert.Equal(new Vec2(60f, 1920f - 40f - 120f), corners[0]);
        Assert.Equal(new Vec2(1080f - 60f, 1920f - 60f), corners[2]);
        Assert.Equal(1080f - 80f - 40f, bar.rect.width);

        // Pulling the upper-right corner in keeps the lower-left where it was (a progress bar).
        bar.offsetMax = new Vec2(-500f, bar.offsetMax.Y);
        bar.GetCanvasCorners(corners);
        Assert.Equal(new Vec2(60f, 1760f), corners[0]);
        Assert.Equal(1080f - 40f - 500f, corners[2].X, 3);
    }

    [Fact]
    public void Rotation_and_scale_turn_an_element_about_its_pivot()
    {
        Canvas canvas = NewCanvas();
        GameObject needle = Element("Needle", canvas.transform, new Vec2(500f, 500f), new Vec2(200f, 20f));
        // The anchored position refers to the pivot, so the middle of the left edge now sits at
        // 500, 500. Doubled to 400 units and turned upwards, the needle ends at 500, 900.
        needle.GetComponent<RectTransform>()!.pivot = new Vec2(0f, 0.5f);
        needle.transform.localEulerAngles = new Vec3(0f, 0f, 90f);
        needle.transform.localScale = new Vec3(2f, 1f, 1f);
        var corners = new Vec2[4];

        needle.GetComponent<RectTransform>()!.GetCanvasCorners(corners);

        Vec2 tip = (corners[2] + corners[3]) * 0.5f;
        Assert.Equal(500f, tip.X, 3);
        Assert.Equal(900f, tip.Y, 3);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_moves_its_fill()
    {
        Canvas canvas = NewCanvas();
        GameObject go = Element("Slider", canvas.transform, new Vec2(540f, 960f), new Vec2(800f, 60f));
        go.AddComponent<Image>();
        var fill = new GameObject("Fill", go.transform).AddComponent<RectTransform>();
        fill.Stretch();
        Slider slider = go.AddComponent<Slider>();
        slider.fillRect = fill;
        float reported = -1f;
        slider.onValueChanged.AddListener(v => reported = v);

        // The slider starts at x = 140 and is 800 wide; the tap at 740 is 600 along it, hence
        // 0.75.
        Tap(new Vec2(540f - 400f + 600f, 960f));

        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(0.75f, reported, 3);
        Assert.Equal(0.75f, fill.anchorMax.X, 3);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f, ImageShape.Rectangle, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.75f, ImageShape.Rectangle, 0.75f)]
    [InlineData(FillMethod.Radial360, 0.5f, ImageShape.Circle, 0.5f)]
    [InlineData(FillMethod.Horizontal, 0.3f, ImageShape.Rectangle, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.5f, ImageShape.Circle, 0.5f)]
    [InlineData(FillMethod.Radial360, 0f, ImageShape.Rectangle, 0f)]
    public void A_fill_covers_its_share_of_the_shape(FillMethod method, float amount, ImageShape shape, float share)
    {
        var image = new GameObject("I").AddComponent<Image>();
        image.shape = shape;
        var full = new List<Vec2>();
        var part = new List<Vec2>();
        var scratch = new List<Vec2>();
        var rect = new Rect(-100f, -50f, 200f, 100f);
        // The unfilled outline is the yardstick. Comparing two built polygons keeps the
        // straight-edged approximation of a circle from upsetting the ratio.
        ImageGeometry.Build(image, rect, full, scratch);
        image.filled = true;
        image.fillMethod = method;
        image.fillAmount = amount;

        ImageGeometry.Build(image, rect, part, scratch);

        Assert.Equal(share, Area(part) / Area(full), 2);
    }

    [Fact]
    public void A_clockwise_quarter_from_the_top_covers_the_upper_right()
    {
        var image = new GameObject("I").AddComponent<Image>();
        image.filled = true;
        image.fillOrigin = 2;
        image.fillAmount = 0.25f;
        var poly = new List<Vec2>();
        ImageGeometry.Build(image, new Rect(-1f, -1f, 2f, 2f), poly, new List<Vec2>());

        // The tolerance absorbs rounding in points that lie on the axes.
        Assert.All(poly, p => Assert.True(p.X >= -1e-4f && p.Y >= -1e-4f, $"{p} outside the upper-right quarter"));
    }

    /// <summary>
    /// Shoelace formula: sums the cross product of each edge, wrapping from the last point to the
    /// first. A 2 by 2 square centred on the origin gives 4 × 2 = 8, halved to 4. The absolute
    /// value accepts either winding, and an empty list gives 0.
    /// </summary>
    private static float Area(List<Vec2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            Vec2 u = p[i], v = p[(i + 1) % p.Count];
            a += u.X * v.Y - v.X * u.Y;
        }
        return MathF.Abs(a) * 0.5f;
    }
}
