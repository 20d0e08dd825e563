namespace Rampway.Platform;

/// <summary>What a host runs on: a window with a renderer, or nothing at all (headless).</summary>
internal interface IHostBackend : IDisposable
{
    /// <summary>Starts the frame: polls window events and input. False when the window asked to close.</summary>
    bool BeginFrame();

    /// <summary>Real seconds that this frame stands for.</summary>
    float frameDeltaSeconds { get; }

    /// <summary>Draws the frame (cameras, then the user interface) and presents it.</summary>
    void Render();

    /// <summary>True while the window has focus (hosts send OnApplicationPause when it changes).</summary>
    bool hasFocus { get; }
}
