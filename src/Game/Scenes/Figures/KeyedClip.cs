namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// A pose played through a few key frames (wind-up, hit, recover …), eased between them. A single key is a
/// still pose; a clip whose first and last keys agree can loop.
/// </summary>
internal sealed class KeyedClip : PoseClip
{
    private readonly float[] _times;
    private readonly PoseFrame[] _frames;

    public KeyedClip(params (float Time, Action<PoseFrame> Pose)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a clip needs a key", nameof(keys));
        _times = new float[keys.Length];
        _frames = new PoseFrame[keys.Length];
        for (int k = 0; k < keys.Length; k++)
        {
            if (k > 0 && keys[k].Time <= keys[k - 1].Time) throw new ArgumentException("key times must rise", nameof(keys));
            _times[k] = keys[k].Time;
            _frames[k] = new PoseFrame();
            keys[k].Pose(_frames[k]);
        }
    }

    protected override void Sample(float time, PoseFrame into)
    {
        if (time <= _times[0]) { into.CopyFrom(_frames[0]); return; }
        for (int k = 1; k < _times.Length; k++)
        {
            if (time > _times[k]) continue;
            float u = (time - _times[k - 1]) / (_times[k] - _times[k - 1]);
            into.Lerp(_frames[k - 1], _frames[k], u * u * (3f - 2f * u));
            return;
        }
        into.CopyFrom(_frames[^1]);
    }
}
