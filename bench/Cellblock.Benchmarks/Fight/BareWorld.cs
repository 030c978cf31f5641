using Cellblock.Platform.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cellblock.Benchmarks.Fight;

/// <summary>
/// The physics library's own floor for a fight: a plain world with the same bodies and shapes as the game's,
/// moved along the poses the game's bodies took frame by frame, stepped on the same 50 Hz schedule with no game,
/// no trigger tracking and no events on top.
/// </summary>
internal sealed class BareWorld : IDisposable
{
    private const float Step = 0.02f;

    private readonly World _world;
    private readonly SimBody[] _sources;
    private readonly RigidBody[] _bodies;
    private readonly JVector[][] _positions;
    private readonly JQuaternion[][] _orientations;
    private int _recorded;
    private int _frame;
    private int _direction = 1;
    private float _accumulator;

    private BareWorld(IReadOnlyList<SimBody> sources, int frames)
    {
        _world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        _sources = [.. sources];
        _bodies = new RigidBody[_sources.Length];
        _positions = new JVector[frames][];
        _orientations = new JQuaternion[frames][];
        for (int f = 0; f < frames; f++)
        {
            _positions[f] = new JVector[_sources.Length];
            _orientations[f] = new JQuaternion[_sources.Length];
        }
        for (int i = 0; i < _sources.Length; i++)
        {
            RigidBody source = _sources[i].Body;
            RigidBody copy = _world.CreateRigidBody();
            copy.Position = source.Position;
            copy.Orientation = source.Orientation;
            foreach (RigidBodyShape shape in source.Shapes)
            {
                copy.AddShape(Clone(shape), MassInertiaUpdateMode.Preserve);
            }
            // The library has no trigger volumes: plainly, they are static bodies put where they are each step.
            copy.MotionType = _sources[i].Kind == BodyKind.Sensor ? MotionType.Static : source.MotionType;
            copy.AllowedMotion = source.AllowedMotion;
            copy.AffectedByGravity = source.AffectedByGravity;
            _bodies[i] = copy;
        }
    }

    public int BodyCount => _bodies.Length;

    /// <summary>A copy of the simulation's bodies as they are now, ready to record <paramref name="frames"/> frames of poses.</summary>
    public static BareWorld Mirror(PhysicsSimulation simulation, int frames) => new(simulation.Bodies, frames);

    /// <summary>Keeps where the game's bodies are after a frame; call once per frame while the game runs.</summary>
    public void Record()
    {
        if (_recorded == _positions.Length)
        {
            return;
        }
        for (int i = 0; i < _sources.Length; i++)
        {
            // A body the game has since removed keeps its last pose.
            RigidBody body = _sources[i].Body;
            bool live = body.IsValid;
            int from = _recorded == 0 ? 0 : _recorded - 1;
            _positions[_recorded][i] = live ? body.Position : _positions[from][i];
            _orientations[_recorded][i] = live ? body.Orientation : _orientations[from][i];
        }
        _recorded++;
    }

    /// <summary>One frame of <paramref name="dt"/>: the steps due, each after moving the bodies toward the recorded poses.</summary>
    public void RunFrame(float dt)
    {
        _accumulator += dt;
        while (_accumulator >= Step)
        {
            Drive(_positions[_frame], _orientations[_frame]);
            _world.Step(Step, false);
            _accumulator -= Step;
        }
        // Back and forth over the recording, so no pose jumps.
        if (_frame + _direction < 0 || _frame + _direction >= _recorded)
        {
            _direction = -_direction;
        }
        _frame += _direction;
    }

    private void Drive(JVector[] positions, JQuaternion[] orientations)
    {
        for (int i = 0; i < _bodies.Length; i++)
        {
            RigidBody body = _bodies[i];
            switch (body.MotionType)
            {
                case MotionType.Static:
                    if (body.Position != positions[i])
                    {
                        body.Position = positions[i];
                        body.Orientation = orientations[i];
                    }
                    break;
                default:
                    body.Velocity = (positions[i] - body.Position) * (1f / Step);
                    body.Orientation = orientations[i];
                    break;
            }
        }
    }

    private static RigidBodyShape Clone(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        TransformedShape moved => new TransformedShape(Clone((RigidBodyShape)moved.OriginalShape), moved.Translation, moved.Transformation),
        _ => throw new NotSupportedException(shape.GetType().Name),
    };

    public void Dispose() => _world.Dispose();
}
