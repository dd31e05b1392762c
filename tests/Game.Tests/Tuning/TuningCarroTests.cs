/*
 * Tests the tuning parts that dress a car: wheel design, spoiler, paint, window tint, lowering,
 * wheel colour and wheel spin. Tests of stored choices write preferences with Loja and then call
 * Cidade, which builds the cars and runs one frame; the order matters because the choices are read
 * while the cars start up. The helpers imported from CarroTunado read back what a car shows. Other
 * tests build a small scene of their own and call the part directly, and two of them reload the
 * scene to see what survives.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Tuning;
using Avenida.Kit.Vehicles;
using static Avenida.Game.Tests.Tuning.CarroTunado;

namespace Avenida.Game.Tests.Tuning;

/// <summary>The tuning parts of the car templates in the city role: the stored choice, applied once.</summary>
public class TuningCarroTests : HostTest
{
    const float Frame = 0.02f;

    (GameHost Host, List<GameObject> Carros) Cidade(params int[] indices)
    {
        var carros = new List<GameObject>();
        var host = StartScene(_ =>
        {
            // Cars come back in the order of the arguments, and an index may repeat: Cidade(0, 0,
            // 1) gives two of model 0 and then one of model 1.
            foreach (var i in indices) carros.Add(Carros.Build(i, paraDirigir: false));
        });
        // The frame lets the parts apply their stored choices, so callers can read the cars at
        // once.
        host.Step(Frame);
        return (host, carros);
    }

    /// <summary>Stores the choices before the city is built.</summary>
    static void Loja(params (string Chave, int Valor)[] valores)
    {
        foreach (var (chave, valor) in valores) Prefs.SetInt(chave, valor);
    }

    [Fact]
    public void A_car_never_tuned_shows_the_first_wheel_design_no_spoiler_the_first_tint_and_the_paint_nearest_its_own_colour()
    {
        var (_, carros) = Cidade(0, 1, 2, 3, 4, 5);
        foreach (var carro in carros)
        {
            Assert.All(Rodas, r => Assert.Equal(0, Desenho(carro, r)));
            Assert.Equal([AerofoliosTuning.Nomes[0]], Aerofolios(carro));
            Assert.Same(PaletaDaCena.vidros[0], Vidros(carro).SharedMaterial);
        }
        // The names follow the build order, one colour for each of the six models, so a car that
        // took its neighbour's default would show up here.
        Assert.Equal(["Pintura Vermelho", "Pintura Azul", "Pintura Branco", "Pintura Verde", "Pintura Amarelo", "Pintura Prata"],
            carros.Select(c => Pintura(c).SharedMaterial.Name));
        // the garage's paint list opens on it too
        Assert.Equal(5, Prefs.GetInt(Chaves.Menu("Sedan", TuningCarro.PrefsPintura)));
        // Six cars were built, yet the scene must hold a single palette for them to share.
        Assert.Single(Objects.FindAllByType<VetorCores>());
    }

    [Fact]
    public void A_city_car_wears_the_choices_stored_under_its_names_and_stores_them_back()
    {
        // The paint is stored with two different values, 4 in the main key and 5 in the copy, so
        // the result shows which one is followed. The tint gets the copy key alone.
        Loja((Chaves.Rodas("Sedan"), 2), (Chaves.Aerofolio("Sedan"), 3),
            (Chaves.Cor("CarroceriaSedan", TuningCarro.PrefsPintura), 4), (Chaves.CorCopia("CarroceriaSedan", TuningCarro.PrefsPintura), 5),
            (Chaves.CorCopia("VidrosSedan", TuningCarro.PrefsVidros), 1));
        var (_, carros) = Cidade(1);
        var sedan = carros[0];
        Assert.All(Rodas, r => Assert.Equal(2, Desenho(sedan, r)));
        Assert.Equal([AerofoliosTuning.Nomes[3]], Aerofolios(sedan));
        // the copy key wins over the one the paint job loaded first, and both now hold it
        Assert.Same(PaletaDaCena.colorAll[5], Pintura(sedan).SharedMaterial);
        Assert.Equal(Paleta.Pinturas[5].Cor, Pintura(sedan).SharedMaterial.Color);
        // The literal names fix the stored format: the painted part's object name, then the
        // preference name, with a 1 added for the copy.
        Assert.Equal(5, Prefs.GetInt("CarroceriaSedanPintura"));
        Assert.Equal(5, Prefs.GetInt("CarroceriaSedanPintura1"));
        Assert.Same(PaletaDaCena.vidros[1], Vidros(sedan).SharedMaterial);
        Assert.Equal(2, Prefs.GetInt("SedanWheelsChoose"));
        Assert.Equal(3, Prefs.GetInt("SedanAerofolio"));
    }

    [Fact]
    public void The_window_tint_indexes_the_tint_palette_and_the_paint_the_paint_palette_independently()
    {
        // Different indices are used, 3 and 5, so mixing up the two palettes or their keys would
        // give a wrong colour.
        Loja((Chaves.CorCopia("CarroceriaHatch", TuningCarro.PrefsPintura), 3), (Chaves.CorCopia("VidrosHatch", TuningCarro.PrefsVidros), 5));
        var (_, carros) = Cidade(0);
        Assert.Equal(Paleta.Pinturas[3].Cor, Pintura(carros[0]).SharedMaterial.Color);
        Assert.Equal(Paleta.Vidros[5].Cor, Vidros(carros[0]).SharedMaterial.Color);
    }

    [Fact]
    public void Two_cars_with_the_same_name_share_their_wheel_spoiler_and_paint_keys()
    {
        Loja((Chaves.Rodas("Hatch"), 4), (Chaves.Aerofolio("Hatch"), 1), (Chaves.CorCopia("CarroceriaHatch", TuningCarro.PrefsPintura), 9));
        // The third car has another name and no stored choice. It acts as the control and must
        // keep wheel design 0 and the paint nearest its own colour.
        var (_, carros) = Cidade(0, 0, 1);
        Assert.Equal(4, Desenho(carros[0]));
        Assert.Equal(4, Desenho(carros[1]));
        Assert.Equal(0, Desenho(carros[2]));
        Assert.Equal(Aerofolios(carros[0]), Aerofolios(carros[1]));
        Assert.Same(Pintura(carros[0]).SharedMaterial, Pintura(carros[1]).SharedMaterial);
        Assert.Same(PaletaDaCena.colorAll[Paleta.MaisProxima(Carros.Modelos[1].Pintura)], Pintura(carros[2]).SharedMaterial);
    }

    [Fact]
    public void Painting_one_car_leaves_every_other_car_and_the_palette_as_they_were()
    {
        var (host, carros) = Cidade(0, 1);
        var (hatch, sedan) = (carros[0], carros[1]);
        // ToList takes the colours now. Left as a lazy query, it would be read after the painting
        // and the last comparison would set the palette against itself.
        var cores = PaletaDaCena.colorAll.Select(m => m.Color).ToList();
        hatch.GetComponentInChildren<Trocar_Cores_Tunning>()!.Trocar_Cor_Prox(6);
        host.Step(Frame);
        Assert.Same(PaletaDaCena.colorAll[6], Pintura(hatch).SharedMaterial);
        var azul = Paleta.MaisProxima(Carros.Modelos[1].Pintura);
        // The sedan was never painted by hand, so it must still wear the entry nearest its own
        // colour, and its copy key is checked for the same index below.
        Assert.Same(PaletaDaCena.colorAll[azul], Pintura(sedan).SharedMaterial);

        // a renderer's own copy of its material changes only that renderer
        Pintura(hatch).Material.Color = Color.Black;
        Assert.Equal(Paleta.Pinturas[6].Cor, PaletaDaCena.colorAll[6].Color);
        Assert.Equal(cores, PaletaDaCena.colorAll.Select(m => m.Color));
        Assert.Equal(azul, Prefs.GetInt("CarroceriaSedanPintura1"));
    }

    [Fact]
    public void A_stored_index_outside_its_list_shows_the_first_entry()
    {
        // The values cover both ends: 99 and 400 lie past the end of their lists and −2 before the
        // start. Each part falls back to entry 0.
        Loja((Chaves.Rodas("Hatch"), 99), (Chaves.Aerofolio("Hatch"), -2), (Chaves.CorCopia("CarroceriaHatch", TuningCarro.PrefsPintura), 400));
        var (_, carros) = Cidade(0);
        Assert.Equal(0, Desenho(carros[0]));
        Assert.Equal([AerofoliosTuning.Nomes[0]], Aerofolios(carros[0]));
        Assert.Same(PaletaDaCena.colorAll[0], Pintura(carros[0]).SharedMaterial);
        // The wheel key is corrected in storage too, so the 99 does not come back on the next
        // load.
        Assert.Equal(0, Prefs.GetInt("HatchWheelsChoose"));
    }

    [Fact]
    public void Switching_the_palette_kind_takes_the_tint_list_or_the_paint_list()
    {
        var (_, carros) = Cidade(0);
        var pintura = carros[0].GetComponentInChildren<Trocar_Cores_Tunning>()!;
        Assert.Same(PaletaDaCena.colorAll, pintura.colors);
        pintura.corPersonalizada = true;
        // The flag is set first because TypeColors chooses the list from it. The checks use Same,
        // since the part holds the palette's own list and not a copy of it.
        pintura.TypeColors();
        Assert.Same(PaletaDaCena.vidros, pintura.colors);
    }

    [Fact]
    public void Lowering_then_raising_moves_body_and_wheels_to_the_markers_and_back_and_a_reload_shows_the_scene_placement()
    {
        // The car stands away from the origin, so code that confused local with world positions
        // would miss the markers.
        var host = GameHost.StartHeadless(_ => Carros.Build(3, paraDirigir: false).Transform.Position = new Vector3(5f, 1f, -2f), "Garagem");
        host.Step(Frame);
        var carro = GameObject.Find("SUV")!;
        var rebaixar = carro.GetComponent<rebaixarCarro>()!;
        var corpo = Body(carro).Position;
        // The wheel positions are copied before anything moves. A lazy query would follow the
        // wheels and make the later comparison meaningless.
        var rodas = rebaixar.rodas.Select(r => r.Transform.Position).ToList();

        rebaixar.Rebaixa_Carro();
        Assert.Equal(rebaixar.Body_Rebaixado.Transform.Position, Body(carro).Position);
        Assert.True(Body(carro).Position.Y < corpo.Y);
        // Wheel i goes to marker i, so the two lists must keep the same order.
        for (var i = 0; i < 4; i++) Assert.Equal(rebaixar.rodas_Pos_BX[i].Position, rebaixar.rodas[i].Transform.Position);
        Assert.Equal(1, Prefs.GetInt(Chaves.RebaixadoIndex));

        rebaixar.Rebaixa_Voltar();
        Assert.Equal(corpo, Body(carro).Position);
        Assert.Equal(rodas, rebaixar.rodas.Select(r => r.Transform.Position));
        Assert.Equal(0, Prefs.GetInt(Chaves.RebaixadoIndex));

        rebaixar.Rebaixa_Carro();
        // Reloading runs the scene's builder again with the lowered state still stored as 1.
        host.Scenes.Reload();
        host.Step(Frame);
        host.Step(Frame);
        // The earlier variable refers to the car of the replaced scene, so the new one has to be
        // looked up by name.
        carro = GameObject.Find("SUV")!;
        // The car is back at its raised placement although the key still says 1: the stored state
        // outlives the reload but is not applied to the new car.
        Assert.Equal(corpo, Body(carro).Position);
        Assert.Equal(rodas, carro.GetComponent<rebaixarCarro>()!.rodas.Select(r => r.Transform.Position));
        Assert.Equal(1, Prefs.GetInt(Chaves.RebaixadoIndex));
    }

    [Fact]
    public void Each_press_of_the_wheel_colour_paints_one_more_wheel_green_starting_at_the_second()
    {
        var (host, carros) = Cidade(0);
        var cor = new GameObject("Botao").AddComponent<TrocarCorRoda>();
        var rodas = GameObject.FindAllWithTag(Tags.Rodas);
        // The order of the tagged wheels is checked first, because the steps below depend on which
        // wheel counts as the second.
        Assert.Equal(Rodas, rodas.Select(r => r.Name));
        bool Verde(GameObject r) => r.GetComponent<MeshRenderer>()!.SharedMaterial.Color == new Color(0f, 1f, 0f, 1f);

        cor.ChangeColorWheels();
        Assert.Equal(["WheelFR"], rodas.Where(Verde).Select(r => r.Name));
        // Three more presses paint the third wheel, the fourth and finally the first, so four
        // presses cover the whole car.
        cor.ChangeColorWheels();
        cor.ChangeColorWheels();
        cor.ChangeColorWheels();
        Assert.Equal(0, cor.x);
        Assert.All(rodas, r => Assert.True(Verde(r)));
        // the green is each wheel's own copy: the catalogue's design keeps its colour
        var desenho = carros[0].Transform.Find($"{TuningCarro.Catalogo}/{RodasTuning.Nomes[0]}WheelFL")!.GameObject;
        Assert.Equal(Color.White, desenho.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        // The wheels keep their green over further frames, so nothing puts the chosen design's
        // colour back on each update.
        host.RunFrames(5, Frame);
        Assert.All(rodas, r => Assert.True(Verde(r)));
    }

    [Fact]
    public void With_no_wheel_in_the_scene_the_wheel_colour_does_nothing()
    {
        var host = GameHost.StartHeadless(_ => new GameObject("Botao").AddComponent<TrocarCorRoda>());
        var cor = Objects.FindByType<TrocarCorRoda>()!;
        // With an empty search the press must neither throw nor move on to a next wheel, and the
        // frame after it must pass as well.
        cor.ChangeColorWheels();
        Assert.Equal(0, cor.x);
        host.Step(Frame);
    }

    /// <summary>
    /// The values 0.99 and 1 sit on either side of the limit and show that 1 itself already turns
    /// the wheels.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.99f, false)]
    [InlineData(1f, true)]
    [InlineData(6f, true)]
    public void The_spinner_turns_the_wheels_250_degrees_a_frame_only_from_1_unit_per_second(float velocidade, bool gira)
    {
        RigidBody corpo = null!;
        var rodas = new List<GameObject>();
        var host = GameHost.StartHeadless(_ =>
        {
            var carro = new GameObject("Carro");
            corpo = carro.AddComponent<RigidBody>();
            // Gravity would add falling speed and could lift the slow cases over the limit.
            corpo.UseGravity = false;
            var grupo = new GameObject("Rodas", carro.Transform);
            for (var i = 0; i < 2; i++) rodas.Add(new GameObject("Roda" + i, grupo.Transform));
            grupo.AddComponent<RodaGirar>().Rodas = rodas;
        });
        // This frame passes at rest, so the wheels are still unturned when the speed is set.
        host.Step(Frame);
        corpo.Velocity = new Vector3(0f, 0f, velocidade);
        host.Step(0.001f);
        var esperado = gira ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, 250f * MathF.PI / 180f) : Quaternion.Identity;
        // A quaternion and its negative stand for the same rotation, hence the absolute value. A
        // dot product above 0.9999 allows an error of about 1.6 degrees.
        foreach (var roda in rodas)
            Assert.True(MathF.Abs(Quaternion.Dot(esperado, roda.Transform.LocalRotation)) > 0.9999f, $"{roda.Transform.LocalEulerAngles}");
        // per frame, whatever the frame's duration
        host.Step(0.1f);
        // This frame is a hundred times longer than the one before, yet adds a single step: 250 +
        // 250 = 500 degrees, the same as 140. A turn scaled by time would end elsewhere.
        if (gira) Assert.True(MathF.Abs(Quaternion.Dot(esperado * esperado, rodas[0].Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void With_two_colours_both_slots_hold_the_same_palette_entry_and_other_slots_keep_theirs()
    {
        MeshRenderer pintado = null!;
        // Created outside the scene so the test can check that the third slot still holds this
        // very object.
        var proprio = new Material("Friso", Color.Black);
        var host = GameHost.StartHeadless(_ =>
        {
            var paleta = new GameObject("Paleta").AddComponent<VetorCores>();
            paleta.colorAll = [new Material("a"), new Material("b"), new Material("c")];
            var carro = new GameObject("Kart");
            carro.AddComponent<VehicleController>();
            var parte = new GameObject("Lataria", carro.Transform);
            parte.AddComponent<MeshFilter>();
            pintado = parte.AddComponent<MeshRenderer>();
            pintado.SharedMaterials = [new Material("0"), new Material("1"), proprio];
            var pintura = parte.AddComponent<Trocar_Cores_Tunning>();
            pintura.materialBody = pintado;
            pintura.PrefsName = "Cor";
            pintura.twocores = true;
            // Slot 1 is the extra slot painted along with slot 0. Choosing entry 2 therefore fills
            // both with it and leaves slot 2 alone.
            pintura.CorExtra = 1;
        });
        host.Step(Frame);
        var cores = Objects.FindByType<VetorCores>()!.colorAll;
        Objects.FindByType<Trocar_Cores_Tunning>()!.Trocar_Cor_Prox(2);
        Assert.Equal([cores[2], cores[2], proprio], pintado.SharedMaterials);
        // The keys begin with the painted part's name, Lataria, and not with the car's, Kart. Both
        // the main key and the copy receive the index.
        Assert.Equal(2, Prefs.GetInt("LatariaCor"));
        Assert.Equal(2, Prefs.GetInt("LatariaCor1"));
    }

    [Fact]
    public void A_reloaded_scene_paints_from_its_own_palette_not_the_one_it_replaced()
    {
        var host = GameHost.StartHeadless(_ => Carros.Build(0, paraDirigir: false));
        host.Step(Frame);
        // Keeps the first scene's palette, so the test can tell a fresh one from a reference that
        // survived the reload.
        var antiga = PaletaDaCena;
        host.Scenes.Reload();
        host.Step(Frame);
        Assert.NotSame(antiga, PaletaDaCena);
        Assert.Same(PaletaDaCena.colorAll[0], Pintura(GameObject.Find("Hatch")!).SharedMaterial);
        // The shared accessor must follow the reload as well. If it still returned the old
        // palette, the new cars would be painted with materials of the replaced scene.
        Assert.Same(PaletaDaCena, VetorCores.Instance());
    }
}
