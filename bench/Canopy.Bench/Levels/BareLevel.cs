using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Canopy.Bench;

/// <summary>
/// The reference for the `level` figures: what <see cref="SyntheticLevel"/>'s frame does, written
/// with Jitter2 and plain arrays. The same static bodies of the same <see cref="LevelArea"/>
/// (ground, the crates outside 6 m, the player's capsule), one static box per enemy in the enemy's
/// body size, spawned where the level spawns them; every frame each enemy picks the level's chase rule (stand beyond its range, walk,
/// run, stop at striking distance), accelerates along the straight line to the player, is pushed
/// apart from the others with the level's rule through a spatial hash;
/// then the boxes of the enemies that moved are moved in Jitter (as the engine moves its static
/// colliders: boxes held loose in the tree, moves within that written straight into the body, no
/// pairs kept between two static bodies) and the world takes the fixed 0.02 s steps that frame's
/// time completes.
/// </summary>
/// <remarks>
/// Not done here, so the game's figure includes it: paths round the crates, animation state,
/// soldiers' shots and the HUD.
/// </remarks>
public sealed class BareLevel
{
    private const float FixedStep = 0.02f;
    private const float AgentRadius = 0.4f;
    private const float Acceleration = 8f;

    private readonly Jitter2.World _world = new() { Gravity = new JVector(0f, -9.81f, 0f), SubstepCount = 2 };
    private readonly RigidBody[] _bodies;
    private readonly float[] _x;
    private readonly float[] _z;
    private readonly float[] _bodyX;
    private readonly float[] _bodyZ;
    private readonly float[] _speed;
    private readonly bool[] _soldier;
    private readonly SpatialHash _hash;
    private readonly int[] _near = new int[256];
    private float _accumulator;

    public BareLevel(LevelArea area)
    {
        // Two static bodies never collide: their overlaps are not kept as pairs.
        _world.DynamicTree.Filter = (a, b) =>
            a is not RigidBodyShape sa || b is not RigidBodyShape sb
            || (sa.RigidBody != sb.RigidBody && (sa.RigidBody.MotionType != MotionType.Static || sb.RigidBody.MotionType != MotionType.Static));
        var ground = area.GroundSize;
        AddStatic(new BoxShape(ground.X, ground.Y, ground.Z), new Vector3(0f, -0.5f, 0f));
        foreach (var (centre, size) in area.Crates)
            if (centre.Length() >= 6f) AddStatic(new BoxShape(size.X, size.Y, size.Z), centre);
        AddStatic(new CapsuleShape(0.5f, 1.8f - 2f * 0.5f), new Vector3(0f, 1f, 0f));

        var spawns = area.Spawns();
        var enemies = spawns.Length;
        _bodies = new RigidBody[enemies];
        _x = new float[enemies];
        _z = new float[enemies];
        _bodyX = new float[enemies];
        _bodyZ = new float[enemies];
        _speed = new float[enemies];
        _soldier = new bool[enemies];
        _hash = new SpatialHash(enemies);
        for (var i = 0; i < enemies; i++)
        {
            _x[i] = spawns[i].X;
            _z[i] = spawns[i].Z;
            (_bodyX[i], _bodyZ[i]) = (_x[i], _z[i]);
            _soldier[i] = i % 2 == 0;
            _bodies[i] = _soldier[i]
                ? AddStatic(new LooseBox(0.6f, 1.8f, 0.4f), new Vector3(_x[i], 0f, _z[i]))
                : AddStatic(new LooseBox(1f, 1.2f, 2f), new Vector3(_x[i], 0f, _z[i]));
        }
    }

