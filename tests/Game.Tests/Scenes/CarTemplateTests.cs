/*
 * Builds the cars of Carros in a headless host and checks what other code relies on: part names,
 * tags, wheel positions, paint and lowering markers. Most tests create the car inside the scene
 * callback, keep it in a local and inspect its transforms and meshes without running a frame. Two
 * tests run the simulation, one for a display copy that must not move and one for a car built for
 * driving. The flag paraDirigir picks between these two kinds.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Templates;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tests.Scenes;

public class CarTemplateTests
{
    /// <summary>
    /// Taken from Carros.Quantidade, so the theories follow the list when a car is added; with six
    /// cars the indices are 0 to 5.
    /// </summary>
    public static TheoryData<int> Indices => [.. Enumerable.Range(0, Carros.Quantidade)];

    static GameHost Host(Action<Scene> build) => GameHost.StartHeadless(build);

    [Fact]
    public void The_cars_have_six_distinct_names_and_lock_keys_with_the_first_car_on_the_first_start_key()
    {
        Assert.Equal(6, Carros.Quantidade);
        Assert.Equal(Carros.Nomes.Count, Carros.Nomes.Distinct().Count());
        Assert.Equal(Carros.ChavesBloqueio.Count, Carros.ChavesBloqueio.Distinct().Count());
        // The spelling is pinned as it stands because the key names a saved value in Prefs; a
        // corrected spelling would no longer find progress stored under this one.
        Assert.Equal("golfunlockfirstacess", Carros.ChavesBloqueio[0]);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_car_builds_with_its_named_parts_and_four_wheels_tagged_Rodas(int indice)
    {
        GameObject carro = null!;
        // StartHeadless runs the callback before it returns, so carro is set when the next line
        // reads it.
        Host(_ => carro = Carros.Build(indice, paraDirigir: false));
        var nome = Carros.Nomes[indice];
        Assert.Equal(nome, carro.Name);

        var body = carro.Transform.Find(PartesCarro.Body)!;
        foreach (var parte in new[] { PartesCarro.Carroceria(nome), PartesCarro.Vidros(nome), PartesCarro.Farois, PartesCarro.Lanternas, PartesCarro.Parachoques })
        {
            var mesh = body.Find(parte)?.GameObject.GetComponent<MeshFilter>()?.Mesh;
            Assert.True(mesh is { TriangleCount: > 0 }, $"{nome} has no {parte}");
            Assert.NotNull(body.Find(parte)!.GameObject.GetComponent<MeshRenderer>());
        }
        Assert.NotNull(body.Find(PartesCarro.Aerofolio));

        var rodas = carro.Transform.Find(PartesCarro.Rodas)!;
        // The parent must stay untagged, or a search by the wheel tag would return five objects
        // instead of four.
        Assert.Equal(GameObject.Untagged, rodas.GameObject.Tag);
        Assert.Equal(4, rodas.ChildCount);
        Assert.All(rodas.Children, r => Assert.Equal(Tags.Rodas, r.GameObject.Tag));
        Assert.All(rodas.Children, r => Assert.NotNull(r.GameObject.GetComponent<MeshRenderer>()));
        // This search covers the whole scene, so it also catches the wheel tag on an object
        // outside the Rodas node.
        Assert.Equal(4, GameObject.FindAllWithTag(Tags.Rodas).Length);
        // no part of the body hangs below the wheels' ground
        Assert.True(body.Find(PartesCarro.Carroceria(nome))!.GameObject.GetComponent<MeshFilter>()!.Mesh!.Bounds.Min.Y > 0.1f);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_car_wears_a_plate_at_both_ends_and_dark_wells_over_its_wheels_none_below_the_ground(int indice)
    {
        GameObject carro = null!;
        Host(_ => carro = Carros.Build(indice, paraDirigir: false));
        var body = carro.Transform.Find(PartesCarro.Body)!;
        // Mesh bounds and vertices are compared below with the wheels' local positions without any
        // conversion, so the checks hold only while these nodes share the car's origin and axes.
        var corpo = body.Find(PartesCarro.Carroceria(carro.Name))!.GameObject.GetComponent<MeshFilter>()!.Mesh!.Bounds;
        var detalhes = body.Find(PartesCarro.Detalhes)!.GameObject.GetComponent<MeshFilter>()!.Mesh!;
        Assert.True(detalhes.Bounds.Min.Y >= 0f, $"{carro.Name}: details reach {detalhes.Bounds.Min.Y} below the ground");

        // plates: the white of the plate on the nose and on the tail
        var placa = new Color32(236, 236, 230);
        // Positions and Colors run in parallel, so index i picks the colour of the same vertex.
        // The match is exact: another shade of white on the plate would leave the list empty and
        // fail both checks.
        var zs = detalhes.Positions.Where((_, i) => detalhes.Colors[i] == placa).Select(p => p.Z).ToList();
        Assert.Contains(zs, z => z > corpo.Max.Z - 0.1f);
        Assert.Contains(zs, z => z < corpo.Min.Z + 0.1f);

        // each wheel stands under a well's arch, which reaches out past the body's side
        foreach (var roda in carro.Transform.Find(PartesCarro.Rodas)!.Children)
        {
            var w = roda.LocalPosition;
            // A vertex counts when it is within 0.05 of the wheel's centre along Z, more than 0.3
            // above it, and farther from the centre line than the body's side.
            Assert.Contains(detalhes.Positions, p => MathF.Abs(p.Z - w.Z) < 0.05f && p.Y > w.Y + 0.3f && MathF.Abs(p.X) > corpo.Max.X);
        }
    }

    [Fact]
    public void The_paint_and_glass_take_their_colour_from_their_own_material_so_tuning_can_swap_it()
    {
        var tintas = new List<Color>();
        Host(_ =>
        {
            foreach (var carro in Carros.BuildAll(paraDirigir: false))
                tintas.Add(carro.Transform.Find(PartesCarro.Body + "/" + PartesCarro.Carroceria(carro.Name))!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        });
        // The comparison is ordered, so BuildAll must return the cars in the order of Modelos.
        Assert.Equal(Carros.Modelos.Select(m => m.Pintura), tintas);
        Assert.Equal(tintas.Count, tintas.Distinct().Count());
    }

    [Fact]
    public void The_lowering_markers_sit_under_the_body_and_beside_each_wheel()
    {
        GameObject carro = null!;
        Host(_ => carro = Carros.Build(0, paraDirigir: false));
        var marcas = carro.Transform.Find(PartesCarro.Rebaixar)!;
        Assert.Equal(-PartesCarro.Rebaixamento, marcas.Find(PartesCarro.BodyRebaixado)!.LocalPosition.Y, 4);
        foreach (var roda in carro.Transform.Find(PartesCarro.Rodas)!.Children)
        {
            // The original marker must match the wheel exactly, so that going back to it leaves no
            // offset.
            Assert.Equal(roda.LocalPosition, marcas.Find(PartesCarro.RodaOriginal(roda.GameObject.Name))!.LocalPosition);
            var baixa = marcas.Find(PartesCarro.RodaRebaixada(roda.GameObject.Name))!.LocalPosition;
            // Left and right wheels have X of opposite sign; the absolute value makes "farther
            // out" mean the same on both sides.
            Assert.True(MathF.Abs(baixa.X) > MathF.Abs(roda.LocalPosition.X));
        }
    }

    [Fact]
    public void A_display_copy_stays_where_it_is_put_and_is_not_the_players_car()
    {
        GameObject carro = null!;
        var host = Host(_ =>
        {
            carro = Carros.Build(2, paraDirigir: false);
            carro.Transform.Position = new Vector3(0f, 3f, 0f);
        });
        // Nothing lies under the car, so a body still driven by physics would fall during these 50
        // steps and miss the exact position below.
        host.RunSeconds(1f, 0.02f);
        Assert.Equal(new Vector3(0f, 3f, 0f), carro.Transform.Position);
        Assert.NotEqual(Tags.Car, carro.Tag);
        Assert.False(carro.GetComponent<VehicleController>()!.Enabled);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_car_built_for_driving_settles_on_its_wheels_and_drives_straight_ahead_upright(int indice)
    {
        VehicleController controle = null!;
        var host = Host(_ =>
        {
            var chao = new GameObject("chao");
            // The box is 1 high and centred at -0.5, which puts its top face at y = 0, the height
            // the settled car is measured against.
            chao.Transform.Position = new Vector3(0f, -0.5f, 0f);
            chao.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            controle = Carros.Build(indice, paraDirigir: true).GetComponent<VehicleController>()!;
        });
        Assert.Equal(Tags.Car, controle.Tag);
        // Lets the car come to rest first, so the drive below starts with four wheels on the
        // ground.
        host.RunSeconds(2f, 0.02f);
        Assert.Equal(4, controle.GroundedWheels);
        Assert.InRange(controle.Transform.Position.Y, -0.2f, 0.1f);

        controle.Enabled = true;
        controle.ScriptedInput = true;
        controle.Throttle = 1f;
        host.RunSeconds(4f, 0.02f);
        var carro = controle.Transform;
        Assert.True(carro.Position.Z > 10f, $"{carro.GameObject.Name} only reached z = {carro.Position.Z}");
        Assert.InRange(carro.Position.X, -1.5f, 1.5f);
        // An Up.Y of 0.95 is a lean of about 18 degrees, since cos 18° is roughly 0.95.
        Assert.True(carro.Up.Y > 0.95f, $"{carro.GameObject.Name} leans: up = {carro.Up}");
    }
}
