using Rampway.Game.Content;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Flow;

public class BootTests : HeadlessTest
{
    [Fact]
    public void BootHandsOverToMainAfterATenthOfASecond()
    {
        GameContent.Register(new GameStartOptions());
        SceneManager.LoadSceneNow(GameContent.BootScene);
        host.StepSeconds(0.05f);
        Assert.Equal(GameContent.BootScene, SceneManager.activeScene.name);
        host.StepSeconds(0.1f);
        Assert.Equal(GameContent.MainScene, SceneManager.activeScene.name);
    }
}
