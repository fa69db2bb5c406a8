using System.Numerics;
using Bonk.Engine.Core;

namespace Bonk.Engine.Rendering;

/// <summary>
/// A fading ribbon left behind its node while the node is shown: the run streak behind a fighter.
/// It keeps the node's recent world positions; hiding the node ends the trail, and showing it again
/// starts a fresh one.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private const int Capacity = 48;
    private Vector3[] _points = new Vector3[Capacity];
    private double[] _times = new double[Capacity];
    private int _start;
    private int _count;
    private long _lastFrame = -2;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Lifetime { get; set; } = 0.3f;

    /// <summary>Width of the ribbon at its newest point, in world units.</summary>
    public float Width { get; set; } = 0.6f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.55f);

    /// <summary>How far the node must move before a new point is laid down.</summary>
    public float MinDistance { get; set; } = 0.1f;

    /// <summary>Points currently in the trail, oldest first.</summary>
    public int PointCount => _count;

    /// <summary>The i-th point (0 = oldest) and its age in seconds.</summary>
    public (Vector3 Position, float Age) GetPoint(int index)
    {
        var slot = (_start + index) % Capacity;
        return (_points[slot], (float)(World.Current.Time.Time - _times[slot]));
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void LateUpdate()
    {
        var time = World.Current.Time;
        // A gap in the frames means the node was hidden: the old streak must not reconnect.
        if (time.FrameCount - _lastFrame > 1) Clear();
        _lastFrame = time.FrameCount;

        while (_count > 0 && time.Time - _times[_start] > Lifetime)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        var position = Node.Position;
        if (_count > 0)
        {
            var newest = _points[(_start + _count - 1) % Capacity];
            if (Vector3.DistanceSquared(newest, position) < MinDistance * MinDistance) return;
        }
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        var slot = (_start + _count) % Capacity;
        _points[slot] = position;
        _times[slot] = time.Time;
        _count++;
    }

    protected internal override Component CloneFor(Node target)
    {
        var copy = (TrailRenderer)base.CloneFor(target);
        copy._points = new Vector3[Capacity];
        copy._times = new double[Capacity];
        copy._start = 0;
        copy._count = 0;
        copy._lastFrame = -2;
        return copy;
    }
}
