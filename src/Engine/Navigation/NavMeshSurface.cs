using System.Runtime.CompilerServices;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Navigation;

/// <summary>
/// Puts a walkable area at the disposal of the agents of one engine while this component is enabled. Agents with
/// the same <see cref="AgentTypeId"/> use it unless they are given a mesh of their own; a later surface of the same
/// type takes over from an earlier one until it is disabled.
/// </summary>
public sealed class NavMeshSurface : Component
{
    // Keyed by engine so that engines running side by side (tests) never see each other's surfaces.
    private static readonly ConditionalWeakTable<GameEngine, Registry> Registries = new();

    private NavMesh? _mesh;
    private int _agentTypeId;
    private Registry? _registeredIn;

    public NavMesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (_registeredIn != null) _registeredIn.Version++;
        }
    }

    public int AgentTypeId
    {
        get => _agentTypeId;
        set
        {
            if (_agentTypeId == value) return;
            var registry = _registeredIn;
            registry?.Remove(this);
            _agentTypeId = value;
            registry?.Add(this);
        }
    }

    /// <summary>The mesh agents of <paramref name="agentTypeId"/> use in <paramref name="engine"/>, if any.</summary>
    public static NavMesh? ActiveMesh(GameEngine engine, int agentTypeId = 0) => For(engine).Find(agentTypeId);

    internal static Registry For(GameEngine engine) => Registries.GetValue(engine, static _ => new Registry());

    protected internal override void OnEnable() => For(Engine).Add(this);
    protected internal override void OnDisable() => _registeredIn?.Remove(this);

    /// <summary>The enabled surfaces of one engine, latest last.</summary>
    internal sealed class Registry
    {
        private readonly List<NavMeshSurface> _surfaces = new();

        /// <summary>Moves on whenever the mesh handed to some agent type may have changed.</summary>
        public int Version;

        public NavMesh? Find(int agentTypeId)
        {
            for (int i = _surfaces.Count - 1; i >= 0; i--)
            {
                var s = _surfaces[i];
                if (s._agentTypeId == agentTypeId && s._mesh != null) return s._mesh;
            }
            return null;
        }

        public void Add(NavMeshSurface s)
        {
            _surfaces.Add(s);
            s._registeredIn = this;
            Version++;
        }

        public void Remove(NavMeshSurface s)
        {
            _surfaces.Remove(s);
            s._registeredIn = null;
            Version++;
        }
    }
}
