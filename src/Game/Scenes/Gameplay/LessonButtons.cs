using SkylineHero.Engine.Core;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Moves the level-1 lesson on from the punch, kick and block controls: a press of the on-screen button, or of its key
/// or pad button while the on-screen button shows, counts once.
/// </summary>
public sealed class LessonButtons : Component
{
    private readonly Action _punch, _kick, _block;

    public LessonButtons()
    {
        _punch = () => Lesson?.ForPunchTut();
        _kick = () => Lesson?.ForKickTut();
        _block = () => Lesson?.ForDefending();
    }

    public ForLevelOne? Lesson { get; set; }
    public GameObject? Punch { get; set; }
    public GameObject? Kick { get; set; }
    public GameObject? Block { get; set; }

    protected override void OnEnable()
    {
        Button(Punch)?.OnPressed.AddListener(_punch);
        Button(Kick)?.OnPressed.AddListener(_kick);
        Button(Block)?.OnPressed.AddListener(_block);
    }

    protected override void OnDisable()
    {
        Button(Punch)?.OnPressed.RemoveListener(_punch);
        Button(Kick)?.OnPressed.RemoveListener(_kick);
        Button(Block)?.OnPressed.RemoveListener(_block);
    }

    protected override void Update()
    {
        if (Pressed(Punch, InputNames.Punch)) _punch();
        if (Pressed(Kick, InputNames.Kick)) _kick();
        if (Pressed(Block, InputNames.Defend)) _block();
    }

    private bool Pressed(GameObject? button, string input) => button is { ActiveInHierarchy: true } && Input.GetButtonDown(input);

    private static TouchButton? Button(GameObject? go) => go?.GetComponent<TouchButton>();
}
