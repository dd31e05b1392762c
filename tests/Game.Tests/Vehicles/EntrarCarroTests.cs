/*
 * Tests getting into and out of a car through the zone beside it, the guard on the exit button,
 * and the zone that teleports the character. A test builds its own ZonaCarroCena, lets frames run,
 * moves the character, presses a key or calls the zone directly, and then checks which objects and
 * cameras are on. Moves are followed by more frames before the checks, because the zones react
 * while the scene runs and not when a position is assigned. TeleporteTests borrows the character
 * from the same scene and adds a teleport volume of its own.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Game.Vehicles;

namespace Avenida.Game.Tests.Vehicles;

public class EntrarCarroTests
{
    [Fact]
    public void A_parked_car_does_not_drive_before_anyone_gets_in()
    {
        var cena = new ZonaCarroCena();
        cena.Frames();
        Assert.False(cena.Carro.Enabled);
    }

    [Fact]
    public void The_enter_button_shows_while_the_character_is_inside_the_zone_and_hides_when_it_walks_out()
    {
        var cena = new ZonaCarroCena();
        cena.Frames(2);
        Assert.False(cena.Entrar.GameObject.ActiveSelf);

        cena.Personagem.Transform.Position = ZonaCarroCena.Dentro;
        cena.Frames(2);
        Assert.True(cena.Entrar.GameObject.ActiveSelf);

        cena.Personagem.Transform.Position = ZonaCarroCena.Fora;
        cena.Frames(2);
        Assert.False(cena.Entrar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Something_other_than_the_character_shows_no_button_but_hides_it_when_it_leaves()
    {
        var cena = new ZonaCarroCena();
        // The box starts 3 units along Z from the character's outside place and later stands 1
        // unit from its inside place, so the two never share a position.
        var caixa = ZonaCarroCena.Visitante("caixa", ZonaCarroCena.Fora + new Vector3(0f, 0f, 3f));
        cena.Frames(2);

        caixa.Transform.Position = ZonaCarroCena.Dentro + new Vector3(0f, 0f, 1f);
        cena.Frames(2);
        Assert.False(cena.Entrar.GameObject.ActiveSelf);

        cena.Personagem.Transform.Position = ZonaCarroCena.Dentro;
        cena.Frames(2);
        Assert.True(cena.Entrar.GameObject.ActiveSelf);

        // The character has not moved from Dentro here. Who enters is checked, but who leaves is
        // not, so the box going out hides the button for a character still inside.
        caixa.Transform.Position = ZonaCarroCena.Fora + new Vector3(0f, 0f, 3f);
        cena.Frames(2);
        Assert.False(cena.Entrar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pressing_Enter_in_the_zone_parks_the_character_and_swaps_in_the_car_camera_controls_and_exit_button()
    {
        var cena = new ZonaCarroCena();
        var zona = cena.Zona;
        cena.Frames();
        // Moved only after the scene has run with the character outside, so that the zone sees it
        // come in.
        cena.Personagem.Transform.Position = ZonaCarroCena.Dentro;
        cena.Frames(2);

        cena.Tecla(Key.Enter);

        Assert.True(cena.Carro.Enabled);
        Assert.Equal(zona.EntradaSpawn.Position, cena.Personagem.Transform.Position);
        Assert.False(cena.Personagem.ActiveSelf);
        // zCameraPlayerOff is the camera for walking: it goes off on getting in and on again on
        // getting out. zCameraCarroOon does the opposite.
        Assert.False(zona.zCameraPlayerOff.Enabled);
        Assert.True(zona.zCameraCarroOon.Enabled);
        Assert.True(cena.Sair.GameObject.ActiveSelf);
        Assert.False(cena.Entrar.GameObject.ActiveSelf);
        Assert.False(zona.CanvasPerson.ActiveSelf);
        Assert.True(zona.CanvasCarro.ActiveSelf);
        Assert.False(zona.Bag!.ActiveSelf);
    }

    [Fact]
    public void Pressing_F_in_a_stopped_car_puts_the_character_beside_it_on_foot_without_the_enter_button()
    {
        var cena = new ZonaCarroCena();
        var zona = cena.Zona;
        cena.Frames();
        cena.Personagem.Transform.Position = ZonaCarroCena.Dentro;
        cena.Frames(2);
        cena.Tecla(Key.Enter);
        // No driving key is held during these frames, so the car stays below the speed at which
        // getting out is refused.
        cena.Frames(5);

        cena.Tecla(Key.F);

        Assert.False(cena.Carro.Enabled);
        Assert.True(cena.Personagem.ActiveSelf);
        Assert.Equal(zona.SaidaSpawn.Position, cena.Personagem.Transform.Position);
        Assert.True(zona.zCameraPlayerOff.Enabled);
        Assert.False(zona.zCameraCarroOon.Enabled);
        Assert.False(cena.Sair.GameObject.ActiveSelf);
        Assert.True(zona.CanvasPerson.ActiveSelf);
        Assert.False(zona.CanvasCarro.ActiveSelf);
        Assert.True(zona.Bag!.ActiveSelf);
        // out of the zone now; the enter button comes back only when the character walks in again
        cena.Frames(3);
        Assert.False(cena.Entrar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Entering_a_car_that_is_switched_off_only_hides_the_enter_button()
    {
        var cena = new ZonaCarroCena();
        cena.Frames();
        cena.Personagem.Transform.Position = ZonaCarroCena.Dentro;
        cena.Frames(2);
        // Only the car's object is switched off; the zone and its button still work. Entrar must
        // then stop after hiding the button, or the player would lose the character without
        // getting a car to drive.
        cena.Carro.GameObject.SetActive(false);

        cena.Zona.Entrar();

        Assert.False(cena.Entrar.GameObject.ActiveSelf);
        Assert.True(cena.Personagem.ActiveSelf);
        Assert.Equal(ZonaCarroCena.Dentro, cena.Personagem.Transform.Position);
        Assert.True(cena.Zona.zCameraPlayerOff.Enabled);
        Assert.False(cena.Zona.zCameraCarroOon.Enabled);
        Assert.False(cena.Sair.GameObject.ActiveSelf);
        Assert.True(cena.Zona.Bag!.ActiveSelf);
        Assert.False(cena.Carro.Enabled);
    }

    /// <summary>
    /// The two speeds lie on either side of the limit: 0.9 squared is 0.81 and passes, 1.1 squared
    /// is 1.21 and is refused.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void The_exit_button_works_only_below_one_unit_per_second(float velocidade, bool funciona)
    {
        var cena = new ZonaCarroCena();
        cena.Frames();
        // Called directly, so the character need not walk into the zone first.
        cena.Zona.Entrar();
        var corpo = cena.Carro.Body;
        // Kinematic, so that the velocity set by hand holds through the next frames instead of
        // being worked out from forces.
        corpo.IsKinematic = true;
        corpo.Velocity = new Vector3(velocidade, 0f, 0f);
        cena.Frames();

        cena.Tecla(Key.F);
        Assert.Equal(funciona, cena.Personagem.ActiveSelf);
        Assert.Equal(!funciona, cena.Carro.Enabled);
        // The refused case tries the mouse too, so that neither the key nor a click gets the
        // player out of a moving car.
        if (!funciona) Assert.False(cena.Clicar(cena.Sair));
    }

    /// <summary>
    /// The middle row sits exactly on the limit and expects hidden images, which fixes the
    /// comparison as strictly below one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.0f, false)]
    [InlineData(1.5f, false)]
    public void The_exit_guard_shows_the_button_images_only_below_a_squared_speed_of_one(float quadrado, bool mostra)
    {
        var cena = new ZonaCarroCena();
        cena.Frames();
        var corpo = cena.Carro.Body;
        corpo.IsKinematic = true;
        // The guard compares the squared speed, so the root is set as velocity: 0.5 becomes about
        // 0.707 units per second, which squares back to 0.5.
        corpo.Velocity = new Vector3(0f, 0f, MathF.Sqrt(quadrado));
        cena.Frames();

        // Despite its name, magnitude holds the squared speed. Three decimals absorb the rounding
        // of the root.
        Assert.Equal(quadrado, cena.Guarda.magnitude, 3);
        Assert.All(cena.Guarda.zsair, imagem => Assert.Equal(mostra, imagem.Enabled));
        Assert.Equal(mostra, cena.Guarda.xsair.Enabled);
    }
}

public class TeleporteTests
{
    [Fact]
    public void The_character_walking_into_a_teleport_zone_reappears_at_its_destination_and_the_log_says_so()
    {
        var cena = new ZonaCarroCena();
        var porta = new GameObject("Teleporte");
        porta.Transform.Position = new Vector3(0f, 1f, 20f);
        var volume = porta.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2f, 2f, 2f);
        volume.IsTrigger = true;
        // Entrar is the teleport component here, unlike the button cena.Entrar and the method
        // Zona.Entrar().
        var teleporte = porta.AddComponent<Entrar>();
        teleporte.Person = cena.Personagem.Transform;
        teleporte.Spawn = new GameObject("Destino").Transform;
        teleporte.Spawn.Position = new Vector3(40f, 0.5f, -30f);
        var caixa = ZonaCarroCena.Visitante("caixa", new Vector3(0f, 1f, 26f));
        cena.Frames(2);

        var linhas = new List<string>();
        // Lines from other threads are dropped, so that tests running at the same time cannot add
        // an "Entrou" of their own to the count.
        var minha = Environment.CurrentManagedThreadId;
        void Anotar(string linha)
        {
            if (Environment.CurrentManagedThreadId == minha) linhas.Add(linha);
        }
        Log.Current.LineWritten += Anotar;
        // The handler is taken off in the finally block even when a check fails; otherwise it
        // would go on collecting lines after this test.
        try
        {
            caixa.Transform.Position = porta.Transform.Position;
            cena.Frames(2);
            Assert.Equal(new Vector3(0f, 1f, 20f), caixa.Transform.Position);
            Assert.DoesNotContain("Entrou", linhas);

            cena.Personagem.Transform.Position = porta.Transform.Position;
            cena.Frames(2);
        }
        finally
        {
            Log.Current.LineWritten -= Anotar;
        }
        Assert.Equal(teleporte.Spawn.Position, cena.Personagem.Transform.Position);
        // Exactly one line equal to "Entrou" is wanted; other log lines may be in the list.
        Assert.Single(linhas, "Entrou");
    }
}
