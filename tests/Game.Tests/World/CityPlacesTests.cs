/*
 * Loads the shipped city in a host and drops a ray onto each of its places to find any that a
 * building covers. All offenders are gathered before the single check at the end, so one run names
 * every one of them.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Game.Scenes;
using Avenida.Game.World;
using Physics = Avenida.Engine.Physics.Physics;

namespace Avenida.Game.Tests.World;

public class CityPlacesTests
{
    [Fact]
    public void Every_place_of_the_shipped_map_stands_in_the_open_and_not_inside_a_building()
    {
        var scene = new CityScene();
        var host = new GameHost { ThrowBehaviourErrors = true };
        host.Scenes.Register(scene);
        host.Scenes.LoadNow(CityScene.SceneName);
        host.RunFrames(2, 0.02f);

        var buried = new List<string>();
        foreach (var (name, place) in scene.Context!.City.Places)
        {
            // Only a hit on the default layer more than 1.5 above the place counts: for a place at
            // height 0, a roof at 12 is reported and a kerb at 0.2 is not.
            var p = place.Transform.Position;
            // Straight down from above the roofs: the first thing met must be ground, not a roof.
            if (Physics.Raycast(new Vector3(p.X, 150f, p.Z), -Vector3.UnitY, out var hit, 300f, Layers.Standable)
                && hit.Point.Y > p.Y + 1.5f && hit.Collider?.GameObject.Layer == Layers.Default)
                buried.Add($"{name} at ({p.X:0},{p.Z:0}) under {hit.Collider.GameObject.Name}");
        }
        Assert.True(buried.Count == 0, string.Join("; ", buried));
    }
}
