namespace Rampway.Platform.Tests.Rendering;

/// <summary>A test that opens a window and reads pixels back: skipped when there is no display to open it on.</summary>
public sealed class RenderFactAttribute : FactAttribute
{
    public RenderFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is unset): render tests need one, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test";
    }
}
