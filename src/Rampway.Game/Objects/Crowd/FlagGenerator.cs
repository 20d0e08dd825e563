using Rampway.Game.Util;

namespace Rampway.Game.Objects.Crowd;

/// <summary>A flag that shows one of its pictures, picked when it first appears, on its own copy of the material.</summary>
public sealed class FlagGenerator : Behaviour
{
    public List<Texture2D> textures = new();

    protected override void Start()
    {
        if (textures.Count == 0 || GetComponent<MeshRenderer>()?.material is not Material own) return;
        own.mainTexture = CollectionUtils.random(textures);
    }
}
