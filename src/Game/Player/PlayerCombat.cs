using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Player;

/// <summary>The hero's fighting component. The level shows the punch and kick buttons only while it is grounded.</summary>
public sealed class PlayerCombat : Component
{
    private static readonly int GroundedBool = Animator.StringToHash("Grounded");

    private Animator? _animator;

    /// <summary>The animator's "Grounded", copied every frame.</summary>
    public bool isGrounded = true;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator != null) isGrounded = _animator.GetBool(GroundedBool);
    }
}
