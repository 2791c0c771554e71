/*
 * Tells the reader of a UI command which of its fields apply.
 */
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
}
