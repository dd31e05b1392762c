/*
 * Opens the garage's news panel once with a bulletin and once without, and compares what it shows.
 * Both cases wait for the pending requests to end before the click, so the panel is judged on the
 * final result of the network.
 */
using System.Diagnostics;
using Avenida.Engine;
using Avenida.Engine.Net;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Garage;

namespace Avenida.Game.Tests.Monetisation;

[Collection(nameof(Boletim))]
public class NovidadesSemConexaoTests
{
    const string Caixa = "Canvas/Escolha/Novidades/Caixa";

    [Theory]
    [InlineData(false, QuadroNovidades.SemConexao, new[] { false, false, false })]
    [InlineData(true, "Novo carro chegando!", new[] { true, true, true })]
    public void The_news_panel_says_plainly_when_there_is_no_connection_and_shows_only_pictures_that_arrived(bool online, string texto, bool[] figuras)
    {
        using var host = new GameHost { ThrowBehaviourErrors = true };
        // The offline case uses an HttpFalso with no bulletin set up, so the description must fall
        // back to QuadroNovidades.SemConexao.
        using var rede = new WebRequests(online ? BoletimTests.Rede(BoletimTests.Documento()) : new HttpFalso());
        rede.AttachTo(host);
        host.Scenes.Register(new GarageScene());
        host.Scenes.LoadNow(Cenas.Garagem);
        var relogio = Stopwatch.StartNew();
        do host.Step(1f / 60f);
        while (rede.Pending > 0 && relogio.Elapsed < TimeSpan.FromSeconds(10));

        Assert.True(host.System<UiSystem>().Click(GameObject.Find("Canvas/Escolha/AbrirNovidades")!, out var porque), porque);
        host.Step(1f / 60f);

        Assert.Equal(texto, GameObject.Find(Caixa + "/Descricao")!.GetComponent<Text>()!.Value);
        // The picture objects must exist in both cases; what differs is the Enabled flag of their
        // RawImage, three times false when offline.
        Assert.Equal(figuras, Enumerable.Range(1, 3).Select(i => GameObject.Find($"{Caixa}/Imagem{i}")!.GetComponent<RawImage>()!.Enabled).ToArray());
    }
}
