/*
 * Drives walking agents frame by frame through a test world and checks where they are, how fast
 * they move and how much path is left. A test wraps a mesh in a world with one surface object,
 * adds an agent to it, sets a destination and steps the world. The shared block and open meshes
 * are built once and reused, so tests leave them undisposed, while a test that builds its own mesh
 * disposes it. Small components at the end act as callers of the agent: they renew its
 * destination, move a target or provide an idle baseline.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using static SkylineHero.Tests.Engine.Navigation.NavFixtures;

namespace SkylineHero.Tests.Engine.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// Length of one frame in seconds, used to turn an angular speed into a turn per step: 90
    /// degrees a second gives 1.5 degrees a frame. Step counts written as 60 * n mean n seconds at
    /// this rate.
    /// </summary>
    private const float Dt = 1f / 60f;

    private static TestWorld World(NavMesh mesh) => new(scene =>
    {
        scene.CreateObject("navigation").AddComponent(new NavMeshSurface { Mesh = mesh });
    });

    /// <summary>
    /// Position and settings are applied before the component is added, so the agent already has
    /// them when it joins the world. Settings left out of setUp keep their defaults.
    /// </summary>
    private static NavMeshAgent Agent(TestWorld w, Vector3 at, Action<NavMeshAgent>? setUp = null)
    {
        var go = w.Create("walker");
        go.Transform.Position = at;
        var agent = new NavMeshAgent();
        setUp?.Invoke(agent);
        return go.AddComponent(agent);
    }

    public static TheoryData<float, float, float, float> Trips() => new()
    {
        { -50, 0, 0, 0 },
        { -20, -30, -20, 30 },
        { 0, 0, 50, 0 },
        { 10, 30, 15, -5 },
    };

    /// <summary>
    /// Follows a whole trip and checks every frame, not just the arrival, so a corner cut for a
    /// single frame fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Trips))]
    public void Agent_WalksRoundObstacles_WithRemainingDistanceFallingToZero(float x0, float z0, float x1, float z1)
    {
        // A fresh copy of the input the shared mesh was built from, needed because clearance is
        // measured against the exact obstacle shapes rather than against the mesh itself.
        var input = Block();
        using var w = World(BlockMesh.Value);
        var agent = Agent(w, At(x0, z0), a => a.Speed = 5f);
        agent.SetDestination(At(x1, z1));
        float last = agent.RemainingDistance;
        // The distance must be known straight after SetDestination, before any step, and a way
        // round obstacles cannot be shorter than the straight line on the plan.
        Assert.True(last > Plan(At(x0, z0), At(x1, z1)) - 0.01f);

        // The cap of 2400 frames, 40 seconds, ends the loop if the agent gets stuck; the assertion
        // after the loop then reports it.
        for (int frame = 0; frame < 60 * 40 && agent.RemainingDistance > 1e-3f; frame++)
        {
            w.Step();
            var p = agent.Transform.Position;
            // Passing the same point twice makes a segment of no length, which Clearance measures
            // as the distance from that point to the obstacle.
            float clear = input.Obstacles.Min(o => Clearance(p, p, o));
            Assert.True(clear >= input.AgentRadius - 1e-3f, $"frame {frame}: {p} is {clear} from an obstacle");
            Assert.True(BlockMesh.Value.IsWalkable(p), $"frame {frame}: {p} is off the walkable area");
            // The bound tightens each frame because last is renewed below, so the distance may
            // never climb by more than rounding from one frame to the next.
            Assert.True(agent.RemainingDistance <= last + 1e-3f, $"frame {frame}: remaining rose from {last} to {agent.RemainingDistance}");
            last = agent.RemainingDistance;
        }

        Assert.True(agent.RemainingDistance < 1e-3f);
        Assert.True(Plan(agent.Transform.Position, At(x1, z1)) < 0.01f, $"stopped at {agent.Transform.Position}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>
    /// The plaza lies 0.3 above the street, a step the agent can take. With a base offset of 1 the
    /// pivot has to finish at 10 + 0.3 + 1 = 11.3, which shows that the height follows the surface
    /// underfoot and not the one it started on.
    /// </summary>
    [Fact]
    public void Agent_StepsUpOntoARaisedPlaza_AndKeepsItsPivotAboveWhicheverSurfaceItIsOn()
    {
        using var mesh = NavMesh.Build(new NavMeshBuildInput
        {
            Areas =
            {
                NavArea.FromCorners("street", 0, 0, 40, 20, Street),
                NavArea.FromCorners("plaza", 40, 0, 80, 20, Street + 0.3f),
            },
        });
        // Declared after the mesh and therefore disposed before it, so the surface does not
        // outlive the mesh it refers to.
        using var w = World(mesh);
        var agent = Agent(w, At(10, 10), a => a.BaseOffset = 1f);
        agent.SetDestination(new Vector3(70, Street + 0.3f, 10));

        Assert.True(w.Host.StepUntil(() => agent.RemainingDistance < 1e-3f, 60 * 30));
        Assert.Equal(new Vector3(70, Street + 1.3f, 10), agent.Transform.Position);
    }

    [Fact]
    public void DisabledAgent_StopsWhereItIs_AndGoesOnWhenEnabledAgain()
    {
        using var w = World(BlockMesh.Value);
        var agent = Agent(w, At(-50, 0));
        agent.SetDestination(At(0, 0));
        w.Step(60);
        var halted = agent.Transform.Position;
        // Proves the agent was really under way before it is disabled; otherwise the standstill
        // check below would pass for an agent that never moved.
        Assert.True(Plan(halted, At(-50, 0)) > 2f);

        agent.Enabled = false;
        w.Step(120);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No new destination is given here: the one set before the pause must have been kept.
        agent.Enabled = true;
        Assert.True(w.Host.StepUntil(() => agent.RemainingDistance < 1e-3f, 60 * 30));
        Assert.True(Plan(agent.Transform.Position, At(0, 0)) < 0.01f);
    }

    [Fact]
    public void DestinationSetWhileDisabled_IsWhereTheAgentGoesOnceEnabled()
    {
        using var w = World(BlockMesh.Value);
        var agent = Agent(w, At(-50, 30));
        w.Step();
        agent.Enabled = false;

        // The call returns false because a disabled agent cannot set off, yet the destination is
        // remembered. The remaining distance already reads 60, the straight way from z = 30 to z =
        // -30 along x = -50, west of the tower.
        Assert.False(agent.SetDestination(At(-50, -30)));
        Assert.Equal(60f, agent.RemainingDistance, 3);
        w.Step(30);
        Assert.Equal(At(-50, 30), agent.Transform.Position);

        agent.Enabled = true;
        Assert.True(w.Host.StepUntil(() => agent.RemainingDistance < 1e-3f, 60 * 30));
        Assert.True(Plan(agent.Transform.Position, At(-50, -30)) < 0.01f);
    }

    /// <summary>
    /// The trip is 40 units long, so with a stopping distance of 4 the agent has to come to rest at
    /// x = 16 with 4 still remaining. At speed 6 the trip takes about 7 seconds, well within the 15
    /// that are stepped.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void Agent_StopsAtItsStoppingDistance(float stoppingDistance)
    {
        using var w = World(OpenMesh.Value);
        var agent = Agent(w, At(-20, 0), a => { a.StoppingDistance = stoppingDistance; a.Speed = 6f; });
        agent.SetDestination(At(20, 0));

        w.Step(60 * 15);

        Assert.Equal(stoppingDistance, agent.RemainingDistance, 2);
        Assert.Equal(20f - stoppingDistance, agent.Transform.Position.X, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AutoBraking_SlowsTheApproach_WithoutItTheAgentArrivesAtFullSpeed(bool autoBraking)
    {
        using var w = World(OpenMesh.Value);
        var agent = Agent(w, At(-20, 0), a => { a.AutoBraking = autoBraking; a.Speed = 6f; a.Acceleration = 10f; });
        agent.SetDestination(At(20, 0));

        float lastSpeed = 0f;
        while (agent.RemainingDistance > 1e-3f && w.Host.FramesRun < 60 * 20)
        {
            w.Step();
            // Velocity drops to zero on arrival, so only moving frames are recorded and lastSpeed
            // ends up as the speed of the final approach.
            if (agent.Velocity != Vector3.Zero) lastSpeed = agent.Velocity.Length();
        }

        Assert.True(Plan(agent.Transform.Position, At(20, 0)) < 0.01f);
        // Reaching 6 at an acceleration of 10 takes 0.6 seconds and under 2 units, so without
        // braking the agent has long been at full speed when it arrives.
        if (autoBraking) Assert.True(lastSpeed < 1f, $"still at {lastSpeed} on the last step");
        else Assert.Equal(6f, lastSpeed, 3);
    }

    [Fact]
    public void AgentDrivingALoop_WithoutBraking_KeepsItsSpeedPastEveryPoint()
    {
        using var w = World(OpenMesh.Value);
        var agent = Agent(w, At(-10, -10), a => { a.AutoBraking = false; a.Speed = 8f; a.Acceleration = 20f; });
        var points = new[] { At(10, -10), At(10, 10), At(-10, 10), At(-10, -10) };
        var loop = agent.GameObject.AddComponent(new Loop { Agent = agent, Points = points, Arrival = 0.5f });

        // The first second is left out of the measurement, since starting from rest would count as
        // slowing down. Reaching speed 8 at 20 a second takes 0.4 seconds.
        w.Step(60);
        float slowest = float.MaxValue;
        for (int i = 0; i < 60 * 30; i++)
        {
            w.Step();
            slowest = MathF.Min(slowest, agent.Velocity.Length());
        }

        // Thirty seconds at speed 8 cover 240 units, about 12 sides of this 20-unit square, so 8
        // points leave room for the turns.
        Assert.True(loop.Reached >= 8, $"reached {loop.Reached} points");
        Assert.True(slowest > 0.9f * 8f, $"slowed to {slowest}");
    }

    /// <summary>
    /// The target starts at x = -45 and drifts 1.5 a second, so after 25 seconds it is near x =
    /// -7.5. The agent gets a new destination each frame and must still make headway, being faster
    /// at 5.
    /// </summary>
    [Fact]
    public void DestinationSetEveryFrame_ToAMovingTarget_IsCaughtUpWith()
    {
        using var w = World(BlockMesh.Value);
        var agent = Agent(w, At(-50, -30), a => a.Speed = 5f);
        var target = w.Create("target");
        target.Transform.Position = At(-45, 30);
        target.AddComponent(new Drift { Velocity = new Vector3(1.5f, 0, 0) });
        agent.GameObject.AddComponent(new Chase { Agent = agent, Target = target.Transform });

        w.Step(60 * 25);

        Assert.True(Plan(agent.Transform.Position, target.Transform.Position) < 1f,
            $"agent at {agent.Transform.Position}, target at {target.Transform.Position}");
    }

    [Fact]
    public void SpeedZero_HaltsTheAgentAtOnce_AndSpeedBackMovesItOn()
    {
        using var w = World(OpenMesh.Value);
        var agent = Agent(w, At(-20, 0), a => a.Speed = 5f);
        agent.SetDestination(At(20, 0));
        w.Step(30);

        agent.Speed = 0f;
        w.Step();
        // Read one step after the speed was set to zero, so the comparison covers the 30 frames
        // that follow.
        var held = agent.Transform.Position;
        w.Step(30);
        Assert.Equal(held, agent.Transform.Position);

        agent.Speed = 5f;
        Assert.True(w.Host.StepUntil(() => agent.RemainingDistance < 1e-3f, 60 * 20));
    }

    [Fact]
    public void BaseOffset_HoldsThePivotAboveTheSurface_AndTheObjectTurnsAtItsAngularSpeed()
    {
        using var w = World(OpenMesh.Value);
        var agent = Agent(w, At(0, 0), a => { a.BaseOffset = 1.2f; a.AngularSpeed = 90f; });
        agent.Transform.Rotation = MathUtil.FromEulerDegrees(0, -90, 0); // facing -x
        agent.SetDestination(At(30, 0));

        var before = agent.Transform.Rotation;
        float largestTurn = 0f;
        for (int i = 0; i < 60 * 3; i++)
        {
            w.Step();
            largestTurn = MathF.Max(largestTurn, MathUtil.Angle(before, agent.Transform.Rotation));
            before = agent.Transform.Rotation;
            Assert.Equal(Street + 1.2f, agent.Transform.Position.Y, 4);
        }

        // The upper bound shows that the turn is limited to 1.5 degrees a frame, and the lower one
        // that the limit is really used. Turning from -x to +x is 180 degrees, which takes 2 of
        // the 3 seconds stepped.
        Assert.InRange(largestTurn, 90f * Dt * 0.9f, 90f * Dt + 0.01f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f, $"facing {agent.Transform.Forward}");
    }

    /// <summary>
    /// With position updates off, the agent's own simulated position advances in NextPosition while
    /// the transform stays put, leaving the caller to move the object.
    /// </summary>
    [Fact]
    public void UpdatePositionOff_LeavesTheObject_WhileTheAgentMovesOn()
    {
        using var w = World(OpenMesh.Value);
        var agent = Agent(w, At(0, 0), a => a.UpdatePosition = false);
        agent.SetDestination(At(10, 0));

        w.Step(60);

        Assert.Equal(At(0, 0), agent.Transform.Position);
        Assert.True(agent.NextPosition.X > 2f);
    }

    [Fact]
    public void Warp_PutsTheAgentOnTheNearestClearPoint_ThenItCarriesOn()
    {
        using var w = World(BlockMesh.Value);
        var agent = Agent(w, At(-50, 0));
        agent.SetDestination(At(-50, 30));
        w.Step(10);

        Assert.True(agent.Warp(At(-20, 9))); // inside the tower, by its north wall
        // The tower's north wall is at z = 10 and the radius is 0.5, so the nearest clear point is
        // z = 10.5, only 1.5 from the requested one. From the tower's centre it would be 10.5
        // away.
        Assert.True(Plan(agent.Transform.Position, At(-20, 10.5f)) < 1e-3f, $"warped to {agent.Transform.Position}");
        Assert.True(w.Host.StepUntil(() => agent.RemainingDistance < 1e-3f, 60 * 30));
        Assert.True(Plan(agent.Transform.Position, At(-50, 30)) < 0.01f);
        Assert.False(agent.Warp(At(-20, 0)), "deep inside the tower there is no walkable point within reach");
    }

    [Fact]
    public void ObjectMovedByOthers_IsTakenUpFromWhereItNowIs()
    {
        using var w = World(BlockMesh.Value);
        var agent = Agent(w, At(-50, 0));
        agent.SetDestination(At(0, 0));
        w.Step(30);

        agent.Transform.Position = At(-20, -25); // knocked south of the tower
        w.Step();
        // One step after the move the agent must still be near the new place, which shows it is
        // not pulled back to its old route.
        Assert.True(Plan(agent.Transform.Position, At(-20, -25)) < 0.1f);
        Assert.True(w.Host.StepUntil(() => agent.RemainingDistance < 1e-3f, 60 * 30));
        Assert.True(Plan(agent.Transform.Position, At(0, 0)) < 0.01f);
    }

    /// <summary>
    /// Two worlds live side by side in one process, so a surface looked up globally instead of by
    /// engine would set the idle agent moving too.
    /// </summary>
    [Fact]
    public void Surfaces_BelongToTheirEngine()
    {
        using var withMesh = World(OpenMesh.Value);
        using var without = new TestWorld();
        var moving = Agent(withMesh, At(0, 0));
        var idle = Agent(without, At(0, 0));

        moving.SetDestination(At(10, 0));
        idle.SetDestination(At(10, 0));
        withMesh.Step(30);
        without.Step(30);

        Assert.Null(NavMeshSurface.ActiveMesh(without.Engine));
        Assert.True(moving.Transform.Position.X > 1f);
        Assert.Equal(At(0, 0), idle.Transform.Position);
        Assert.False(idle.HasPath);
    }

    [Fact]
    public void SurfaceDisabled_LeavesAgentsWithoutAMesh_AndEnabledAgainTheyGoOn()
    {
        using var w = World(OpenMesh.Value);
        var surface = w.Engine.FindFirstObjectByType<NavMeshSurface>()!;
        var agent = Agent(w, At(0, 0));
        agent.SetDestination(At(20, 0));
        w.Step(30);

        surface.Enabled = false;
        var held = agent.Transform.Position;
        w.Step(30);
        Assert.Equal(held, agent.Transform.Position);

        surface.Enabled = true;
        // HasPath is part of the condition so that arrival counts only once the agent holds a path
        // again after the mesh returns.
        Assert.True(w.Host.StepUntil(() => agent.HasPath && agent.RemainingDistance < 1e-3f, 60 * 20));
        Assert.True(Plan(agent.Transform.Position, At(20, 0)) < 0.01f);
    }

    /// <summary>
    /// Compares two runs instead of expecting zero, because stepping the world may itself allocate.
    /// Both runs have eight objects with two extra components each, so any difference comes from
    /// the agents and their path queries.
    /// </summary>
    [Fact]
    public void ChasingAgents_AllocateNoMoreThanAsManyIdleComponents()
    {
        long Measure(bool agents)
        {
            using var w = World(BlockMesh.Value);
            var target = w.Create("target");
            target.Transform.Position = At(-45, 30);
            target.AddComponent(new Drift { Velocity = new Vector3(2f, 0, 0) });
            for (int i = 0; i < 8; i++)
            {
                if (agents)
                {
                    var agent = Agent(w, At(-50 + 3 * i, -30));
                    agent.GameObject.AddComponent(new Chase { Agent = agent, Target = target.Transform });
                }
                else
                {
                    var go = w.Create("idle");
                    go.AddComponent(new Idle());
                    go.AddComponent(new Idle());
                }
            }
            // One second of warm-up lets buffers grow and first-time work finish before the
            // counter is read.
            w.Step(60);
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Step(120); // two seconds of chasing: several new paths each
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(Measure(agents: false), Measure(agents: true));
    }

    /// <summary>Sends its agent round a loop of points, the next one as the last is nearly reached.</summary>
    private sealed class Loop : Component
    {
        public NavMeshAgent Agent = null!;
        public Vector3[] Points = [];
        public float Arrival;
        public int Reached;
        private int _next;

        protected override void Start() => Next();

        protected override void Update()
        {
            // SetDestination renews the remaining distance at once, so the next frame no longer
            // sees the old arrival and each point is counted once.
            if (Agent.RemainingDistance < Arrival) { Reached++; Next(); }
        }

        private void Next()
        {
            Agent.SetDestination(Points[_next]);
            // Wraps to the first point after the last: with four points the order is 0, 1, 2, 3,
            // 0.
            _next = (_next + 1) % Points.Length;
        }
    }

    private sealed class Chase : Component
    {
        public NavMeshAgent Agent = null!;
        public Transform Target = null!;
        /// <summary>
        /// Asks for a path on every frame, even if the target has hardly moved, which is the
        /// heaviest use of SetDestination.
        /// </summary>
        protected override void Update() => Agent.SetDestination(Target.Position);
    }

    /// <summary>
    /// Has an Update that does nothing, so it costs the same per-frame dispatch as a working
    /// component and serves as the baseline for the allocation test.
    /// </summary>
    private sealed class Idle : Component
    {
        protected override void Update() { }
    }

    private sealed class Drift : Component
    {
        public Vector3 Velocity;
        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }
}
