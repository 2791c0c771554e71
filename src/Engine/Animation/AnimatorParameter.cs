namespace SkylineHero.Engine.Animation;

/// <summary>A named value of an <see cref="AnimatorController"/> that transitions test and game code sets.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter() { }

    public required string Name { get; init; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int Id => Animator.StringToHash(Name);

    public required AnimatorParameterType Type { get; init; }
    public float DefaultFloat { get; init; }
    public int DefaultInt { get; init; }

    /// <summary>The starting value of a bool (a trigger always starts unset).</summary>
    public bool DefaultBool { get; init; }

    /// <summary>Position in the controller's parameter list; the animator keeps its values by it.</summary>
    internal int Index { get; init; }

    public override string ToString() => $"{Type} {Name}";
}
