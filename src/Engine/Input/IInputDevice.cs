namespace SkylineHero.Engine.Input;

/// <summary>A source of device input, polled once at the start of every frame.</summary>
public interface IInputDevice
{
    void Poll(RawInput into);
}
