namespace Avenida.Engine.Raylib;

/// <summary>
/// Milliseconds of the main thread in one window frame: the shadow map and target cameras, the screen
/// cameras, the overlays (the UI), the work done while the rasteriser shades the frame (the next step), and
/// showing the frame (the swap, which waits for the software rasteriser to finish what the frame queued).
/// </summary>
public readonly record struct FramePhases(double Offscreen, double Screen, double Overlays, double WhileShading, double Present);
