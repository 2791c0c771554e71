namespace SkylineHero.Engine.Navigation;

/// <summary>
/// A shared edge (portal) from one region into a neighbour. <see cref="AlongZ"/> portals lie on the line
/// x = <see cref="Fixed"/> and run from <see cref="Lo"/> to <see cref="Hi"/> in z; the others lie on z = Fixed
/// and run in x. <see cref="Forward"/> tells whether the neighbour lies on the increasing side of that line.
/// </summary>
internal struct NavLink
{
    public int To;
    public bool AlongZ;
    public bool Forward;
    public float Fixed, Lo, Hi;
}
