namespace Avenida.Engine.Raylib;

/// <summary>
/// Milliseconds of the main thread in one window frame: the shadow map and target cameras, the screen
/// cameras, the overlays (the UI) and the hand-over of the frame (EndDrawing, which waits for the software
/// rasteriser to finish what the frame queued).
/// </summary>
public readonly record struct FramePhases(double Offscreen, double Screen, double Overlays, double Present);
