/*
 * Starts a real level through the game's own scene and inspects the materials, components and
 * light it ends up with. Each test goes through Launch, which writes the settings, registers the
 * content, loads the main scene and lets it run until the game manager holds a level. Settings a
 * test wants to change must be stored before that call, since the scene is built during it.
 */
using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Scenery;
using Rampway.Game.Objects.Stacks;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects.Scenery;

/// <summary>What a started level gets over its colours (headless: the materials and objects, not the pixels).</summary>
public class LevelDressingTests : HeadlessTest
{
    private Level Launch()
    {
        // The level index is stored before the scene loads, so the tests look at the same level
        // whatever the default is.
        SettingsStore.setInt(GameManager.LevelIndexKey, 3);
        GameContent.Register(new GameStartOptions());
        SceneManager.LoadSceneNow(GameContent.MainScene);
        host.StepSeconds(1.2f);
        return GameManager.Instance?.level ?? throw new InvalidOperationException("no level was loaded");
    }

    [Fact]
    public void RoadsGrassAndStacksAreDressedAndTheHorizonGroundOnlyDraws()
    {
        Level level = Launch();
        LevelDescriptor descriptor = level.descriptor!;

        RoadMeshBuilder[] roads = level.GetComponentsInChildren<RoadMeshBuilder>();
        Assert.NotEmpty(roads);
        foreach (RoadMeshBuilder road in roads)
        {
            Material top = road.meshHolder!.GetComponent<MeshRenderer>()!.sharedMaterial!;
            Assert.Same(LevelDressing.roadTexture, top.mainTexture);
            Assert.True(top.IsKeywordEnabled(Material.TextureOverColorKeyword));
            // The road mesh already repeats its texture textureTiling times, so the material's
            // scale has to make up the rest. A road three periods long with a tiling of 2 needs a
            // scale of 1.5.
            Assert.Equal(descriptor.roadColor, top.color);
            // One repeat of the dashes per period of road, whatever the road's length.
            Assert.Equal(road.builtLength / LevelDressing.DashPeriod, top.mainTextureScale.Y * road.textureTiling, 3);
        }

        Transform horizon = level.transform.Find(LevelDressing.HorizonGroundName) ?? throw new InvalidOperationException("no horizon ground");
        Assert.Empty(horizon.GetComponents<Collider>()); // drawn only: nothing can land on it or hit it
        Material grass = horizon.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Same(LevelDressing.grassTexture, grass.mainTexture);
        Assert.Equal(descriptor.grassColor, grass.color);

        CollectibleStack[] stacks = level.GetComponentsInChildren<CollectibleStack>();
        Assert.NotEmpty(stacks);
        Assert.All(stacks, s => Assert.NotNull(s.GetComponent<ContactShadow>()));
        Assert.NotNull(level.playerCar!.GetComponent<ContactShadow>());
    }

    [Theory]
    [InlineData(null, LightShadows.None)]
    [InlineData(0, LightShadows.None)]
    [InlineData(1, LightShadows.Soft)]
    public void TheSunDrawsAShadowMapOnlyWhenTheSettingAsksForIt(int? setting, LightShadows expected)
    {
        // With null the key is left unwritten, so that row checks the default, which must match an
        // explicit 0.
        if (setting is int value) SettingsStore.setInt(SceneLighting.ShadowMapKey, value);
        Launch();
        Assert.Equal(expected, GameObject.Find("Sun")!.GetComponent<Light>()!.shadows);
    }
}
