namespace SkylineHero.Engine.Rendering;

public enum UiCommandKind
{
    FillRect,
    RoundedRect,
    RectOutline,
    RoundedRectOutline,
    Circle,
    CircleOutline,
    Line,
    Triangle,
    Text,
    Image,
    TargetImage,
    PushClip,
    PopClip,

    /// <summary>Starts a group of commands (up to the next group) that a renderer may draw from a cache while it is unchanged.</summary>
    Group,
}
