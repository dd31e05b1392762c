using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Missions.Race;
using Avenida.Game.Scenes.Templates;

namespace Avenida.Game.Scenes.Missions;

/// <summary>
/// The race's start gate: two rows of cones that a car can knock flying. Every start of the race puts a fresh
/// set back in place of the old one, wherever its cones ended up.
/// </summary>
public static class ConesCorrida
{
    public const string NomePivo = "PivoCones";
    public const string Nome = "Cones";

    const int PorLado = 4;
    const float Lado = 4.2f;
    const float Passo = 5f;

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (ctx.Corrida is not { } corrida) return;
        var largada = ctx.City.Place(CorridaCidade.LargadaPlayer).Transform;
        var pivo = new GameObject(NomePivo, corrida.Evento.Transform);
        pivo.Transform.Position = largada.Position;
        pivo.Transform.Rotation = largada.Rotation;
        var cones = new GameObject(Nome, pivo.Transform);
        for (var i = 0; i < PorLado; i++)
            foreach (var x in new[] { -Lado, Lado })
                Cone(cones.Transform, new Vector3(x, 0f, 6f + Passo * i));

        // the template stays switched off; each start of the race places a copy
        cones.SetActive(false);
        var repor = corrida.Evento.AddComponent<Instanciar>();
        (repor.PivoStart, repor.Corrida1) = (pivo, cones);
        corrida.Marcador.btn_Entrar[0].GetComponent<Button>()!.OnClick.AddPersistentCall(repor, nameof(Instanciar.IntanciarFase));
    }

    static void Cone(Transform pai, Vector3 onde)
    {
        var cone = new GameObject("Cone", pai);
        cone.Transform.LocalPosition = onde + new Vector3(0f, 0.36f, 0f);
        Pecas.Peca(cone.Transform, "Corpo", MeshShapes.Cylinder(0.2f, 0.7f, new Color32(250, 110, 20, 255), 10), Vector3.Zero);
        Pecas.Peca(cone.Transform, "Faixa", MeshShapes.Cylinder(0.21f, 0.12f, new Color32(240, 240, 240, 255), 10), new Vector3(0f, 0.12f, 0f));
        cone.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.72f, 0.4f);
        cone.AddComponent<RigidBody>().Mass = 4f;
    }
}
