namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Bones one after another along a line (up a torso, down a limb): a vertex belongs to the bone whose stretch of
/// the line it lies in, and within a blend of a joint it is shared between the bones on either side, smoothly, so
/// the skin bends there without a crease or a gap.
/// </summary>
internal sealed class BoneChain
{
    private readonly Joint[] _bones;
    private readonly float[] _joins;
    private readonly float[] _blends;

    /// <param name="bones">The bones in order along the line.</param>
    /// <param name="joins">Where each bone after the first begins, rising along the line.</param>
    /// <param name="blends">The half-width of the blend at each join.</param>
    public BoneChain(Joint[] bones, float[] joins, float[] blends)
    {
        if (joins.Length != bones.Length - 1 || blends.Length != joins.Length) throw new ArgumentException("one join and one blend between each two bones");
        _bones = bones;
        _joins = joins;
        _blends = blends;
    }

    /// <summary>The two bones and the share of the first at <paramref name="s"/> along the line.</summary>
    public SkinBuilder.Weight At(float s)
    {
        for (int k = 0; k < _joins.Length; k++)
        {
            float j = _joins[k], b = _blends[k];
            if (s >= j + b) continue;
            if (s <= j - b)
                return SkinBuilder.Weight.Rigid(_bones[k]);
            float t = (s - (j - b)) / (2f * b);
            float towardsNext = t * t * (3f - 2f * t);
            return new SkinBuilder.Weight(_bones[k], _bones[k + 1], 1f - towardsNext);
        }
        return SkinBuilder.Weight.Rigid(_bones[^1]);
    }
}
