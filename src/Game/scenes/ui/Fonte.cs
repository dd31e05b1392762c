namespace Avenida.Game.Scenes.Ui;

/// <summary>The game's one ladder of font sizes, in reference units; screens pick a step, never a number of their own.</summary>
public static class Fonte
{
    public const float Nota = 24f;
    public const float Pequena = 28f;
    public const float Texto = 32f;
    public const float Botao = 38f;
    public const float Subtitulo = 46f;
    public const float Titulo = 56f;
    public const float Grande = 72f;
    public const float Enorme = 120f;
    public const float Logo = 150f;
}
