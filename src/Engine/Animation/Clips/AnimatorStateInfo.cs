namespace Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays on a layer: the state, how far it is and how long it lasts.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
