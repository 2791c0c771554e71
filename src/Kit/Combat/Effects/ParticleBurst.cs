using System.Numerics;
using System.Runtime.CompilerServices;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Kit.Combat.Effects;

/// <summary>
/// A short-lived spray of small unlit spheres that fly apart, shrink or swell, fade and then go. Cheap enough for
/// every hit: a handful of bits sharing one low-poly mesh, and a spent burst waits switched off to be sprayed again,
/// so a long fight makes no garbage.
/// </summary>
public sealed class ParticleBurst : Component
{
    // Six slices and four rings: the bits are tiny, more would only cost draws.
    private static readonly MeshData Bit = Primitives.Sphere(0.5f, rings: 4, slices: 6);

    // Spent bursts per engine, so engines running side by side in tests never share one.
    private static readonly ConditionalWeakTable<GameEngine, List<ParticleBurst>> Spent = new();

    private Transform[] _bits = [];
    private MeshRenderer[] _renderers = [];
    private Vector3[] _velocities = [];
    private BurstStyle _style = BurstStyle.Hit;
    private float _age;

    /// <summary>Makes a burst at <paramref name="position"/>, toned down if it is a flash and flashes are reduced. The same seed gives the same spray.</summary>
    public static ParticleBurst Spawn(GameEngine engine, Vector3 position, BurstStyle style, int seed)
    {
        if (TakeSpent(engine, Math.Max(0, style.Count)) is { } again)
        {
            again.Build(style, seed);
            again.Transform.Position = position;
            again.Restart();
            again.GameObject.SetActive(true);
            return again;
        }
        var root = engine.CreateObject("ParticleBurst");
        root.Transform.Position = position;
        var burst = new ParticleBurst();
        burst.Build(HitFlashes.Apply(style), seed);
        return root.AddComponent(burst);
    }

    private static ParticleBurst? TakeSpent(GameEngine engine, int bits)
    {
        if (!Spent.TryGetValue(engine, out var spent)) return null;
        for (int i = spent.Count - 1; i >= 0; i--)
        {
            var b = spent[i];
            // Those of a scene that has gone are dropped; one of another size waits for its own kind.
            if (b.IsDestroyed) { spent.RemoveAt(i); continue; }
            if (b._velocities.Length != bits) continue;
            spent.RemoveAt(i);
            return b;
        }
        return null;
    }

    private void Build(BurstStyle style, int seed)
    {
        _style = style;
        int n = Math.Max(0, style.Count);
        if (_velocities.Length != n) _velocities = new Vector3[n];
        var rng = DeterministicRandom.For(seed, "burst");
        for (int i = 0; i < n; i++)
        {
            var dir = new Vector3(rng.NextSigned(), rng.NextSigned() * (1f - style.Flatness), rng.NextSigned());
            dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY;
            _velocities[i] = dir * style.Speed * rng.Range(0.6f, 1f);
        }
    }

    protected override void Awake()
    {
        int n = _velocities.Length;
        _bits = new Transform[n];
        _renderers = new MeshRenderer[n];
        for (int i = 0; i < n; i++)
        {
            var bit = Engine.CreateObject("Bit", Transform);
            bit.Transform.LocalScale = new Vector3(_style.Size);
            _bits[i] = bit.Transform;
            _renderers[i] = bit.AddComponent(new MeshRenderer { Mesh = Bit, Color = _style.Color, Unlit = true, Transparent = true });
        }
    }

    private void Restart()
    {
        _age = 0f;
        for (int i = 0; i < _bits.Length; i++)
        {
            _bits[i].LocalPosition = Vector3.Zero;
            _bits[i].LocalScale = new Vector3(_style.Size);
            _renderers[i].Color = _style.Color;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        if (_age >= _style.Lifetime)
        {
            GameObject.SetActive(false);
            Spent.GetValue(Engine, static _ => new List<ParticleBurst>()).Add(this);
            return;
        }
        float u = _age / _style.Lifetime;
        var fall = new Vector3(0f, -_style.Gravity * dt, 0f);
        float scale = _style.Size * MathUtil.LerpUnclamped(1f, _style.EndScale, u);
        var color = _style.Color.WithAlpha(_style.Color.A * (1f - u));
        for (int i = 0; i < _bits.Length; i++)
        {
            _velocities[i] += fall;
            _bits[i].LocalPosition += _velocities[i] * dt;
            _bits[i].LocalScale = new Vector3(scale);
            _renderers[i].Color = color;
        }
    }
}