    /// <summary>Distance of the nearest enemy to the player, for the report.</summary>
    public float Nearest()
    {
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < _x.Length; i++) nearest = MathF.Min(nearest, MathF.Sqrt(_x[i] * _x[i] + _z[i] * _z[i]));
        return nearest;
    }

    public void Step(float dt)
    {
        var n = _x.Length;
        for (var i = 0; i < n; i++) Chase(i, dt);
        Separate(dt);
        // Only boxes whose enemy moved are given to Jitter, as the engine does for its static colliders:
        // inside the loose box the tree holds, touching nothing, straight into the body; else through Jitter.
        for (var i = 0; i < n; i++)
        {
            if (_x[i] == _bodyX[i] && _z[i] == _bodyZ[i]) continue;
            _bodyX[i] = _x[i];
            _bodyZ[i] = _z[i];
            var body = _bodies[i];
            var at = new JVector(_x[i], 0f, _z[i]);
            var shape = (LooseBox)body.Shapes[0];
            if (body.Contacts.Count == 0 && shape.FitsLoose(body.Orientation, at)) body.Data.Position = at;
            else body.Position = at;
        }
        _accumulator += dt;
        while (_accumulator >= FixedStep - 1e-6f)
        {
            _accumulator -= FixedStep;
            _world.Step(FixedStep, multiThread: false);
        }
    }

    /// <summary>The level's chase rule for a soldier (15 / 8 / 3 m, walk 2, run 4) or a beast (12 / 6 / 2 m, walk 2, run 5).</summary>
    private void Chase(int i, float dt)
    {
        var (far, close, strike, run) = _soldier[i] ? (15f, 8f, 3f, 4f) : (12f, 6f, 2f, 5f);
        var d = MathF.Sqrt(_x[i] * _x[i] + _z[i] * _z[i]);
        var wanted = d > far || d <= strike ? 0f : d > close ? 2f : run;
        _speed[i] = wanted > _speed[i] ? MathF.Min(wanted, _speed[i] + Acceleration * dt) : MathF.Max(wanted, _speed[i] - Acceleration * dt);
        if (_speed[i] <= 0f || d < 1e-4f) return;
        var step = MathF.Min(_speed[i] * dt, d);
        _x[i] -= _x[i] / d * step;
        _z[i] -= _z[i] / d * step;
    }

    /// <summary>Overlapping agents step apart by their overlap times min(1, 10 dt), half each.</summary>
    private void Separate(float dt)
    {
        var n = _x.Length;
        var rate = MathF.Min(1f, dt * 10f);
        var reach = 2f * AgentRadius;
        _hash.Build(_x, _z, reach * 1.25f);
        var near = _near;
        for (var i = 0; i < n; i++)
        {
            var found = _hash.Near(_x[i], _z[i], i, ref near);
            for (var k = 0; k < found; k++)
            {
                var j = near[k];
                var dx = _x[j] - _x[i];
                var dz = _z[j] - _z[i];
                var distSq = dx * dx + dz * dz;
                if (distSq >= reach * reach) continue;
                var dist = MathF.Sqrt(distSq);
                float ux, uz;
                if (dist > 1e-4f) (ux, uz) = (dx / dist, dz / dist);
                else (ux, uz) = (MathF.Cos(i * 2.39996f + j), MathF.Sin(i * 2.39996f + j));
                var push = (reach - dist) * rate * 0.5f;
                _x[i] -= ux * push;
                _z[i] -= uz * push;
                _x[j] += ux * push;
                _z[j] += uz * push;
            }
        }
    }

    private RigidBody AddStatic(RigidBodyShape shape, Vector3 centre)
    {
        var b = _world.CreateRigidBody();
        b.AddShape(shape);
        b.Position = new JVector(centre.X, centre.Y, centre.Z);
        b.MotionType = MotionType.Static;
        return b;
    }

    /// <summary>
    /// An enemy's box, held in Jitter's tree 0.25 m larger on every side (as the engine does for a
    /// static collider code moves), so that moves within that margin need no tree update.
    /// </summary>
    private sealed class LooseBox(float width, float height, float length) : BoxShape(width, height, length)
    {
        private const float Margin = 0.25f;

        public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
        {
            base.CalculateBoundingBox(orientation, position, out box);
            box.Min -= new JVector(Margin, Margin, Margin);
            box.Max += new JVector(Margin, Margin, Margin);
        }

        /// <summary>Whether the box at this pose lies within the loose box the tree holds.</summary>
        public bool FitsLoose(in JQuaternion orientation, in JVector position)
        {
            base.CalculateBoundingBox(orientation, position, out var box);
            var loose = WorldBoundingBox;
            return box.Min.X >= loose.Min.X && box.Min.Y >= loose.Min.Y && box.Min.Z >= loose.Min.Z
                   && box.Max.X <= loose.Max.X && box.Max.Y <= loose.Max.Y && box.Max.Z <= loose.Max.Z;
        }
    }

    /// <summary>Points sorted into square cells by a counting sort over a hash of the cell.</summary>
    private sealed class SpatialHash(int capacity)
    {
        private readonly int[] _start = new int[Buckets(capacity) + 1];
        private readonly int[] _cursor = new int[Buckets(capacity) + 1];
        private readonly int[] _bucket = new int[capacity];
        private readonly int[] _sorted = new int[capacity];
        private readonly int _mask = Buckets(capacity) - 1;
        private float _inverse;

        private static int Buckets(int n)
        {
            var b = 16;
            while (b < n * 2) b <<= 1;
            return b;
        }

        public void Build(float[] xs, float[] zs, float cell)
        {
            _inverse = 1f / cell;
            Array.Clear(_start);
            for (var i = 0; i < xs.Length; i++)
            {
                _bucket[i] = Hash((int)MathF.Floor(xs[i] * _inverse), (int)MathF.Floor(zs[i] * _inverse));
                _start[_bucket[i] + 1]++;
            }
            for (var b = 1; b < _start.Length; b++) _start[b] += _start[b - 1];
            Array.Copy(_start, _cursor, _start.Length);
            for (var i = 0; i < xs.Length; i++) _sorted[_cursor[_bucket[i]]++] = i;
        }

        /// <summary>Indices above <paramref name="after"/> in the 3 × 3 cells round the point, ascending.</summary>
        public int Near(float x, float z, int after, ref int[] into)
        {
            var cx = (int)MathF.Floor(x * _inverse);
            var cz = (int)MathF.Floor(z * _inverse);
            Span<int> seen = stackalloc int[9];
            var seenCount = 0;
            var found = 0;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var b = Hash(cx + dx, cz + dz);
                if (seen[..seenCount].Contains(b)) continue;
                seen[seenCount++] = b;
                for (var k = _start[b]; k < _start[b + 1]; k++)
                {
                    var j = _sorted[k];
                    if (j <= after) continue;
                    if (found == into.Length) Array.Resize(ref into, into.Length * 2);
                    into[found++] = j;
                }
            }
            into.AsSpan(0, found).Sort();
            return found;
        }

        private int Hash(int cx, int cz) => (int)(((uint)cx * 73856093u) ^ ((uint)cz * 19349663u)) & _mask;
    }
}
