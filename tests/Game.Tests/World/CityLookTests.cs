/*
 * Checks generated meshes vertex by vertex, without a host or a scene. A box built on the ground
 * must be darkened only where its walls meet the ground, and a building's window panes must sit
 * just off its walls, face outwards and light the same rooms for the same seed. The tests share no
 * state: each builds its own mesh and walks the vertex and index arrays.
 */
using System.Numerics;
using Avenida.Engine.Rendering;
using Avenida.Game.World;

namespace Avenida.Game.Tests.World;

public class CityLookTests
{
    [Fact]
    public void A_block_on_the_ground_is_shaded_at_the_foot_of_its_walls_only()
    {
        var grey = new Color32(200, 200, 200);
        var mesh = new MeshParts().Box(new Vector3(4f, 6f, 4f), new Vector3(0f, 3f, 0f), grey).BuildOnGround("Bloco");
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // The box is 6 high and centred at height 3, so its base lies at 0. The underside has
            // vertices there too, but its vertical normals keep them out of the foot, so they must
            // stay plain grey.
            var foot = mesh.Positions[i].Y < 0.01f && MathF.Abs(mesh.Normals[i].Y) < 0.5f;
            Assert.True(foot == (mesh.Colors[i] != grey), $"vertex at {mesh.Positions[i]} facing {mesh.Normals[i]}");
            if (foot) Assert.True(mesh.Colors[i].R < grey.R && mesh.Colors[i].B < grey.B);
        }
    }

    [Fact]
    public void A_buildings_panes_face_out_from_each_wall_just_off_it_and_light_the_same_rooms_on_every_build()
    {
        const float w = 14f, d = 9f;
        var mesh = Fachadas.Predio(w, d, 5, 7);
        Assert.Equal(mesh.VertexCount, Fachadas.Predio(w, d, 5, 7).VertexCount);
        Assert.Equal(mesh.Emissions, Fachadas.Predio(w, d, 5, 7).Emissions);
        Assert.NotEqual(mesh.Emissions, Fachadas.Predio(w, d, 5, 8).Emissions);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var (p, n) = (mesh.Positions[i], mesh.Normals[i]);
            // on the wall the normal points out of, a few centimetres in front of it
            var off = Vector3.Dot(p, n) - (MathF.Abs(n.X) > 0.5f ? w / 2f : d / 2f);
            // For a wall facing +X the plane lies at 14 / 2 = 7, so a pane at X = 7.05 gives 0.05.
            Assert.InRange(off, 0.01f, 0.1f);
            Assert.InRange(p.Y, 0f, 5 * CityMetrics.FloorHeight);
        }
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[mesh.Indices[t]]) > 0f, "a pane is wound to face the wall");
        }
        // rooms light only with the lamps, and not all of them
        Assert.All(mesh.Emissions!, g => Assert.True(g == Vector4.Zero || g.W == 1f));
        Assert.Contains(mesh.Emissions!, g => g == Vector4.Zero);
        Assert.Contains(mesh.Emissions!, g => g.X > 0f);
    }
}
