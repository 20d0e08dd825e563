namespace Rampway.Platform.Tests.UI;

/// <summary>Draws through Raylib under a display; skipped (passing with a message) when there is none.</summary>
public class PaintTests : UITest
{
    [Fact]
    public void A_radial_fill_and_a_rounded_button_land_where_the_layout_puts_them()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.WriteLine("PaintTests skipped: no display (run under xvfb-run)");
            return;
        }
        Canvas canvas = NewCanvas();
        GameObject pie = Element("Pie", canvas.transform, new Vec2(540f, 1400f), new Vec2(400f, 400f));
        Image image = pie.AddComponent<Image>();
        image.shape = ImageShape.Circle;
        image.color = Color.red;
        image.filled = true;
        image.fillOrigin = 2;
        image.fillAmount = 0.25f; // the upper-right quarter
        GameObject box = Element("Button", canvas.transform, new Vec2(540f, 500f), new Vec2(600f, 200f));
        Image boxImage = box.AddComponent<Image>();
        boxImage.shape = ImageShape.RoundedRectangle;
        boxImage.cornerRadius = 100f;
        boxImage.color = Color.blue;
        host.Step();

        byte[] px = OverlaySnapshot.Capture(540, 960, Color.black);

        // Canvas units to pixels: half scale, y flipped.
        Assert.Equal((255, 0, 0), Pixel(px, 540 / 2 + 50, 960 - 700 - 50));   // inside the filled quarter
        Assert.Equal((0, 0, 0), Pixel(px, 540 / 2 - 50, 960 - 700 - 50));     // upper-left quarter stays empty
        Assert.Equal((0, 0, 255), Pixel(px, 270, 960 - 250));                  // button centre
        Assert.Equal((0, 0, 0), Pixel(px, 270 - 148, 960 - 250 + 48));        // rounded corner cut away
    }

    private static (int, int, int) Pixel(byte[] rgba, int x, int y)
    {
        int o = (y * 540 + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2]);
    }
}
