/*
 * Checks the redraw timing of a camera by asking TakeRedraw at a series of times and comparing all
 * its answers.
 */
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class CameraRedrawTests
{
    [Theory]
    // interval, the real times a frame asks at, which of them redraw
    [InlineData(0f, new[] { 0.0, 0.001, 0.002, 5.0 }, new[] { true, true, true, true })]
    [InlineData(0.05f, new[] { 0.0, 0.02, 0.049, 0.051, 0.06, 0.2 }, new[] { true, false, false, true, false, true })]
    [InlineData(1f, new[] { 100.0, 100.5, 101.2, 101.3, 102.1 }, new[] { true, false, true, false, false })]
    public void A_target_camera_redraws_once_its_interval_has_passed_since_its_last_redraw(float interval, double[] times, bool[] redraws)
    {
        GameHost.StartHeadless(_ => { });
        var camera = new GameObject("mapa").AddComponent<Camera>();
        camera.RedrawInterval = interval;
        // The calls run in order and depend on each other: only a redraw restarts the interval.
        // With interval 1, the redraw at 101.2 makes 102.1 too early, at 0.9 later.
        Assert.Equal(redraws, times.Select(camera.TakeRedraw));
    }
}
