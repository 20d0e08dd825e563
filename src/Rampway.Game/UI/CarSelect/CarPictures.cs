using Rampway.Game.Flow;

namespace Rampway.Game.UI.CarSelect;

/// <summary>
/// Gives the car collection on the same object a picture and an outline picture of every car, rendered from the
/// car templates when the selection or reward screen first asks: rendering and keying them costs more than
/// everything else at start-up, and most sessions never open either screen. Pictures already set are kept.
/// </summary>
public sealed class CarPictures : Behaviour
{
    /// <summary>Width of the outline pictures' rim in pixels.</summary>
    public float outlineRimPixels = 5f;

    /// <summary>The pictures of <paramref name="selection"/>'s cars, made now unless made already (or it has no <see cref="CarPictures"/>).</summary>
    public static void ensureMadeFor(CarSelectionManager selection) => selection.GetComponent<CarPictures>()?.ensureMade();

    public void ensureMade()
    {
        CarSelectionManager selection = GetComponent<CarSelectionManager>()
            ?? throw new InvalidOperationException("Car pictures belong on the object of the car collection");
        if (selection.carSprites.Count > 0) return;
        selection.carOutlineSprites.Clear();
        foreach (GameObject template in selection.carTemplates)
        {
            Texture2D picture = CarPictureRenderer.Render(template);
            selection.carSprites.Add(Sprite.FromTexture(picture, picture.name));
            Texture2D outline = CarOutline.Build(picture, outlineRimPixels);
            selection.carOutlineSprites.Add(Sprite.FromTexture(outline, outline.name));
        }
    }
}
