using Avenida.Engine;
using Avenida.Engine.Storage;

namespace Avenida.Game.Frontend;

/// <summary>A behaviour that puts the player's settings into effect: once when it starts and again after each change.</summary>
public abstract class SegueConfiguracoes : Behaviour
{
    [RuntimeState] int _revisaoAplicada = -1;

    protected static SettingsStore Configuracoes => GameHost.Current.Settings;

    protected override void OnFrame()
    {
        if (Configuracoes.Revision == _revisaoAplicada) return;
        _revisaoAplicada = Configuracoes.Revision;
        Aplicar(Configuracoes.Current);
    }

    protected abstract void Aplicar(PlayerSettings configuracoes);
}
