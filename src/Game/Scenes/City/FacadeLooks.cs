/*
 * Defines the shared wall looks that the builders put into their tower designs. District and
 * landmark towers choose theirs by FacadeStyle through For, while the hospital, bank and police
 * looks have no style of their own and are named directly by the code that builds them. The looks
 * are created once and reused by all towers.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.City;

/// <summary>The palettes of the city's walls.</summary>
internal static class FacadeLooks
{
    /// <summary>
    /// The thin insets leave little wall between panes, so the tower reads as almost all glass.
    /// </summary>
    public static readonly FacadeLook Glass = new("glass",
        Wall: Color.Rgb(52, 64, 80), GlassTop: Color.Rgb(160, 196, 226), GlassBottom: Color.Rgb(74, 112, 158),
        Frame: Color.Rgb(40, 50, 62), InsetX: 0.03f, InsetTop: 0.04f, InsetBottom: 0.2f, LitFraction: 0.04f);

    public static readonly FacadeLook Concrete = new("concrete",
        Wall: Color.Rgb(196, 194, 188), GlassTop: Color.Rgb(112, 138, 162), GlassBottom: Color.Rgb(56, 74, 96),
        Frame: Color.Rgb(120, 122, 124), InsetX: 0.16f, InsetTop: 0.18f, InsetBottom: 0.3f, LitFraction: 0.12f,
        Pattern: WallPattern.Panels);

    /// <summary>
    /// The one look here that sets a Mortar colour, to go with its Brick pattern.
    /// </summary>
    public static readonly FacadeLook Brick = new("brick",
        Wall: Color.Rgb(156, 82, 62), GlassTop: Color.Rgb(104, 124, 142), GlassBottom: Color.Rgb(46, 56, 70),
        Frame: Color.Rgb(228, 222, 210), InsetX: 0.24f, InsetTop: 0.2f, InsetBottom: 0.3f, LitFraction: 0.2f,
        Pattern: WallPattern.Brick, Mortar: Color.Rgb(186, 168, 150));

    public static readonly FacadeLook Sand = new("sand",
        Wall: Color.Rgb(220, 200, 164), GlassTop: Color.Rgb(116, 140, 160), GlassBottom: Color.Rgb(52, 66, 84),
        Frame: Color.Rgb(168, 146, 116), InsetX: 0.2f, InsetTop: 0.16f, InsetBottom: 0.3f, LitFraction: 0.16f);

    /// <summary>White walls with ribbon windows.</summary>
    public static readonly FacadeLook Hospital = new("hospital",
        Wall: Color.Rgb(240, 242, 244), GlassTop: Color.Rgb(164, 198, 222), GlassBottom: Color.Rgb(104, 144, 180),
        Frame: Color.Rgb(196, 204, 212), InsetX: 0f, InsetTop: 0.24f, InsetBottom: 0.32f, LitFraction: 0.05f);

    public static readonly FacadeLook Police = new("police",
        Wall: Color.Rgb(178, 190, 208), GlassTop: Color.Rgb(120, 150, 184), GlassBottom: Color.Rgb(52, 70, 104),
        Frame: Color.Rgb(70, 86, 120), InsetX: 0.12f, InsetTop: 0.2f, InsetBottom: 0.28f, LitFraction: 0.1f,
        Pattern: WallPattern.Panels);

    /// <summary>Pale stone with tall, narrow windows.</summary>
    public static readonly FacadeLook Bank = new("bank",
        Wall: Color.Rgb(228, 216, 188), GlassTop: Color.Rgb(96, 112, 128), GlassBottom: Color.Rgb(44, 52, 62),
        Frame: Color.Rgb(190, 176, 146), InsetX: 0.3f, InsetTop: 0.1f, InsetBottom: 0.16f, LitFraction: 0.1f);

    /// <summary>
    /// The default arm serves Concrete and also catches a value outside the enum, so a new
    /// FacadeStyle without its own arm silently gets concrete walls.
    /// </summary>
    public static FacadeLook For(FacadeStyle style) => style switch
    {
        FacadeStyle.Glass => Glass,
        FacadeStyle.Brick => Brick,
        FacadeStyle.Sand => Sand,
        _ => Concrete,
    };
}
