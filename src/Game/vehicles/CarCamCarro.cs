namespace Avenida.Game.Vehicles;

/// <summary>The cars' copy of <see cref="CarCam"/>, with the same settings and behaviour.</summary>
public sealed class CarCamCarro : CarCam;
