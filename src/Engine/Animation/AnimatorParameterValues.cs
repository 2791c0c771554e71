/*
 * Keeps a slot for each parameter in four parallel arrays, whatever the parameter's type, filled
 * from the defaults on construction. AnimatorPlayback reads them for speeds, blend weights and
 * transition conditions. A parameter must belong to the same controller, because its Index alone
 * picks the slot.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Animation;

/// <summary>One animator's current parameter values, indexed like its controller's parameter list.</summary>
internal sealed class AnimatorParameterValues
{
    private readonly float[] _floats;
    /// <summary>
    /// Spring speed carried from one DampFloat call to the next.
    /// </summary>
    private readonly float[] _dampVelocities;
    private readonly int[] _ints;
    /// <summary>
    /// Shared by bools and triggers.
    /// </summary>
    private readonly bool[] _flags;

    public AnimatorParameterValues(AnimatorController controller)
    {
        var n = controller.Parameters.Count;
        _floats = new float[n];
        _dampVelocities = new float[n];
        _ints = new int[n];
        _flags = new bool[n];
        foreach (var p in controller.Parameters)
        {
            _floats[p.Index] = p.DefaultFloat;
            _ints[p.Index] = p.DefaultInt;
            _flags[p.Index] = p.DefaultBool;
        }
    }

    public float Float(AnimatorParameter p) => _floats[p.Index];

    /// <summary>Sets at once, dropping any damping in progress.</summary>
    public void SetFloat(AnimatorParameter p, float value)
    {
        _floats[p.Index] = value;
        _dampVelocities[p.Index] = 0f;
    }

    /// <summary>Moves towards <paramref name="target"/> as a critically damped spring that settles in about <paramref name="dampTime"/>.</summary>
    public void DampFloat(AnimatorParameter p, float target, float dampTime, float deltaTime)
    {
        // Written negated so that NaN, like zero or a negative time, sets the target at once.
        if (!(dampTime > 0f)) { SetFloat(p, target); return; }
        // With no time passed, value and spring speed both stay as they are.
        if (!(deltaTime > 0f)) return;
        _floats[p.Index] = MathUtil.SmoothDamp(_floats[p.Index], target, ref _dampVelocities[p.Index], dampTime, deltaTime);
    }

    public int Int(AnimatorParameter p) => _ints[p.Index];
    public void SetInt(AnimatorParameter p, int value) => _ints[p.Index] = value;

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool Flag(AnimatorParameter p) => _flags[p.Index];
    public void SetFlag(AnimatorParameter p, bool value) => _flags[p.Index] = value;

    /// <summary>
    /// Leaves triggers set; AnimatorPlayback clears them only once a transition is chosen, so a
    /// failed test consumes nothing.
    /// </summary>
    public bool Holds(in AnimatorCondition c)
    {
        var p = c.Parameter;
        // Float comparisons are strict, so a value equal to the threshold passes neither way. Int
        // equality rounds the threshold, halves to even: 2.6 matches 3, 2.5 matches 2.
        return p.Type switch
        {
            AnimatorParameterType.Float => c.Mode == AnimatorConditionMode.Greater ? _floats[p.Index] > c.Threshold : _floats[p.Index] < c.Threshold,
            AnimatorParameterType.Int => c.Mode switch
            {
                AnimatorConditionMode.Greater => _ints[p.Index] > c.Threshold,
                AnimatorConditionMode.Less => _ints[p.Index] < c.Threshold,
                AnimatorConditionMode.Equal => _ints[p.Index] == (int)MathF.Round(c.Threshold),
                _ => _ints[p.Index] != (int)MathF.Round(c.Threshold),
            },
            _ => _flags[p.Index] == (c.Mode == AnimatorConditionMode.True),
        };
    }
}
