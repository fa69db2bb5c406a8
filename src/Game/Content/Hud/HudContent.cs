/*
 * Ties each overlay template path to the builder method that makes its node tree, so later loads
 * by path can find it.
 */
using Bonk.Engine;
using GameDefine;
using UI;

namespace Bonk.Game.Content.Hud;

/// <summary>Registers the match overlay's label and marker templates under the UI template folder.</summary>
public static class HudContent
{
    public static void Register(World world)
    {
        // Names are matched by position: 0 name tag, 1 player armour, 2 enemy armour, 3 damage.
        // Reordering the array would silently pair a name with the wrong builder.
        var names = UIGameInfoController.TEMPLATE_NAMES;
        world.Resources.RegisterTemplate(Define.PATH_PREFAB_UI_ROOT + names[0], HudLabelBuilder.BuildNickName);
        world.Resources.RegisterTemplate(Define.PATH_PREFAB_UI_ROOT + names[1], HudLabelBuilder.BuildArmorPlayer);
        world.Resources.RegisterTemplate(Define.PATH_PREFAB_UI_ROOT + names[2], HudLabelBuilder.BuildArmorEnemy);
        world.Resources.RegisterTemplate(Define.PATH_PREFAB_UI_ROOT + names[3], HudLabelBuilder.BuildDamage);
        world.Resources.RegisterTemplate(Define.PATH_PREFAB_UI_ROOT + UIDirectionController.TEMPLATE_NAME, HudMarkerBuilder.Build);
    }
}
