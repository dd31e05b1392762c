using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;

namespace Avenida.Game.Tests.Frontend;

public class AutoQualityTests : HostTest
{
    QualidadeAutomatica _busca = null!;
    Text _rotulo = null!;
    GameObject _telaCheia = null!;

    void Cidade(bool medivel = true)
    {
        // as the game does: a level set anywhere becomes the player's setting
        Host.FollowSettings();
        Host.System<RenderWorld>().Quality.Measurable = medivel;
        StartScene(_ =>
        {
            var canvas = new GameObject("Menu");
            canvas.AddComponent<Canvas>();
            _busca = canvas.AddComponent<QualidadeAutomatica>();
            _rotulo = new GameObject("QualidadeRotulo", canvas.Transform).AddComponent<Text>();
            var texto = _rotulo.GameObject.AddComponent<TextoQualidade>();
            texto.texto = _rotulo;
            texto.automatica = _busca;
            // a tutorial's or a menu's full screen, off until a test shows it
            _telaCheia = new GameObject("Tutorial");
            _telaCheia.AddComponent<Canvas>().SortOrder = 50;
            _telaCheia.AddComponent<FullScreen>();
            new GameObject("Véu", _telaCheia.Transform).AddComponent<Image>();
            _telaCheia.SetActive(false);
        });
    }

    /// <summary>Frames as fast as a machine draws each level, until the search ends (or a minute of real time).</summary>
    float Rodar(int[] qpsPorNivel)
    {
        var segundos = 0f;
        do
        {
            var quadro = 1f / qpsPorNivel[QualitySettings.CurrentLevel];
            Host.Step(quadro);
            segundos += quadro;
        } while (_busca.Medindo && segundos < 60f);
        return segundos;
    }

    [Theory]
    // frames per second the machine draws at each of the six levels, the level kept
    // the top level's multisampling would come only with the next window: the climb stops below it
    [InlineData(new[] { 400, 300, 200, 150, 100, 90 }, 4)]
    [InlineData(new[] { 400, 300, 90, 61, 45, 30 }, 3)]
    [InlineData(new[] { 400, 300, 90, 50, 45, 30 }, 2)]
    [InlineData(new[] { 120, 70, 40, 30, 20, 10 }, 1)]
    [InlineData(new[] { 62, 50, 40, 30, 20, 10 }, 0)]
    [InlineData(new[] { 20, 15, 10, 8, 6, 4 }, 0)]
    public void The_first_visit_keeps_the_highest_level_that_holds_60_frames_per_second(int[] qpsPorNivel, int escolhido)
    {
        Cidade();
        var segundos = Rodar(qpsPorNivel);
        Assert.False(_busca.Medindo, "the search never ended");
        Assert.Equal(escolhido, QualitySettings.CurrentLevel);
        Assert.Equal(escolhido, Host.Settings.Current.QualityLevel);
        // a level measured is a few seconds: the search does not drag on
        Assert.InRange(segundos, QualidadeAutomatica.SegundosMedidos, QualityLevel.All.Count * (QualidadeAutomatica.SegundosMedidos + QualidadeAutomatica.SegundosDeAcomodar) + 1f);
        Assert.Equal($"{TextoQualidade.Rotulo}: {QualityLevel.All[escolhido].Name}", _rotulo.Value);
    }

    public static TheoryData<string, Action<AutoQualityTests>> SemBusca => new()
    {
        { "frames not drawn for a player", t => t.Cidade(medivel: false) },
        { "a level already chosen", t => { t.Host.Settings.Change(s => s.QualityLevel = 4); t.Cidade(); } },
        { "automatic quality turned off", t => { t.Host.Settings.Change(s => s.AutoQuality = false); t.Cidade(); } },
    };

    [Theory]
    [MemberData(nameof(SemBusca))]
    public void No_search_runs_when(string caso, Action<AutoQualityTests> montar)
    {
        ArgumentNullException.ThrowIfNull(montar);
        montar(this);
        var antes = Host.Settings.Current.QualityLevel;
        Host.RunFrames(600, 1f / 200f);
        Assert.False(_busca.Medindo, caso);
        Assert.Equal(antes, Host.Settings.Current.QualityLevel);
        Assert.Equal(antes ?? QualityLevel.DefaultLevel, QualitySettings.CurrentLevel);
    }

    [Fact]
    public void A_level_the_player_picks_during_the_search_ends_it_and_stays()
    {
        Cidade();
        Host.RunFrames(100, 1f / 200f);
        Assert.True(_busca.Medindo);
        Assert.Equal($"{TextoQualidade.Rotulo}: {QualityLevel.All[QualityLevel.DefaultLevel].Name} (medindo…)", _rotulo.Value);
        new LevelsGrap().Low();
        Host.RunFrames(2000, 1f / 200f);
        Assert.False(_busca.Medindo);
        Assert.Equal(LevelsGrap.NivelBaixo, QualitySettings.CurrentLevel);
        Assert.Equal(LevelsGrap.NivelBaixo, Host.Settings.Current.QualityLevel);
    }

    public static TheoryData<string, Action<AutoQualityTests, bool>> Cobertas => new()
    {
        { "paused", (_, sim) => Time.TimeScale = sim ? 0f : 1f },
        { "under a full screen", (t, sim) => t._telaCheia.SetActive(sim) },
    };

    [Theory]
    [MemberData(nameof(Cobertas))]
    public void Frames_that_do_not_show_the_city_are_not_measured(string caso, Action<AutoQualityTests, bool> cobrir)
    {
        ArgumentNullException.ThrowIfNull(cobrir);
        Cidade();
        // a menu draws fast, the city slowly: only the city's frames count
        cobrir(this, true);
        Host.RunFrames(3000, 1f / 200f);
        Assert.True(_busca.Medindo, caso);
        Assert.Equal(QualityLevel.DefaultLevel, QualitySettings.CurrentLevel);
        cobrir(this, false);
        Rodar([30, 30, 30, 30, 30, 30]);
        Assert.Equal(0, QualitySettings.CurrentLevel);
    }
}
