/*
 * Builds a small test arena under the scene name "Bout": a chequered floor, a drop volume beneath
 * it, a camera, two fighters and a label for each. The fighters are made first and given each
 * other as rival, then the labels, and the director last, since it needs all four. After that
 * BoutDirector starts play and refreshes the labels, while BoutFighter walks each fighter towards
 * its rival.
 */
using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Overlay;
using Bonk.Engine.Physics;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.Fighters;
using Bonk.Game.Content.MainScene;
using GameDefine;
using Info;
using RULE;
using Unit;
using Unit.Armor;
using Unit.Weapon;

namespace Bonk.Game.Content.Bout;

/// <summary>
/// A developer view: two fighters on a test floor fight until one falls, so swings, knockback, the
/// red flash, a breaking shell and a death can be watched in the window.
/// </summary>
public static class BoutScene
{
    public const string SceneName = "Bout";

    // Knockback carries a fighter about ten units, so the floor leaves room for a few hits.
    private const int HalfTiles = 6;

    public static void Register(World world) => world.Scenes.Register(SceneName, scene => Build(world, scene));

    private static void Build(World world, SceneHandle scene)
    {
        var floor = scene.CreateRoot("Floor");
        floor.Layer = (int)Define.eLayer.MAP;
        floor.Position = new Vector3(0, -1f, 0);
        // The box is 2 high and centred at -1, so its top lies at height 0. Its width, 6 * 4 + 2 =
        // 26, matches 13 tiles set 2 apart; change the tile spacing and this sum must follow.
        floor.AddComponent(new BoxCollider { Size = new Vector3(HalfTiles * 4 + 2, 2, HalfTiles * 4 + 2), IsTrigger = false });
        var tiles = new MeshBuilder();
        // Tiles are 0.2 high around a local 0.9, so their tops reach 1.0, level with the
        // collider's top once the node's -1 is added. A width of 1.96 on a step of 2 leaves thin
        // gaps that show the grid. Testing for 0 also works for negative sums, where the remainder
        // is 0 or -1.
        for (var x = -HalfTiles; x <= HalfTiles; x++)
            for (var z = -HalfTiles; z <= HalfTiles; z++)
                tiles.Add(MeshFactory.Cube, new Vector3(x * 2f, 0.9f, z * 2f), new Vector3(1.96f, 0.2f, 1.96f), (x + z) % 2 == 0 ? Color.Hex("#8FD97A") : Color.Hex("#7CC96B"));
        floor.AddComponent(new MeshRenderer(tiles.Build("bout_floor"), world.Materials.GetOrCreate("Design/Material/Bout_Floor", Color.White)));

        var drop = scene.CreateRoot("KillVolume");
        drop.Layer = (int)Define.eLayer.DROP;
        // Spans heights -14 to -10 and reaches 100 units each way, far past the floor's edge at
        // 13, so a fighter knocked off sideways still falls into it.
        drop.Position = new Vector3(0, -12f, 0);
        drop.AddComponent(new BoxCollider { Size = new Vector3(200, 4, 200) });

        var camera = scene.CreateRoot("Camera");
        camera.Position = new Vector3(0, 15f, -14f);
        camera.LookAt(new Vector3(0, 0f, 0.5f));
        camera.AddComponent(new Camera { FieldOfView = 50f, ClearColor = Color.Hex("#9ED8FF") });

        var parts = new UnitTemplateParts(scene.CreateRoot("Fighters"));
        var red = Fighter(parts, "Ruby", 3, weapon: 14, armor: 6, new Vector3(-3.2f, UnitManager.SPAWN_HEIGHT, 0), attack: 34f, armorValue: 60f);
        var blue = Fighter(parts, "Blu", 17, weapon: 5, armor: 2, new Vector3(3.2f, UnitManager.SPAWN_HEIGHT, 0), attack: 16f, armorValue: 40f);
        // Can be set only once both fighters exist. BoutFighter does nothing while its rival is
        // null, so a missing link leaves that fighter standing.
        red.m_Rival = blue;
        blue.m_Rival = red;
        // Ruby starts charged, so her first swing is the power swing.
        red.UpdatePowerAttackTime(Define.UNIT_POWER_ATTACK_DELAY_TIME_SEC);

        var canvasNode = scene.CreateRoot("Canvas");
        canvasNode.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        canvasNode.AddComponent(UiKit.Fill());
        var redLabel = UiKit.Label(canvasNode, "RedArmor", UiKit.At(0, 0, 24, 20, 420, 48), "", 30, UiKit.Coral, TextAlign.Left, UiKit.Ink);
        var blueLabel = UiKit.Label(canvasNode, "BlueArmor", UiKit.At(1, 0, -24, 20, 420, 48), "", 30, UiKit.Sky, TextAlign.Right, UiKit.Ink);
        // The director skips a null fighter or label without complaint, so a forgotten assignment
        // shows up only as a fighter not put into its initial state or a label that stays blank.
        var director = scene.CreateRoot("BoutDirector").AddComponent<BoutDirector>();
        director.m_Red = red;
        director.m_Blue = blue;
        director.m_RedLabel = redLabel;
        director.m_BlueLabel = blueLabel;
    }

    /// <summary>
    /// Character, weapon and armour are counted from 1 and shifted to the enums here: weapon 14
    /// becomes enum value 13, and character 3 is two past the first character type. Passing 0 would
    /// give -1 for a weapon or armour.
    /// </summary>
    private static BoutFighter Fighter(IUnitParts parts, string name, int character, int weapon, int armor,
        Vector3 position, float attack, float armorValue) =>
        UnitManager.Instance.MakeFighter<BoutFighter>(new UnitOrder
        {
            m_eUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1 + (character - 1),
            m_strNickName = name,
            m_strName = name,
            m_fAttackValue = attack,
            m_fArmorValue = armorValue,
            m_eWeaponType = (eWEAPON_TYPE)(weapon - 1),
            m_eArmorType = (eARMOR_TYPE)(armor - 1),
            m_vPosition = position,
        }, parts);
}
