namespace Avenida.Engine.Raylib;

/// <summary>
/// Hands the draws queued so far to the rasteriser (glFlush). A software renderer shades the pixels of a frame
/// on its worker threads only once its queue is flushed, which raylib leaves to the buffer swap: then the main
/// thread queues the whole frame while those threads wait, and waits while they shade. Flushing as the frame
/// goes lets them shade the first draws while the next ones are queued. A GPU driver takes it as a hint.
/// A frame that is not shown waits for its drawing here instead of in the swap.
/// Where no GL library can be found by name, it does nothing.
/// </summary>
internal static unsafe class RasterStart
{
    static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");
    static readonly delegate* unmanaged<void> FinishAll = (delegate* unmanaged<void>)GlLibrary.Find("glFinish");

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    /// <summary>Waits until everything queued is drawn (glFinish), as a buffer swap would.</summary>
    public static void Finish()
    {
        if (FinishAll != null) FinishAll();
    }
}
