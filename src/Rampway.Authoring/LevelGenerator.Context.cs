using Rampway.Authoring.Plugins;
using Rampway.Game.Util;

namespace Rampway.Authoring;

public sealed partial class LevelGenerator
{
    /// <summary>One texture layer of a pass: its scanner, its plugins in calling order, and the layer before it.</summary>
    public sealed class Context
    {
        public readonly Context? previousLayerContext;
        public readonly LevelGenerator levelGenerator;
        public readonly TextureColorScanner scanner;
        public readonly List<LevelGeneratorPlugin> plugins = new();

        public Context(LevelGenerator levelGenerator, TextureColorScanner scanner, Context? previousContext)
        {
            this.levelGenerator = levelGenerator ?? throw new ArgumentNullException(nameof(levelGenerator));
            this.scanner = scanner ?? throw new ArgumentNullException(nameof(scanner));
            previousLayerContext = previousContext;
        }

        /// <summary>The first plugin of this layer that is a T, else the nearest earlier layer's; fails with "Plugin not found".</summary>
        public T getPlugin<T>() where T : LevelGeneratorPlugin
        {
            for (Context? c = this; c != null; c = c.previousLayerContext)
                foreach (LevelGeneratorPlugin plugin in c.plugins)
                    if (plugin is T found) return found;
            throw new InvalidOperationException("Plugin not found");
        }

        /// <summary>The car's start pixel: the origin of every placement.</summary>
        public IntVec2 carCoord => getPlugin<CarLevelGeneratorPlugin>().coordInTexture;

        public LevelGeneratorColorConfig colors => levelGenerator.colors;
    }
}
