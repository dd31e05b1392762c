namespace Avenida.Engine.Animation;

/// <summary>A procedural clip: writes the parts it moves into a pose for a time in its cycle (0..1).</summary>
public interface IPoseClip
{
    void Sample(Pose pose, float time);
}

/// <summary>A clip made from a function of (pose, time in 0..1).</summary>
public sealed class PoseClip(Action<Pose, float> sample) : IPoseClip
{
    /// <summary>Moves nothing: on an upper layer it lets the layers below show through.</summary>
    public static readonly PoseClip None = new((_, _) => { });

    public void Sample(Pose pose, float time) => sample(pose, time);
}
