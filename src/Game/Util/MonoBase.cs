using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Physics;

namespace Util;

/// <summary>Base of the game's scene scripts, with the node shortcuts every script uses.</summary>
public abstract class MonoBase : Behaviour
{
    private Collider? _collider;

    /// <summary>This script's node (the scene object it sits on).</summary>
    public Node gameObject => Node;

    /// <summary>The node's first collider, looked up once.</summary>
    protected Collider? CachedCollider => _collider ??= Node.GetComponent<Collider>();

    /// <summary>A script moved to another node looks its collider up again.</summary>
    protected void ForgetCachedCollider() => _collider = null;

    protected static World World => World.Current;

    protected static float DeltaTime => World.Current.Time.DeltaTime;

    public void SetActive(bool active) => Node.SetActive(active);

    public bool GetActive() => Node.ActiveSelf;

    public Vector3 GetPosition() => Node.Position;

    public void SetPosition(Vector3 position) => Node.Position = position;

    public void SetLocalPosition(Vector3 position) => Node.LocalPosition = position;

    public Vector3 GetScale() => Node.LocalScale;

    public void SetScale(Vector3 scale) => Node.LocalScale = scale;

    /// <summary>Sets the world rotation from Euler degrees.</summary>
    public void SetRotation(Vector3 euler) => Node.Rotation = Rotations.FromEulerDegrees(euler);

    /// <summary>The world yaw in degrees.</summary>
    public float GetAngle() => Node.EulerAngles.Y;

    public void SetName(string name) => Node.Name = name;

    protected override void OnCloned()
    {
        base.OnCloned();
        _collider = null;
    }
}
