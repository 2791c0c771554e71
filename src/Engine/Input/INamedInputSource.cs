namespace SkylineHero.Engine.Input;

/// <summary>Something that turns device input into named inputs ("Jump", "Horizontal"), such as bindings or on-screen controls.</summary>
public interface INamedInputSource
{
    void Contribute(InputState input, NamedInputFrame frame);
}
