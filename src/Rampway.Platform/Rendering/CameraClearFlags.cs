namespace Rampway.Platform;

/// <summary>What a camera draws behind the scene before drawing it.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky material of <see cref="RenderSettings.skybox"/>; the background colour when there is none.</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Keeps the colours of cameras drawn earlier and clears only the depth.</summary>
    Depth,
    /// <summary>Clears nothing.</summary>
    Nothing,
}
