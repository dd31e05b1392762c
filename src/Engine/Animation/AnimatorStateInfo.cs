namespace Avenida.Engine.Animation;

/// <summary>What a layer plays: the state's name, how far it is (cycles played for a looping state,
/// 0..1 for one played once), its length in seconds and whether it loops.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public static AnimatorStateInfo None => new("", 0f, 0f, false);

    public bool IsValid => Name.Length > 0;

    public bool IsName(string name) => Name == name;

    internal static AnimatorStateInfo Of(AnimatorState? state, float time) =>
        state is null ? None : new(state.Name, time, state.Length, state.Loop);
}
