using System.Numerics;
using Bonk.Engine.Navigation;
using Bonk.Game.Content.Eat;
using Scene;
using Unit;

namespace Bonk.Game.Tests.Unit;

/// <summary>
/// The arena fixture with a walkable surface over its floor, the main scene's eat root and the real gem
/// template: what the eat manager needs to place, count and take back gems.
/// </summary>
internal sealed class GemField
{
    public GemField(int halfSize = 9, float step = 1f / 60f, bool withGemTemplate = true)
    {
        Arena = ArenaFixture.Create(step);
        if (withGemTemplate) EatContent.Register(Arena.World);
        var cells = new CellMask(-halfSize, -halfSize, 2 * halfSize + 1, 2 * halfSize + 1);
        for (var x = -halfSize; x <= halfSize; x++)
            for (var z = -halfSize; z <= halfSize; z++) cells[x, z] = true;
        Arena.Scene.CreateRoot("Walkable").AddComponent(new NavSurface(cells, 0f));
        EatRoot = Arena.Scene.CreateRoot("EatRoot");
        SceneManager.Instance.SetScene(new SceneInGame { m_GameController = new GameController { m_TransformEatRoot = EatRoot } });
        HalfSize = halfSize;
    }

    public ArenaFixture Arena { get; }

    public Bonk.Engine.Core.Node EatRoot { get; }

    public int HalfSize { get; }

    public static EatManager Eat => EatManager.Instance;

    /// <summary>One frame of play: the loop steps, then the battle asks for its top-up.</summary>
    public void Frame()
    {
        Arena.Host.Step();
        Eat.UpdateEatMake();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>A match fighter known to the unit manager.</summary>
    public ProbeUnit Fighter(Vector3 position)
    {
        var unit = Arena.AddFighter<ProbeUnit>("NPC_" + (UnitManager.Instance.GetUnitAllList().Count + 1), eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC, position);
        UnitManager.Instance.GetUnitAllList().Add(unit);
        return unit;
    }

    public static int Shown() => Eat.GetEatList().Count;
}
