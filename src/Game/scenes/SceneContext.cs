using System.Runtime.CompilerServices;

namespace Avenida.Game.Scenes;

/// <summary>
/// What a scene holds, filled by its builders in the order the scene's builder reads top to bottom. A builder
/// takes what it needs from here and puts what it made here; reading a product before its builder ran is a
/// wiring fault and fails at once, naming the product.
/// </summary>
public abstract class SceneContext
{
    protected static T Filled<T>(T? product, [CallerMemberName] string name = "") where T : class =>
        product ?? throw new InvalidOperationException($"{name} is read before the builder that makes it has run.");
}
