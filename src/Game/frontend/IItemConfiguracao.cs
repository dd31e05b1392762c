namespace Avenida.Game.Frontend;

/// <summary>A line of the settings screen: a slider (<see cref="Ajuste"/>) or a stepping button (<see cref="Escolha"/>).</summary>
public interface IItemConfiguracao
{
    string Nome { get; }
    string Rotulo { get; }
}
