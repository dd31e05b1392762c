namespace Avenida.Engine.Physics;

/// <summary>What a world shape asks of the collider that made it.</summary>
internal interface IShapeOwner
{
    /// <summary>Read live, so a changed object layer counts at once.</summary>
    int Layer { get; }
}
