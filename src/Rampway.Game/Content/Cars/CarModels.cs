/*
 * Shapes the visible bodies of the cars from tapered boxes and plain blocks. CarTemplates reads a
 * row of the table, calls its builder with the new car's root and materials, and keeps the
 * returned body renderer for the Car component. The builders only add children below that root;
 * wheels and collider come later from the numbers in the same row. Positions are local to the car,
 * with y up and +z towards the headlights. A builder repeats its row's dimensions as literals, so
 * a change of size has to be made in both places.
 */
namespace Rampway.Game.Content.Cars;

/// <summary>The six cars: hatchback, coupé, pickup, van, buggy and muscle car, low-poly, each with its own shape.</summary>
internal static class CarModels
{
    /// <summary>
    /// The order here becomes the order of the player and bot path lists in CarTemplates. The name
    /// becomes part of the resource path, so it must be unique, and renaming a car changes its
    /// path. After the three paints come width, length, wheelZ, wheelX and wheelWidth.
    /// </summary>
    public static readonly CarModel[] all =
    [
        new("Hatchback", Color.FromHex(0xE53935), Color.FromHex(0xFFFFFF), Color.FromHex(0x546E7A), 1.7f, 3.5f, 1.15f, 0.78f, 0.26f, Hatchback),
        new("Coupe", Color.FromHex(0xFDD835), Color.FromHex(0x212121), Color.FromHex(0x8D6E63), 1.8f, 4.1f, 1.4f, 0.82f, 0.3f, Coupe),
        new("Pickup", Color.FromHex(0x1E88E5), Color.FromHex(0xECEFF1), Color.FromHex(0x43A047), 1.85f, 4.3f, 1.45f, 0.86f, 0.32f, Pickup),
        new("Van", Color.FromHex(0x26A69A), Color.FromHex(0xFAFAFA), Color.FromHex(0xEC407A), 1.8f, 4.0f, 1.35f, 0.84f, 0.28f, Van),
        new("Buggy", Color.FromHex(0xFB8C00), Color.FromHex(0x263238), Color.FromHex(0x5C6BC0), 1.5f, 3.2f, 1.15f, 0.95f, 0.36f, Buggy),
        new("Muscle", Color.FromHex(0x7E57C2), Color.FromHex(0xFFFFFF), Color.FromHex(0x37474F), 1.85f, 4.4f, 1.45f, 0.86f, 0.34f, Muscle),
    ];

    /// <summary>
    /// The box mesh has its base at y = 0, so the body's flat top lies at y + height, the level on
    /// which cabins and details are placed. The shift moves only the top along z, which makes nose
    /// and tail slope differently.
    /// </summary>
    private static MeshRenderer Body(Transform car, CarParts p, string model, Vec2 bottom, Vec2 top, float height, float shift, float y) =>
        CarParts.Solid(car, "Body", LowPolyMeshes.TaperedBox(model + " Body", bottom, top, height, shift), p.paint, new Vec3(0f, y, 0f));

    /// <summary>A glass cabin with a painted roof on top, its base centred at <paramref name="z"/>.</summary>
    private static void Cabin(Transform car, CarParts p, string model, Vec2 bottom, Vec2 top, float height, float shift, float y, float z)
    {
        CarParts.Solid(car, "Cabin", LowPolyMeshes.TaperedBox(model + " Cabin", bottom, top, height, shift), p.glass, new Vec3(0f, y, z));
        // The roof starts 0.02 beyond the glass on each side and tapers inwards. It has to follow
        // the cabin's shifted top, not its base: for the hatchback that is y = 0.85 + 0.55 = 1.4
        // and z = −0.4 − 0.2 = −0.6.
        CarParts.Solid(car, "Roof", LowPolyMeshes.TaperedBox(model + " Roof", top + new Vec2(0.04f), top - new Vec2(0.1f), 0.06f, 0f), p.paint,
            new Vec3(0f, y + height, z + shift));
    }

