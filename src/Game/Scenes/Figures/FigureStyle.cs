using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// How a figure looks: its build, its colours and what it wears. Equal styles build equal meshes, so figures of one
/// kind share them (and the renderer draws them instanced).
/// </summary>
public sealed record FigureStyle
{
    /// <summary>A short name for logs and the preview, e.g. "police".</summary>
    public string Kind { get; init; } = "figure";

    /// <summary>The choices a figure of its own was made from (see <see cref="FigureLooks"/>), or none for a named look.</summary>
    public LookChoices? Look { get; init; }

    // ----- build -----

    /// <summary>Standing height in metres, from the soles to the top of the head.</summary>
    public float Height { get; init; } = 1.8f;

    /// <summary>Shoulder breadth relative to an ordinary adult (1).</summary>
    public float ShoulderWidth { get; init; } = 1f;

    /// <summary>Thickness of the torso and limbs relative to an ordinary adult (1).</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>Head size relative to an ordinary adult of this height (1); children and cartoon heads are larger.</summary>
    public float HeadSize { get; init; } = 1f;

    /// <summary>Hip breadth relative to an ordinary adult (1).</summary>
    public float HipWidth { get; init; } = 1f;

    // ----- colours -----

    /// <summary>The suit, shirt, jacket or dress: torso and upper arms.</summary>
    public Color Suit { get; init; } = Color.Gray;
    public Color Trousers { get; init; } = Color.Gray;
    public Color Skin { get; init; } = Color.Rgb(230, 190, 160);

    /// <summary>The hair, or the hat, cap, helmet or hood when <see cref="HairStyle"/> is one.</summary>
    public Color Hair { get; init; } = Color.Rgb(60, 40, 28);

    /// <summary>Shoes or boots, and the belt's strap.</summary>
    public Color Boots { get; init; } = Color.Rgb(40, 36, 34);

    /// <summary>The hands (skin colour for bare hands).</summary>
    public Color Gloves { get; init; } = Color.Rgb(230, 190, 160);

    /// <summary>Trim: the belt buckle, a shirt front under a collar, a cap's badge, a helmet's visor.</summary>
    public Color Accent { get; init; } = Color.White;

    public Color Eyes { get; init; } = Color.Rgb(34, 30, 36);

    // ----- what it wears -----

    /// <summary>The cape's colour, or none.</summary>
    public Color? Cape { get; init; }

    /// <summary>Cape length relative to one reaching the back of the knees (1); 0.5 is a shoulder cape.</summary>
    public float CapeLength { get; init; } = 1f;

    public EmblemShape Emblem { get; init; }
    public Color EmblemColor { get; init; } = Color.White;

    /// <summary>Emblem size relative to a hero's chest sign (1).</summary>
    public float EmblemSize { get; init; } = 1f;

    /// <summary>Sideways offset of the emblem in metres at 1.8 m height (negative is the figure's left), e.g. a badge.</summary>
    public float EmblemOffset { get; init; }

    /// <summary>Repeats the emblem between the shoulder blades, for figures seen from behind without a cape.</summary>
    public bool BackEmblem { get; init; }

    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public MaskStyle Mask { get; init; }
    public Color MaskColor { get; init; } = Color.Rgb(24, 24, 28);

    /// <summary>A belt in <see cref="Boots"/> colour with an <see cref="Accent"/> buckle.</summary>
    public bool Belt { get; init; }

    /// <summary>A jacket collar with a V of shirt in <see cref="Accent"/> colour below the neck.</summary>
    public bool Collar { get; init; }

    /// <summary>A tie down the shirt front, in this colour.</summary>
    public Color? Tie { get; init; }

    public bool ShoulderPads { get; init; }

    /// <summary>A skirt or dress in <see cref="Suit"/> colour from the waist to the knees; the thighs show <see cref="Trousers"/> below it.</summary>
    public bool Skirt { get; init; }

    /// <summary>Bare forearms in skin colour.</summary>
    public bool ShortSleeves { get; init; }

    /// <summary>Boots up to the knees; otherwise only the feet are in <see cref="Boots"/> colour.</summary>
    public bool TallBoots { get; init; }

    /// <summary>Gloves up to the elbows; otherwise only the hands are in <see cref="Gloves"/> colour.</summary>
    public bool LongGloves { get; init; }

    // ----- what it carries -----

    /// <summary>Dark glasses in a frame of this colour, or none.</summary>
    public Color? Glasses { get; init; }

    /// <summary>A band tied round the forehead, or none.</summary>
    public Color? Bandana { get; init; }

    /// <summary>A chain round the neck, or none.</summary>
    public Color? Chain { get; init; }

    /// <summary>A bag on the right hip on a strap across the chest, or none.</summary>
    public Color? Bag { get; init; }
}
