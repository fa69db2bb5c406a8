using System.Numerics;

namespace Bonk.Engine.Physics;

/// <summary>
/// The rigid motion between two poses of a volume, as a turn about a fixed axis plus a slide along
/// it. A blade swung about a hand comes out as the arc it really travelled, not the straight chord
/// between its two centres; a volume that did not turn just slides.
/// </summary>
internal readonly struct ScrewMotion
{
    /// <summary>Turns below this (radians) are treated as a plain slide.</summary>
    private const float MinTurn = 1e-4f;

    private readonly Vector3 _start;
    private readonly Vector3 _move;
    private readonly Quaternion _startRotation;
    private readonly Vector3 _axis;
    private readonly Vector3 _arm;
    private readonly float _slide;

    private ScrewMotion(Vector3 start, Vector3 move, Quaternion startRotation, Vector3 axis, float turn, Vector3 arm, float slide)
    {
        _start = start;
        _move = move;
        _startRotation = startRotation;
        _axis = axis;
        Turn = turn;
        _arm = arm;
        _slide = slide;
    }

    /// <summary>The angle turned, in radians (0 to pi).</summary>
    public float Turn { get; }

    /// <summary>Length of the path the centre travels.</summary>
    public float PathLength => Turn < MinTurn
        ? _move.Length()
        : MathF.Sqrt(MathF.Pow(_arm.Length() * Turn, 2) + _slide * _slide);

    public static ScrewMotion Between(Vector3 c0, Quaternion q0, Vector3 c1, Quaternion q1)
    {
        // The turn taking q0 to q1, the short way round.
        var r = Quaternion.Normalize(q1 * Quaternion.Conjugate(q0));
        if (r.W < 0f) r = -r;
        var half = MathF.Acos(MathF.Min(1f, r.W));
        var turn = 2f * half;
        var move = c1 - c0;
        if (turn < MinTurn) return new ScrewMotion(c0, move, q0, Vector3.UnitY, 0f, Vector3.Zero, 0f);

        var axis = Vector3.Normalize(new Vector3(r.X, r.Y, r.Z));
        var slide = Vector3.Dot(axis, move);
        var across = move - axis * slide;
        // The arm from the pivot to c0 that this turn carries onto c1 (less the slide).
        var arm = -0.5f * across - 0.5f * (MathF.Cos(half) / MathF.Sin(half)) * Vector3.Cross(axis, across);
        return new ScrewMotion(c0, move, q0, axis, turn, arm, slide);
    }

    /// <summary>The centre and turn a fraction <paramref name="t"/> of the way along.</summary>
    public void Pose(float t, out Vector3 center, out Quaternion rotation)
    {
        if (Turn < MinTurn)
        {
            center = _start + _move * t;
            rotation = _startRotation;
            return;
        }
        var angle = Turn * t;
        var (sin, cos) = MathF.SinCos(angle);
        var turnedArm = _arm * cos + Vector3.Cross(_axis, _arm) * sin;
        center = _start - _arm + turnedArm + _axis * (_slide * t);
        rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(_axis, angle) * _startRotation);
    }
}