    private static MeshRenderer Hatchback(Transform car, CarParts p)
    {
        MeshRenderer body = Body(car, p, "Hatchback", new Vec2(1.7f, 3.5f), new Vec2(1.6f, 3.2f), 0.55f, -0.05f, 0.3f);
        // The base runs from z = −1.4 to 0.6 and the top from −1.325 to 0.125, so the windscreen
        // leans far back while the rear stays almost upright.
        Cabin(car, p, "Hatchback", new Vec2(1.52f, 2.0f), new Vec2(1.32f, 1.45f), 0.55f, -0.2f, 0.85f, -0.4f);
        p.Lights(car, 3.5f, 0.55f, 0.65f, new Vec3(0.32f, 0.14f, 0.06f));
        CarParts.Block(car, "Bumper", p.trim, new Vec3(0f, 0.38f, 1.76f), new Vec3(1.6f, 0.14f, 0.1f));
        return body;
    }

    private static MeshRenderer Coupe(Transform car, CarParts p)
    {
        MeshRenderer body = Body(car, p, "Coupe", new Vec2(1.8f, 4.1f), new Vec2(1.65f, 3.5f), 0.42f, -0.15f, 0.3f);
        Cabin(car, p, "Coupe", new Vec2(1.5f, 1.8f), new Vec2(1.2f, 0.95f), 0.4f, -0.3f, 0.72f, -0.25f);
        p.Lights(car, 4.1f, 0.6f, 0.55f, new Vec3(0.4f, 0.08f, 0.06f));
        // The posts span y = 0.72 to 0.92: they stand on the body's top (0.3 + 0.42) and end just
        // inside the spoiler, whose underside is at 0.915.
        CarParts.MirroredBlocks(car, "Spoiler Post", p.accent, new Vec3(0.55f, 0.82f, -1.8f), new Vec3(0.08f, 0.2f, 0.1f));
        CarParts.Block(car, "Spoiler", p.accent, new Vec3(0f, 0.94f, -1.85f), new Vec3(1.6f, 0.05f, 0.35f));
        CarParts.Block(car, "Splitter", p.accent, new Vec3(0f, 0.32f, 2.05f), new Vec3(1.7f, 0.05f, 0.2f));
        return body;
    }

    private static MeshRenderer Pickup(Transform car, CarParts p)
    {
        MeshRenderer body = Body(car, p, "Pickup", new Vec2(1.85f, 4.3f), new Vec2(1.8f, 4.15f), 0.6f, 0f, 0.35f);
        Cabin(car, p, "Pickup", new Vec2(1.7f, 1.4f), new Vec2(1.55f, 1.1f), 0.6f, -0.05f, 0.95f, 0.45f);
        // The bed starts where the cabin's base ends, at z = −0.25 (0.45 − 0.7, and −1.15 + 0.9).
        // Its sides stand on the body's top at y = 0.95; moving the cabin means moving the bed.
        CarParts.MirroredBlocks(car, "Bed Side", p.paint, new Vec3(0.85f, 1.1f, -1.15f), new Vec3(0.1f, 0.3f, 1.8f));
        CarParts.Block(car, "Tailgate", p.paint, new Vec3(0f, 1.1f, -2.03f), new Vec3(1.8f, 0.3f, 0.1f));
        // At 1.6 wide the floor exactly fills the space between the inner faces of the sides, at x
        // = ±0.8.
        CarParts.Block(car, "Bed Floor", p.trim, new Vec3(0f, 0.97f, -1.15f), new Vec3(1.6f, 0.04f, 1.75f));
        CarParts.Block(car, "Bull Bar", p.accent, new Vec3(0f, 0.6f, 2.2f), new Vec3(1.5f, 0.35f, 0.08f));
        p.Lights(car, 4.3f, 0.62f, 0.78f, new Vec3(0.3f, 0.16f, 0.06f));
        return body;
    }

