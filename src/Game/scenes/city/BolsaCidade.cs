namespace Avenida.Game.Scenes.City;

/// <summary>The shop is for a player on foot: getting into a car hides its button (and so its key), getting out shows it.</summary>
public static class BolsaCidade
{
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        foreach (var zona in ctx.Rig.Zonas) zona.Bag = ctx.Loja.Abrir.GameObject;
    }
}
