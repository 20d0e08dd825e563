namespace Rampway.Platform;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    /// <summary>The object's own mesh: a copy of the shared one made on first use.</summary>
    public Mesh? mesh
    {
        get
        {
            if (sharedMesh != null && !ownsMesh)
            {
                sharedMesh = (Mesh)sharedMesh.CloneAsset();
                ownsMesh = true;
            }
            return sharedMesh;
        }
        set
        {
            sharedMesh = value;
            ownsMesh = value != null;
        }
    }

    [NonSerialized] private bool ownsMesh;
}
