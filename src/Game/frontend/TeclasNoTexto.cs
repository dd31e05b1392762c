using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>A hint that names keys ("{Run} correr"): it shows the keys the player bound, and follows a rebinding.</summary>
public sealed class TeclasNoTexto : SegueConfiguracoes
{
    public Text texto = null!;
    public string modelo = "";

    /// <summary>Puts the hint on <paramref name="texto"/>, filled in at once with the keys bound now.</summary>
    public static TeclasNoTexto Em(Text texto, string modelo)
    {
        ArgumentNullException.ThrowIfNull(texto);
        var dica = texto.GameObject.AddComponent<TeclasNoTexto>();
        dica.texto = texto;
        dica.modelo = modelo;
        dica.Aplicar(GameHost.Current.Settings.Current);
        return dica;
    }

    protected override void Aplicar(PlayerSettings configuracoes) =>
        texto.Value = Controles.ComTeclas(modelo, Controles.Tabela(configuracoes));
}
