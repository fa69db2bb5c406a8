using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.Effects;
using Effect;

namespace Bonk.Game.Tests.Effect;

/// <summary>A loaded scene with the effect templates registered; effects are copied into it by hand.</summary>
internal sealed class EffectFixture
{
    private EffectFixture(float step)
    {
        GameReset.ResetAll();
        SceneHandle? scene = null;
        Host = new HeadlessHost(world =>
        {
            EffectContent.Register(world);
            world.Scenes.Register("Fx", s => scene = s);
            world.Scenes.LoadNow("Fx");
        }, new HeadlessOptions { StepSeconds = step });
        Root = scene!.CreateRoot("Effects");
    }

    public static EffectFixture Create(float step = 1f / 60f) => new(step);

    public HeadlessHost Host { get; }

    public Node Root { get; }

    public World World => Host.World;

    /// <summary>A copy of the template of <paramref name="type"/> in the scene, hidden as a pool hands it out.</summary>
    public T Copy<T>(ePARTICLE_TYPE type) where T : class
    {
        var node = World.Resources.LoadTemplate(ParticleManager.GetPath(type))!.Clone();
        node.SetParent(Root);
        node.SetActive(false);
        return node.GetComponent<T>()!;
    }
}
