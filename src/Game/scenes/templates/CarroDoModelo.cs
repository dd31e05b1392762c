/*
 * Assembles one car from its model: the shape delegate fills lists of pieces, each list is
 * combined into one mesh under the body object, and wheels, lowering markers, physics, tuning and
 * lights follow. The order matters, because the paint mesh's bounds size the collider and place
 * the head light pool, the markers copy the wheels' positions, and the lights look up the
 * controller that the physics step adds. The car is returned with that controller disabled.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Vehicles;
using Avenida.Game.World;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Scenes.Templates;

/// <summary>Turns a car model into its scene-object tree: body parts, wheels, lowering markers, physics.</summary>
internal static class CarroDoModelo
{
    /// <summary>
    /// Lado is the sign of X, -1 being left. Rodas and Fisica both read this table, which keeps the
    /// wheel objects and the controller's wheel settings matched by name and place.
    /// </summary>
    static readonly (string Nome, bool Frente, float Lado)[] Cantos =
    [
        (WheelSettings.FrontLeft, true, -1f), (WheelSettings.FrontRight, true, 1f),
        (WheelSettings.RearLeft, false, -1f), (WheelSettings.RearRight, false, 1f),
    ];

    public static GameObject Build(ModeloCarro modelo, bool paraDirigir, Transform? pai)
    {
        var carro = new GameObject(modelo.Nome, pai);
        var pecas = new PecasCarro();
        modelo.Forma(pecas);
        // the body is 0.2 wider than the track: the wells stand just out of its sides
        foreach (var eixo in (ReadOnlySpan<float>)[1f, -1f]) pecas.Caixas(modelo.Raio, modelo.Bitola + 0.22f, eixo * modelo.EntreEixos / 2f);

        var body = new GameObject(PartesCarro.Body, carro.Transform);
        var pintura = Parte(PartesCarro.Carroceria(modelo.Nome), body, pecas.Pintura, new Material("Pintura" + modelo.Nome, modelo.Pintura));
        Parte(PartesCarro.Vidros(modelo.Nome), body, pecas.Vidros, new Material("Vidro" + modelo.Nome, modelo.Vidros));
        var farois = Parte(PartesCarro.Farois, body, pecas.Farois, new Material("Farois" + modelo.Nome));
        var lanternas = Parte(PartesCarro.Lanternas, body, pecas.Lanternas, new Material("Lanternas" + modelo.Nome));
        Parte(PartesCarro.Parachoques, body, pecas.Parachoques, null);
        Parte(PartesCarro.Detalhes, body, pecas.Detalhes, null);
        // An empty mount at the model's spoiler position.
        new GameObject(PartesCarro.Aerofolio, body.Transform).Transform.LocalPosition = modelo.Aerofolio;

        var rodas = Rodas(modelo, carro);
        Marcadores(carro, rodas);
        Fisica(carro, modelo, pintura.Mesh!.Bounds, paraDirigir);
        TuningCarro.Equipar(carro, modelo, rodas);
        Luzes(carro, farois, lanternas, pintura.Mesh.Bounds);
        return carro;
    }

    /// <summary>
    /// The object stays at the body's origin, since the matrices in the list already place each
    /// piece in the car's space.
    /// </summary>
    static MeshFilter Parte(string nome, GameObject body, List<(MeshData, Matrix4x4, Color32?)> partes, Material? material)
    {
        var parte = new GameObject(nome, body.Transform);
        var filtro = parte.AddComponent<MeshFilter>();
        filtro.Mesh = MeshData.Combine(partes, nome);
        var renderer = parte.AddComponent<MeshRenderer>();
        if (material is not null) renderer.SharedMaterial = material;
        return filtro;
    }

    /// <summary>The lamps that light with the car, and the pool of head light on the road ahead of its nose.</summary>
    static void Luzes(GameObject carro, MeshFilter farois, MeshFilter lanternas, Engine.Rendering.Bounds corpo)
    {
        var luzes = carro.AddComponent<LuzesCarro>();
        luzes.carro = carro.GetComponent<VehicleController>();
        luzes.farois = farois.GetComponent<MeshRenderer>();
        luzes.lanternas = lanternas.GetComponent<MeshRenderer>();
        // The pool is 20 long and centred 9 ahead of the nose, so it starts 1 behind it: with the
        // nose at Z = 2 it runs from 1 to 21. The quarter turn about X lays the sprite flat with
        // its length along Z.
        var facho = new GameObject("Facho", carro.Transform);
        // a little above the wheels' ground, so a pitching nose or a kerb ahead does not hide it
        facho.Transform.LocalPosition = new Vector3(0f, 0.22f, corpo.Max.Z + Facho.Y / 2f - 1f);
        facho.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var sprite = facho.AddComponent<SpriteRenderer>();
        sprite.Glow = true;
        sprite.Size = Facho;
        sprite.Color = new Color(1f, 0.95f, 0.8f, 0.6f);
        facho.SetActive(false);
        luzes.facho = facho;
    }

    /// <summary>Width and length of the head lights' pool on the road.</summary>
    static readonly Vector2 Facho = new(6f, 20f);

    static List<Transform> Rodas(ModeloCarro modelo, GameObject carro)
    {
        var grupo = new GameObject(PartesCarro.Rodas, carro.Transform);
        var rodas = new List<Transform>(Cantos.Length);
        foreach (var (nome, frente, lado) in Cantos)
        {
            var roda = new GameObject(nome, grupo.Transform) { Tag = Tags.Rodas };
            // A height of one radius rests the wheel on y = 0. With Raio 0.3, Bitola 1.6 and
            // EntreEixos 2.6 the front left wheel sits at (-0.8, 0.3, 1.3).
            roda.Transform.LocalPosition = new Vector3(lado * modelo.Bitola / 2f, modelo.Raio, (frente ? 1f : -1f) * modelo.EntreEixos / 2f);
            roda.AddComponent<MeshFilter>().Mesh = RodasTuning.Malha(0, modelo.Raio, lado);
            roda.AddComponent<MeshRenderer>();
            rodas.Add(roda.Transform);
        }
        return rodas;
    }

    /// <summary>
    /// Records the standard and lowered places as empty objects, so it must run while the wheels
    /// are still where Rodas put them. Lowering shifts the body marker in Y but the wheel markers
    /// only in X, by the sign of their side, so the wheels keep their height.
    /// </summary>
    static void Marcadores(GameObject carro, List<Transform> rodas)
    {
        var grupo = new GameObject(PartesCarro.Rebaixar, carro.Transform);
        new GameObject(PartesCarro.BodyOriginal, grupo.Transform);
        new GameObject(PartesCarro.BodyRebaixado, grupo.Transform).Transform.LocalPosition = new Vector3(0f, -PartesCarro.Rebaixamento, 0f);
        foreach (var roda in rodas)
        {
            var normal = roda.LocalPosition;
            new GameObject(PartesCarro.RodaOriginal(roda.GameObject.Name), grupo.Transform).Transform.LocalPosition = normal;
            new GameObject(PartesCarro.RodaRebaixada(roda.GameObject.Name), grupo.Transform).Transform.LocalPosition =
                normal + new Vector3(MathF.Sign(normal.X) * PartesCarro.AfastamentoRodas, 0f, 0f);
        }
    }

    static void Fisica(GameObject carro, ModeloCarro modelo, Engine.Rendering.Bounds corpo, bool paraDirigir)
    {
        var caixa = carro.AddComponent<BoxCollider>();
        // Only the paint mesh counts, so glass, bumpers and lamps add nothing to the box. Its
        // bounds fit the car's space directly because the body and its parts have no offset.
        caixa.Size = corpo.Size;
        caixa.Center = corpo.Center;

        var body = carro.AddComponent<RigidBody>();
        body.IsKinematic = !paraDirigir;
        body.UseGravity = paraDirigir;

        var controle = carro.AddComponent<VehicleController>();
        controle.Mass = modelo.Massa;
        controle.CenterOfMass = new Vector3(0f, modelo.Raio + 0.15f, 0f);
        // Repeats the position formula of Rodas, so change both together or the drawn wheels and
        // the simulated ones part. The front pair steers; the rear pair drives and takes the
        // handbrake.
        controle.Wheels = [.. Cantos.Select(c => new WheelSettings(
            new Vector3(c.Lado * modelo.Bitola / 2f, modelo.Raio, (c.Frente ? 1f : -1f) * modelo.EntreEixos / 2f),
            modelo.Raio, Steered: c.Frente, Driven: !c.Frente, Handbrake: !c.Frente, Visual: c.Nome))];
        // held on its brakes until the player gets in
        controle.Enabled = false;
        if (paraDirigir) carro.Tag = Tags.Car;
    }
}
