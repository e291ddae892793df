namespace Tessaro.Core;

/// <summary>Sets the target frame rate at its start.</summary>
public sealed class SetFps(int fps = 60) : Component
{
    protected override void OnStart() => Runtime.TargetFrameRate = fps;
}