    private static MeshRenderer Van(Transform car, CarParts p)
    {
        MeshRenderer body = Body(car, p, "Van", new Vec2(1.8f, 4.0f), new Vec2(1.75f, 3.85f), 0.5f, 0f, 0.3f);
        // The shared Cabin helper would make this glass, so the van builds a painted shell itself
        // and gets its windows as separate blocks.
        CarParts.Solid(car, "Cabin", LowPolyMeshes.TaperedBox("Van Cabin", new Vec2(1.76f, 3.3f), new Vec2(1.66f, 2.75f), 0.95f, -0.25f), p.paint,
            new Vec3(0f, 0.8f, -0.3f));
        // A block cannot lean with the cabin's sloping front, so this one is deep and partly
        // buried. Its face at z = 1.27 stays ahead of the slope, which is at about 1.21 by the
        // pane's lower edge.
        CarParts.Block(car, "Windscreen", p.glass, new Vec3(0f, 1.3f, 1.12f), new Vec3(1.5f, 0.5f, 0.3f));
        CarParts.MirroredBlocks(car, "Side Window", p.glass, new Vec3(0.84f, 1.35f, -0.4f), new Vec3(0.04f, 0.35f, 1.8f));
        // One block runs right through the cabin; being 0.02 wider than the cabin's base, it shows
        // as a band on both flanks.
        CarParts.Block(car, "Stripe", p.accent, new Vec3(0f, 1.0f, -0.3f), new Vec3(1.78f, 0.12f, 3.2f));
        CarParts.MirroredBlocks(car, "Roof Rail", p.trim, new Vec3(0.6f, 1.8f, -0.55f), new Vec3(0.06f, 0.06f, 2.3f));
        p.Lights(car, 4.0f, 0.6f, 0.62f, new Vec3(0.3f, 0.18f, 0.06f));
        return body;
    }

    private static MeshRenderer Buggy(Transform car, CarParts p)
    {
        MeshRenderer body = Body(car, p, "Buggy", new Vec2(1.4f, 3.2f), new Vec2(1.0f, 2.4f), 0.42f, 0.1f, 0.35f);
        CarParts.MirroredBlocks(car, "Seat", p.trim, new Vec3(0.25f, 0.92f, -0.35f), new Vec3(0.38f, 0.3f, 0.45f));
        CarParts.MirroredBlocks(car, "Cage Post", p.accent, new Vec3(0.55f, 1.25f, -0.7f), new Vec3(0.08f, 0.9f, 0.08f));
        CarParts.MirroredBlocks(car, "Cage Rail", p.accent, new Vec3(0.55f, 1.65f, -0.15f), new Vec3(0.08f, 0.08f, 1.2f));
        // The width reaches the outer faces of both posts: 2 × (0.55 + 0.04) = 1.18.
        CarParts.Block(car, "Cage Bar", p.accent, new Vec3(0f, 1.68f, -0.7f), new Vec3(1.18f, 0.08f, 0.08f));
        // The centre repeats the row's wheelX (0.95) and wheelZ (1.15), so it must move with the
        // front wheels. The underside at 0.75 clears a tyre whose top is at 0.6, or about 0.7 once
        // the car's weight has lifted the wheels.
        CarParts.MirroredBlocks(car, "Fender", p.paint, new Vec3(0.95f, 0.78f, 1.15f), new Vec3(0.42f, 0.06f, 0.8f));
        CarParts.Block(car, "Engine", p.trim, new Vec3(0f, 0.9f, -1.3f), new Vec3(0.8f, 0.3f, 0.5f));
        p.Lights(car, 3.2f, 0.38f, 0.62f, new Vec3(0.2f, 0.2f, 0.06f));
        return body;
    }

    private static MeshRenderer Muscle(Transform car, CarParts p)
    {
        MeshRenderer body = Body(car, p, "Muscle", new Vec2(1.85f, 4.4f), new Vec2(1.78f, 4.2f), 0.5f, 0f, 0.3f);
        // Set well back: the base ends at z = 0.2 while the body's top runs on to 2.1, which
        // leaves the long bonnet that carries the scoop.
        Cabin(car, p, "Muscle", new Vec2(1.6f, 1.6f), new Vec2(1.35f, 1.0f), 0.45f, -0.2f, 0.8f, -0.6f);
        CarParts.Block(car, "Scoop", p.trim, new Vec3(0f, 0.86f, 1.05f), new Vec3(0.5f, 0.12f, 0.7f));
        CarParts.MirroredBlocks(car, "Stripe", p.accent, new Vec3(0.2f, 0.805f, 0.3f), new Vec3(0.16f, 0.02f, 4.2f));
        CarParts.MirroredBlocks(car, "Exhaust", p.rim, new Vec3(0.6f, 0.36f, -2.22f), new Vec3(0.14f, 0.1f, 0.12f));
        p.Lights(car, 4.4f, 0.62f, 0.62f, new Vec3(0.34f, 0.1f, 0.06f));
        return body;
    }
}
