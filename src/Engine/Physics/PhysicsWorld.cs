namespace Bonk.Engine.Physics;

/// <summary>The trigger and gravity pass that runs after the updates of each step.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float deltaTime)
    {
        _ = deltaTime;
    }
}
