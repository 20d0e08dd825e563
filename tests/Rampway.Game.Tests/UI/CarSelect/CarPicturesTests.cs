/*
 * Checks the pictures of the car selection grid in three steps: building an outline from a plain
 * texture, filling the selection's sprite lists on request, and rendering a real car. Only the
 * last needs a window that can draw, so it is marked RenderFact and makes its own host, while the
 * others work without one.
 */
using Rampway.Game.Content.Cars;
using Rampway.Game.Flow;
using Rampway.Game.UI.CarSelect;
using Rampway.Platform.Tests;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.UI.CarSelect;

public class CarOutlineTests
{
    [Fact]
    public void TheOutlineIsASeeThroughSilhouetteInsideAnOpaqueRim()
    {
        // The square covers texels 7 to 12 both ways. A rim 3 wide reaches 4 to 6 and 13 to 15, so
        // (5, 10) and (10, 14) fall on the rim, (10, 18) lies beyond it and (10, 10) is inside the
        // silhouette.
        var picture = new Texture2D(20, 20);
        for (int y = 7; y < 13; y++)
            for (int x = 7; x < 13; x++) picture.SetPixel(x, y, Color.FromHex(0xE8303C));
        Texture2D outline = CarOutline.Build(picture, 3f);

        Assert.Equal((20, 20), (outline.width, outline.height));
        Assert.Equal(CarOutline.FillAlpha, outline.GetPixel(10, 10).a, 3);
        Assert.Equal(Color.white.WithAlpha(1f), outline.GetPixel(5, 10));
        Assert.Equal(1f, outline.GetPixel(10, 14).a, 3);
        Assert.Equal(0f, outline.GetPixel(0, 0).a);
        Assert.Equal(0f, outline.GetPixel(10, 18).a);
        Assert.Throws<ArgumentOutOfRangeException>(() => CarOutline.Build(picture, 0f));
    }
}

public class CarPicturesTests : HeadlessTest
{
    [Fact]
    public void EveryCarGetsAPictureAndAnOutlineOfTheSameSizeWhenFirstAskedAndSetOnesAreKept()
    {
        CarTemplates.Register();
        var go = new GameObject("Cars");
        // Kept inactive while the parts are added and filled, so that their start-up code runs
        // only once the selection has its car templates.
        go.SetActive(false);
        CarSelectionManager selection = go.AddComponent<CarSelectionManager>();
        CarTemplates.FillSelection(selection);
        go.AddComponent<CarPictures>();
        go.SetActive(true);
        host.Step();
        // Neither activation nor a frame makes pictures; the lists stay empty until ensureMadeFor
        // is called.
        Assert.Empty(selection.carSprites);

        CarPictures.ensureMadeFor(selection);

        Assert.Equal(selection.carTemplates.Count, selection.carSprites.Count);
        Assert.Equal(selection.carTemplates.Count, selection.carOutlineSprites.Count);
        var picture = Assert.IsType<Sprite>(selection.carSprites[0]);
        var outline = Assert.IsType<Sprite>(selection.carOutlineSprites[0]);
        Assert.Equal((CarPictureRenderer.DefaultWidth, CarPictureRenderer.DefaultHeight), (picture.texture.width, picture.texture.height));
        Assert.Equal(picture.rect, outline.rect);
        // Objects set up for taking a picture must not stay behind in the active scene.
        Assert.DoesNotContain(SceneManager.activeScene.GetRootGameObjects(), o => o.name.Contains("picture"));

        // A second call finds the sprites already set and must keep the same objects, not render
        // again.
        CarPictures.ensureMadeFor(selection);
        Assert.Same(picture, selection.carSprites[0]);
    }
}

public class CarPictureRenderTests
{
    [RenderFact]
    public void APictureShowsTheCarInTheMiddleOnATransparentBackground()
    {
        using var host = new WindowHost(new WindowOptions { width = 160, height = 120, msaa = false, vsync = false });
        SceneManager.CreateEmptyScene();
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f);
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(50f, -30f, 0f);
        CarTemplates.Register();

        Texture2D picture = CarPictureRenderer.Render(CarTemplates.Load(CarTemplates.playerCarPaths[0]));
        // The picture is also written to the temporary folder for looking at by eye; no assertion
        // reads it, and each run overwrites it.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "rampway-car-picture.png"), picture.EncodeToPNG());

        Assert.Equal(1f, picture.GetPixel(picture.width / 2, picture.height / 2).a);
        foreach ((int x, int y) in new[] { (0, 0), (picture.width - 1, 0), (0, picture.height - 1), (picture.width - 1, picture.height - 1) })
            Assert.Equal(0f, picture.GetPixel(x, y).a);
        // Counts texels more than half opaque. Below a fifth the car is missing or tiny, above
        // four fifths it overfills the frame.
        int covered = picture.GetPixels().Count(c => c.a > 0.5f);
        Assert.InRange(covered / (float)(picture.width * picture.height), 0.2f, 0.8f);
        Assert.DoesNotContain(SceneManager.activeScene.GetRootGameObjects(), o => o.name.Contains("picture"));
    }
}
