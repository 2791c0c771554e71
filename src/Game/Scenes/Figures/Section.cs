using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// One cross-section of a tube: its centre in rest space, its half-widths across (the side axis) and front to back,
/// how square it is (0 an ellipse, 1 nearly a rounded box) and the colour of the band from it to the next section.
/// </summary>
internal readonly record struct Section(Vector3 Centre, float Side, float Front, Color Colour, float Square = 0f)
{
    public Section(float y, float side, float front, Color colour, float z = 0f, float x = 0f, float square = 0f)
        : this(new Vector3(x, y, z), side, front, colour, square)
    {
    }

    public Section At(Vector3 centre) => this with { Centre = centre };

    public Section Scaled(float s) => this with { Side = Side * s, Front = Front * s };

    public Section Coloured(Color c) => this with { Colour = c };
}
